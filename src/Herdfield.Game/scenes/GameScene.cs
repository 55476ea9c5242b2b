using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>
/// The "game" scene: the field, the hero and five bots with their pet-count boxes, the spawn points, the
/// skins, the effects, the voices and the music, the camera with its GUI (clock, tutorial and the
/// half-time, extra-time and end-of-match panels) and the on-screen joystick.
/// </summary>
public static class GameScene
{
    // ---- the scene values, and why ----------------------------------------------------------------

    /// <summary>Match length: two halves of a minute each; extra time adds another minute.</summary>
    public const float MatchSeconds = 120f;
    /// <summary>
    /// The hero's base speed. Farmers walk at 1.3, so the hero outruns them easily; bots run a touch
    /// slower, so the hero can catch a bot's trailing crowd from behind but not shake off a chaser at once.
    /// </summary>
    public const float HeroSpeed = 6f;
    public const float BotSpeed = 5.2f;
    /// <summary>Actors weigh twenty of their pets (0.1 each): a crowd jostles around its actor without shoving it.</summary>
    public const float ActorMass = 2f;
    /// <summary>The body of an actor: about the critter's width, centred on its belly.</summary>
    public const float ActorRadius = 0.5f;

    /// <summary>
    /// Seven starting places in a staggered row across the field, 5.5 units apart: every actor starts with
    /// a neighbour in view, and since all start heading up the field, nobody starts head-on into another.
    /// One more than the six actors, so the hero's place varies from match to match.
    /// </summary>
    public static readonly Vector3[] SpawnPoints =
    [
        new(-16.5f, 0, 0), new(-11f, 0, -4), new(-5.5f, 0, 0), new(0, 0, -4), new(5.5f, 0, 0), new(11f, 0, -4), new(16.5f, 0, 0),
    ];

    /// <summary>The colours of the actors' pet-count boxes and rank rows: the hero green, the bots each their own.</summary>
    public static readonly Color HeroColor = Color.FromHex(0x3DDC84);
    public static readonly Color[] BotColors =
    [
        Color.FromHex(0xFF5A5F), Color.FromHex(0x3D8BFF), Color.FromHex(0xB45CFF), Color.FromHex(0xFF9F1C), Color.FromHex(0x1FC8C8),
    ];

    /// <summary>The camera looks down at the hero from its follow offset.</summary>
    public static readonly Quaternion CameraRotation = Rotation.LookRotation(-HeroCameraRig.Offset);

    public static void Build(Scene scene)
    {
        Layers(scene.Engine.Physics);

        var camera = MainCamera(scene);
        Sun(scene);
        Field(scene);
        foreach (var p in SpawnPoints) SpawnPoint(scene, p);
        SkinCollector(scene);
        var joystick = Joystick(scene);
        Effect(scene, "killEffect", FieldModels.KillBurst);
        Effect(scene, "newPetEffect", FieldModels.Sparkle);
        FloatingText(scene);
        Voices(scene);

        Actor(scene, Controll.HeroName, bot: false, HeroSpeed, HeroColor, joystick);
        for (var i = 0; i < BotColors.Length; i++) Actor(scene, (i + 1).ToString(), bot: true, BotSpeed, BotColors[i], joystick);

        var gui = Gui(camera);
        MatchDirector(scene, gui);
        camera.Add(new HeroCameraRig());
    }

    /// <summary>
    /// The hero's pets (layer 9) collide with each other, so the crowd spreads out instead of piling into one
    /// point, and with the actors' layer: rivals must touch them to steal them, and the hero's own body
    /// keeps them around it rather than on top of it, so the hero stays in sight in its crowd. The GUI's
    /// buttons touch nothing: only the tap rays look for them.
    /// </summary>
    private static void Layers(Physics physics)
    {
        physics.SetLayerCollision(Controll.HeroPetLayer, Controll.HeroPetLayer, true);
        physics.SetLayerCollision(Controll.HeroPetLayer, 0, true);
        for (var layer = 0; layer < 32; layer++) physics.SetLayerCollision(GuiKit.Layer, layer, false);
    }

    // ---- the world --------------------------------------------------------------------------------

    private static SceneObject MainCamera(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Add(new Camera { FieldOfView = GuiKit.FieldOfView, Near = 0.3f, Far = 160f, Background = Color.FromHex(0x9AD7F5) });
        camera.Transform.Position = HeroCameraRig.Offset;
        camera.Transform.Rotation = CameraRotation;
        return camera;
    }

