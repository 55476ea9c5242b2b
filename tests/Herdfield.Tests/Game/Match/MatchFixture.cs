using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Match;

/// <summary>
/// Small "game" scenes built in code: only the objects the match behaviours look up. The camera sits at
/// (0, 0, −10) looking along +z; the GUI is at the origin, so panel buttons lie in the plane z = 0.
/// </summary>
public static class MatchFixture
{
    public static readonly Vector3 CameraAt = new(0, 0, -10);
    public static readonly Vector3 NoThanksAt = new(-1.5f, -2f, 0);
    public static readonly Vector3 GetItAt = new(1.5f, -2f, 0);
    public static readonly Vector3 ToMenuAt = new(-1.5f, -3.5f, 0);
    public static readonly Vector3 ReceiveX2At = new(1.5f, -3.5f, 0);

    public static Sound Clip(string name, float seconds = 1f) => new(name, new float[(int)(44100 * seconds)]);

    private static SceneObject Template(string name) => new(name);

    private static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = local;
        return o;
    }

    private static void Button(SceneObject parent, string name, Vector3 local)
    {
        var b = Child(parent, name, local);
        b.Tag = "Button";
        b.Add(new BoxCollider { Size = new Vector3(2f, 1f, 0.2f) });
    }

    /// <summary>The match director with every object and template it looks up; a 120 s match by default.</summary>
    public static MainSystem Director(Scene s, float matchLength = 120f)
    {
        CameraFixture.MainCamera(s, CameraAt);
        var gui = s.Create(GameNames.GUI);
        var clock = s.Create(GameNames.t_timer, gui);
        clock.Add(new TextLabel());
        s.Create(GameNames.extraTime, gui).Transform.LocalPosition = new Vector3(0, 3, 0);
        s.Create(GameNames.tutorial, gui);

        var halfTimeGo = Template("halfTimeGo");
        Child(halfTimeGo, "t_timerHalf", new Vector3(0, 1, 5)).Add(new TextLabel());
        var tapToContinue = Template("tapToContinue");

        var extraTime = Template("ExtraTimePanel");
        Child(extraTime, "circleGI", Vector3.Zero).Add(new UiImage());
        Button(extraTime, "b_nothx", NoThanksAt);
        Button(extraTime, "b_getit", GetItAt);

        var endLevel = Template("EndLevelPanel");
        endLevel.Add(new AudioSource { Clip = Clip("end", 3f), PlayOnStart = true });
        Child(endLevel, "t_yourCoins", new Vector3(0, 1, 0)).Add(new TextLabel());
        Button(endLevel, "b_toMainMenu", ToMenuAt);
        Button(endLevel, "b_receivex2", ReceiveX2At);

        var main = s.Create(GameNames._MainSystem);
        main.Add(new AudioSource { Clip = Clip("click", 0.1f) });
        main.Add(new MessageSink());
        return main.Add(new MainSystem
        {
            gameTimer = matchLength,
            halfTimeGo = halfTimeGo,
            tapToContinue = tapToContinue,
            ExtraTime = extraTime,
            EndLevel = endLevel,
        });
    }

    public static MessageSink Sink(Scene s, string name) => s.Find(name)!.Get<MessageSink>()!;

    /// <summary>The objects every actor looks up: effects, the floating-text template, voices and the skins.</summary>
    public static void ActorWorld(Scene s, int skins = 3)
    {
        var kill = s.Create(GameNames.killEffect);
        kill.Transform.Position = GoAwayCoordinate999.ParkingPosition;
        kill.Add(new GoAwayCoordinate999 { Enabled = false });
        var newPet = s.Create(GameNames.newPetEffect);
        newPet.Transform.Position = GoAwayCoordinate999.ParkingPosition;
        newPet.Add(new GoAwayCoordinate999 { Enabled = false });
        var text = s.Create(GameNames.textCountPet);
        text.Transform.Position = new Vector3(500, 500, 500);
        text.Add(new MessageSink());
        foreach (var voice in new[] { "wohoo", "ouch", "DefeatSound" })
            s.Create(voice).Add(new AudioSource { Clip = Clip(voice) });
        s.Create(GameNames.Music).Add(new AudioSource { Clip = Clip("music"), Loop = true, PlayOnStart = true });
        if (s.Find(GameNames._MainSystem) == null) s.Create(GameNames._MainSystem).Add(new MessageSink());

        var collector = s.Create(GameNames.SkinCollector).Add(new SkinCollector());
        for (var i = 0; i < skins; i++) collector.skins.Add(Template("skin" + i));
    }

    /// <summary>
    /// An actor that only holds its values for others to read: a bare object with its <see cref="Controll"/>
    /// switched off, so nothing moves, scores or sets it up.
    /// </summary>
    public static Controll IdleActor(Scene s, string name, Controll values)
    {
        values.Enabled = false;
        return s.Create(name).Add(values);
    }

    /// <summary>A player actor: the hero ("Hero") or a bot named by a number, with a body, a collider and a pet-count box.</summary>
    public static Controll Actor(Scene s, string name, Vector3 at, bool bot, float speed = 0f, float heading = 0f)
    {
        var o = s.Create(name);
        o.Tag = Tags.MainMinion;
        o.Transform.Position = at;
        o.Transform.Heading = heading;
        o.Add(new RigidBody { Mass = 2f });
        o.Add(new SphereCollider { Radius = 0.5f });
        if (!bot) o.Add(new AudioSource { Clip = Clip("knock-out") });
        var box = s.Create(name + " box", o);
        box.Add(new Sprite());
        var label = s.Create(name + " count", box);
        label.Add(new TextLabel());
        var scoreBox = s.Create(name + " score box", box);
        scoreBox.Add(new Sprite());
        return o.Add(new Controll
        {
            bot = bot,
            speed = speed,
            countPetsBox = box,
            text = label,
            score_box = scoreBox,
        });
    }

    public static void Respawn(Scene s, Vector3 at)
    {
        var point = s.Create("spawn");
        point.Tag = Tags.Respawn;
        point.Transform.Position = at;
    }

    public static List<SceneObject> Pets(Scene s, string owner)
    {
        var pets = new List<SceneObject>();
        s.FindAll(owner + "Minion", pets);
        return pets;
    }

    public static string Label(SceneObject? o) => o?.Get<TextComponent>()?.Text ?? "(none)";
}
