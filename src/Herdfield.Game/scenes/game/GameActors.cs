using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Match;
using Herdfield.Game.Scenes.Ui;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>
/// The player actors: the hero and the five bots, named "1" to "5" (a bot's name is its number on the rank
/// board). Their pets are smaller copies of them, so everything here is what a pet is made of too.
/// </summary>
public static class GameActors
{
    /// <summary>The pet-count box: its plate, over the box's lower edge, which hangs over the actor.</summary>
    private static readonly Vector2 BoxSize = new(1.5f, 0.95f);
    /// <summary>The body's centre: the critter's belly, half a unit above the ground.</summary>
    private static readonly Vector3 BodyCentre = new(0, 0.5f, 0);
    /// <summary>Bots shout a few seconds into the match at the earliest.</summary>
    private const float FirstBotShout = 3f;

    /// <summary>The hero, then the bots in the order of their numbers: also the order of the rank board's rows.</summary>
    public static readonly string[] ActorNames = [GameNames.Hero, "1", "2", "3", "4", "5"];

    /// <summary>Builds the actors; every bot clones <paramref name="arrow"/> as its arrow.</summary>
    public static void Build(Scene scene, Joystick joystick, SceneObject arrow)
    {
        scene.Add(Actor(GameNames.Hero, bot: false, GameScene.HeroSpeed, GameScene.HeroColor, joystick, arrow));
        for (var i = 1; i < ActorNames.Length; i++)
            scene.Add(Actor(ActorNames[i], bot: true, GameScene.BotSpeed, GameScene.BotColors[i - 1], joystick, arrow));
    }

    /// <summary>
    /// A player actor: a light round body in the ground plane, the knock-out sound and a pet-count box that faces
    /// the camera (the actor detaches it at set-up). The hero is tagged "MainMinion" throughout; a bot waits
    /// untagged, with no pets, until its first check of the distance to the hero, so that no bot is a rival
    /// (to be knocked out, to feed, to be chased by farmers) before it shows its crowd.
    /// </summary>
    private static SceneObject Actor(string name, bool bot, float speed, Color color, Joystick joystick, SceneObject arrow)
    {
        var order = bot ? GameScene.CountBoxOrder : GameScene.HeroCountBoxOrder;
        var plate = new SceneObject("score_box", at: new Vector3(0, BoxSize.Y / 2, 0))
        {
            new Sprite { Size = BoxSize, Color = color, Shape = SpriteShape.RoundedRectangle, Order = order },
        };
        var count = new SceneObject("text", at: new Vector3(0, BoxSize.Y / 2, -0.02f))
        {
            new TextLabel { Text = "0", Size = 0.8f, Color = Color.White, Outline = Gui.Outline, Order = order + 1 },
        };
        var box = new SceneObject("countPetsBox", at: Controll.BoxOffset, rotation: GameScene.CameraRotation) { new CountPetsBox(), plate, count };

        var actor = new SceneObject(name, tag: bot ? Tags.Untagged : Tags.MainMinion)
        {
            new RigidBody { Mass = GameScene.ActorMass },
            new SphereCollider { Radius = GameScene.ActorRadius, Center = BodyCentre },
            new AudioSource { Clip = GameSounds.KnockOut },
            new Controll
            {
                bot = bot,
                speed = speed,
                colorPlayer = color,
                JoystickBase = bot ? null : joystick.Base,
                Stick = bot ? null : joystick.Stick,
                countPetsBox = box,
                score_box = plate,
                text = count,
                voiceTimer = bot ? FirstBotShout : 0f,
                target = bot ? GameScene.BotsSetOffTowards : default,
                gradkaCount = bot ? GameScene.BotsRoamingCountAtStart : 0,
                // At most 1, so the one-off score decay of the first frame never fires.
                timer = 0f,
            },
            box,
        };
        if (bot)
        {
            actor.Add(new Bot { Arrow = arrow });
            actor.Add(new Names());
        }
        return actor;
    }
}