    private static void Sun(Scene scene)
    {
        var sun = scene.Create("Directional Light");
        sun.Add(new Light { Color = new Color(1f, 0.97f, 0.9f), Ambient = new Color(0.5f, 0.52f, 0.58f), Intensity = 0.9f });
        sun.Transform.Rotation = Rotation.Euler(55, -35, 0);
    }

    private static void Field(Scene scene)
    {
        var ground = scene.Create("Field");
        ground.Add(new MeshRenderer { Mesh = FieldModels.Ground });
        ground.Add(new FieldFollower());
    }

    private static void SpawnPoint(Scene scene, Vector3 at)
    {
        var point = scene.Create("Respawn");
        point.Tag = "Respawn";
        point.Transform.Position = at;
    }

    private static void SkinCollector(Scene scene)
    {
        var holder = scene.Create("SkinCollector");
        holder.Add(new SkinCollector { skins = SkinModels.CreateTemplates() });
    }

    /// <summary>The on-screen joystick: its base and stick are screen-space circles whose positions are pixels.</summary>
    private static Joystick Joystick(Scene scene)
    {
        var root = scene.Create("Joystick");
        var stickBase = scene.Create("JoystickBase", root);
        stickBase.Add(new UiImage { ScreenSpace = true, Shape = SpriteShape.Circle, Size = new Vector2(160, 160), Color = new Color(1, 1, 1, 0.18f), Order = 200 });
        var stick = scene.Create("Stick", root);
        stick.Add(new UiImage { ScreenSpace = true, Shape = SpriteShape.Circle, Size = new Vector2(76, 76), Color = new Color(1, 1, 1, 0.55f), Order = 201 });
        return root.Add(new Joystick { Base = stickBase, Stick = stick, Radius = 80f, RestPosition = new Vector2(270f, 140f) });
    }

    /// <summary>A shared effect, parked far away until an actor moves it to an event and arms its parking delay.</summary>
    private static void Effect(Scene scene, string name, Mesh mesh)
    {
        var effect = scene.Create(name);
        effect.Transform.Position = GoAwayCoordinate999.ParkingPosition;
        effect.Add(new MeshRenderer { Mesh = mesh });
        effect.Add(new GoAwayCoordinate999 { Enabled = false });
    }

    /// <summary>The floating-text template: others clone it with its rotation, which faces the camera, and start the clone.</summary>
    private static void FloatingText(Scene scene)
    {
        var text = scene.Create("textCountPet");
        text.Transform.Position = new Vector3(0, -50, 0);
        text.Transform.Rotation = CameraRotation;
        text.Add(new TextLabel { Text = "", Size = 1.1f, Color = new Color(1f, 0.95f, 0.4f), Outline = GuiKit.Outline, Order = 50 });
    }

    /// <summary>The cheers, shouts and music, each on a named object of its own.</summary>
    private static void Voices(Scene scene)
    {
        Sound(scene, "wohoo", GameSounds.Wohoo);
        Sound(scene, "ouch", GameSounds.Ouch);
        Sound(scene, "DefeatSound", GameSounds.Defeat);
        for (var k = 1; k <= GameSounds.Voices.Count; k++) Sound(scene, "voice" + k, GameSounds.Voices[k - 1], 0.8f);
        var music = Sound(scene, "Music", GameSounds.Music, 0.45f);
        music.Loop = true;
        music.PlayOnStart = true;
    }

    private static AudioSource Sound(Scene scene, string name, Sound clip, float volume = 1f)
    {
        var source = new AudioSource { Clip = clip, Volume = volume };
        scene.Create(name).Add(source);
        return source;
    }

    // ---- the actors -------------------------------------------------------------------------------

