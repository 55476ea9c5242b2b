using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The "game" scene: the world (<see cref="GameWorld"/>: the field, the spawn points, the skins, the effects,
/// the voices and the music, the on-screen joystick), the hero and five bots (<see cref="GameActors"/>), and
/// the match director with the camera and its GUI (<see cref="MatchGui"/>: the clock, the tutorial and the
/// half-time, extra-time and end-of-match panels), and the pause panel over it all. Built in this order, which is the
/// order the behaviours run in.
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
    /// Seven starting places in a staggered row across the field, about 11.7 units apart: beyond the 7.1 units
    /// at which a bot chases or flees, and within the 24 units at which bots bring out their crowds, so the hero's
    /// neighbours show theirs from the start. One more than the six actors, so the hero's place varies from match
    /// to match. Everyone starts heading up the field, so nobody starts head-on into another.
    /// </summary>
    public static readonly Vector3[] SpawnPoints =
    [
        new(-33f, 0, -6), new(-22f, 0, -10), new(-11f, 0, -6), new(0, 0, -10), new(11f, 0, -6), new(22f, 0, -10), new(33f, 0, -6),
    ];

    /// <summary>
    /// Where the bots run first: a point far up the field, so each sets off straight ahead from its place in the
    /// row, side by side and away from the hero, who waits for the first tap. Making for the beds at once, the
    /// beds lying all around the hero, sent a neighbour across the hero's place within seconds, and one that
    /// comes within 7.1 units of a hero with fewer pets runs it down: a new player lost before touching the game.
    /// </summary>
    public static readonly Vector3 BotsSetOffTowards = new(0, 0, 1000);
    /// <summary>
    /// The bots' roaming count at the start, as if their run up the field were a bed chosen that many decisions
    /// ago: the first bed comes at the fifth decision (2.4 to 4.7 seconds in), when the bots are 12 to 24 units
    /// up the field. From there a bot needs a few seconds more to find a hero that still waits, which keeps an
    /// idle hero in the match over its first five seconds and has the bots come looking soon after.
    /// </summary>
    public const int BotsRoamingCountAtStart = 12;

    /// <summary>The colours of the actors' pet-count boxes and rank rows: the hero green, the bots each their own.</summary>
    public static readonly Color HeroColor = Color.FromHex(0x3DDC84);
    public static readonly Color[] BotColors =
    [
        Color.FromHex(0xFF5A5F), Color.FromHex(0x3D8BFF), Color.FromHex(0xB45CFF), Color.FromHex(0xFF9F1C), Color.FromHex(0x1FC8C8),
    ];

    /// <summary>
    /// Draw orders of the field's flat things, all below the HUD's: the count boxes over the actors, the effects and
    /// floating texts over those, and the hero's own count box over all of them, since it is the count the player
    /// reads all the time.
    /// </summary>
    public const int CountBoxOrder = 40, FloatingOrder = 60, HeroCountBoxOrder = 70;

    /// <summary>The camera looks down at the hero from its follow offset.</summary>
    public static readonly Quaternion CameraRotation = Rotation.LookRotation(-CameraMovement.Offset);

    /// <summary>How far the match camera sees.</summary>
    public const float ViewDistance = 160f;
    /// <summary>
    /// The haze: the top of the picture looks about 55 units ahead over the field, so the field fades into the sky
    /// from 30 units on and is mostly sky-coloured at the top edge, where new beds and trees come into view.
    /// </summary>
    public const float FogStart = 30f, FogEnd = 80f;

    public static void Build(Scene scene)
    {
        SetUpLayers(scene.Engine.Physics);

        var joystick = GameWorld.Build(scene);
        GameActors.Build(scene, joystick, MatchHud.Arrow());
        GameField.Build(scene);
        MatchGui.Build(scene);
        MatchHud.Build(scene);
        scene.Add(new SceneObject(GameNames.matchPause) { new MatchPause { panel = PausePanel.Build() } });
    }

    /// <summary>
    /// The hero's pets collide with each other, so the crowd spreads out instead of piling into one
    /// point, and with the actors' layer: rivals must touch them to steal them, and the hero's own body
    /// keeps them around it rather than on top of it, so the hero stays in sight in its crowd. The GUI's
    /// buttons touch nothing: only the tap rays look for them.
    /// </summary>
    private static void SetUpLayers(Physics physics)
    {
        physics.SetLayerCollision(Layers.HeroPets, Layers.HeroPets, true);
        physics.SetLayerCollision(Layers.HeroPets, Layers.Default, true);
        for (var layer = 0; layer < 32; layer++) physics.SetLayerCollision(Layers.Gui, layer, false);
    }
}