    /// <summary>
    /// A player actor: tagged "MainMinion", a light round body in the ground plane, the knock-out sound and a
    /// pet-count box that hangs 2 units above it facing the camera (the actor detaches it at set-up).
    /// Its pets are smaller copies of it, so everything here is what a pet is made of too.
    /// </summary>
    private static void Actor(Scene scene, string name, bool bot, float speed, Color color, Joystick joystick)
    {
        var actor = scene.Create(name);
        actor.Tag = Controll.ActorTag;
        actor.Add(new RigidBody { Mass = ActorMass });
        actor.Add(new SphereCollider { Radius = ActorRadius, Center = new Vector3(0, 0.5f, 0) });
        actor.Add(new AudioSource { Clip = GameSounds.KnockOut });

        var box = scene.Create("countPetsBox", actor);
        box.Transform.LocalPosition = new Vector3(0, 2, 0);
        box.Transform.LocalRotation = CameraRotation;
        box.Add(new CountPetsBox());
        var plate = scene.Create("score_box", box);
        plate.Add(new Sprite { Size = new Vector2(1.5f, 0.95f), Color = color, Shape = SpriteShape.RoundedRectangle, Order = 40 });
        var label = scene.Create("text", box);
        label.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        label.Add(new TextLabel { Text = "0", Size = 0.8f, Color = Color.White, Outline = GuiKit.Outline, Order = 41 });

        actor.Add(new Controll
        {
            bot = bot,
            speed = speed,
            colorPlayer = color,
            JoystickBase = bot ? null : joystick.Base,
            Stick = bot ? null : joystick.Stick,
            countPetsBox = box,
            score_box = plate,
            text = label,
            // Bots shout a few seconds into the match at the earliest.
            voiceTimer = bot ? 3f : 0f,
            // At most 1, so the one-off score decay of the first frame never fires.
            timer = 0f,
        });
        if (bot) actor.Add(new BotPetsStandIn());
    }

    // ---- the GUI ----------------------------------------------------------------------------------

    /// <summary>The GUI hangs in front of the camera; the clock, the tutorial and the hidden extra-time backdrop live on it.</summary>
    private static SceneObject Gui(SceneObject camera)
    {
        var gui = GuiKit.Child(camera, "GUI", new Vector3(0, 0, GuiKit.Depth));

        var clock = GuiKit.Label(gui, "t_timer", "2:00", 0, 420, 64, GuiKit.Cream);
        var clockBg = GuiKit.Panel(clock, "clockBg", 0, 0, 190, 84, GuiKit.Ink.WithAlpha(0.55f), GuiKit.OrderBackdrop);
        clockBg.Transform.LocalPosition = new Vector3(0, 0, 0.01f);

        var tutorial = GuiKit.Child(gui, "tutorial", Vector3.Zero);
        GuiKit.Panel(tutorial, "bg", 0, -172, 400, 126, GuiKit.Ink.WithAlpha(0.6f));
        GuiKit.Label(tutorial, "t_tap", "TAP TO START", 0, -148, 52, GuiKit.Gold);
        GuiKit.Label(tutorial, "t_how", "drag to steer - steal pets!", 0, -205, 30, GuiKit.Cream);

        var extra = GuiKit.Child(gui, "extraTime", Vector3.Zero);
        GuiKit.Panel(extra, "dim", 0, 0, 620, 1100, GuiKit.Ink.WithAlpha(0.55f), GuiKit.OrderBackdrop, SpriteShape.Rectangle);
        GuiKit.Label(extra, "t_timesUp", "TIME'S UP!", 0, 350, 60, GuiKit.Orange);
        return gui;
    }

    /// <summary>"_MainSystem": the match director with its click sound and panel templates, resting below the field.</summary>
    private static void MatchDirector(Scene scene, SceneObject gui)
    {
        var system = scene.Create("_MainSystem");
        // Its height is the reward signal channel (1 extra time, 5 double gold): rest well away from both.
        system.Transform.Position = new Vector3(0, -3, 0);
        system.Add(new AudioSource { Clip = GameSounds.Click });
        system.Add(new MainSystem
        {
            gameTimer = MatchSeconds,
            halfTimeGo = HalfTimeBanner(),
            tapToContinue = TapToContinueBanner(),
            ExtraTime = ExtraTimePanel(),
            EndLevel = EndLevelPanel(),
        });
    }

    /// <summary>Shown over the last five seconds of the first half, counting down.</summary>
    private static SceneObject HalfTimeBanner()
    {
        var root = new SceneObject("halfTimeGo");
        var front = GuiKit.Child(root, "front", new Vector3(0, 0, GuiKit.Depth));
        GuiKit.Panel(front, "bg", 0, 250, 400, 150, GuiKit.Ink.WithAlpha(0.7f));
        GuiKit.Label(front, "t_halfTitle", "HALF TIME IN", 0, 280, 40, GuiKit.Cream);
        GuiKit.Label(front, "t_timerHalf", "5 s", 0, 220, 56, GuiKit.Gold);
        return root;
    }

    /// <summary>The half-time pause: the field frozen behind a veil until the player taps.</summary>
    private static SceneObject TapToContinueBanner()
    {
        var root = new SceneObject("tapToContinue");
        var front = GuiKit.Child(root, "front", new Vector3(0, 0, GuiKit.Depth));
        GuiKit.Panel(front, "dim", 0, 0, 620, 1100, GuiKit.Ink.WithAlpha(0.45f), GuiKit.OrderBackdrop, SpriteShape.Rectangle);
        GuiKit.Label(front, "t_half", "HALF TIME", 0, 230, 80, GuiKit.Gold);
        GuiKit.Label(front, "t_tapToContinue", "tap to continue", 0, 140, 44, GuiKit.Cream);
        return root;
    }

    /// <summary>The offer of a minute more for watching a video; the circle empties as the offer runs out.</summary>
    private static SceneObject ExtraTimePanel()
    {
        var root = new SceneObject("ExtraTime");
        GuiKit.Panel(root, "bg", 0, 40, 460, 520, GuiKit.Cream);
        GuiKit.Label(root, "t_title", "EXTRA TIME?", 0, 240, 54, GuiKit.Orange);
        var ring = GuiKit.Child(root, "circleBack", GuiKit.At(0, 85, 0.004f));
        ring.Add(new UiImage { Shape = SpriteShape.Circle, Size = new Vector2(GuiKit.U(170), GuiKit.U(170)), Color = GuiKit.Grey, Order = GuiKit.OrderPanel + 1 });
        var circle = GuiKit.Child(root, "circleGI", GuiKit.At(0, 85, 0.006f));
        circle.Add(new UiImage { Shape = SpriteShape.Circle, Size = new Vector2(GuiKit.U(170), GuiKit.U(170)), Color = GuiKit.Orange, FillAmount = 1f, Order = GuiKit.OrderPanel + 2 });
        GuiKit.Label(root, "t_plus", "+1:00", 0, 85, 46, GuiKit.Cream);
        GuiKit.Button(root, "b_getit", "WATCH AD", 0, -70, 320, 92, GuiKit.Green, 44);
        GuiKit.Button(root, "b_nothx", "no, thanks", 0, -170, 240, 64, GuiKit.Grey, 32);
        return root;
    }

    /// <summary>The end of the match: the place, the gold earned and the two ways out; its jingle plays as it appears.</summary>
    private static SceneObject EndLevelPanel()
    {
        var root = new SceneObject("EndLevel");
        root.Add(new AudioSource { Clip = GameSounds.Fanfare, PlayOnStart = true });
        GuiKit.Panel(root, "dim", 0, 0, 620, 1100, GuiKit.Ink.WithAlpha(0.5f), GuiKit.OrderBackdrop, SpriteShape.Rectangle);
        GuiKit.Panel(root, "bg", 0, 70, 470, 620, GuiKit.Cream);
        GuiKit.Label(root, "t_finish", "MATCH OVER", 0, 320, 56, GuiKit.Orange);
        GuiKit.Label(root, "t_placeTitle", "your place", 0, 250, 32, GuiKit.Ink);
        GuiKit.Label(root, "t_place", "-", 0, 190, 72, GuiKit.Orange);
        GuiKit.Label(root, "t_goldTitle", "gold earned", 0, 115, 32, GuiKit.Ink);
        var coin = GuiKit.Panel(root, "coin", -100, 55, 60, 60, GuiKit.Gold, GuiKit.OrderPanel + 1, SpriteShape.Circle);
        GuiKit.Label(coin, "t_coinMark", "G", 0, 0, 36, GuiKit.Cream);
        GuiKit.Label(root, "t_yourCoins", "0", 20, 55, 64, GuiKit.Gold);
        GuiKit.Button(root, "b_receivex2", "x2 GOLD (AD)", 0, -60, 340, 92, GuiKit.Green, 42);
        GuiKit.Button(root, "b_toMainMenu", "MENU", 0, -170, 240, 76, GuiKit.Orange, 40);
        return root;
    }
}
