using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Tests.Game;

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
    private const float ButtonWidth = 2f;

    /// <summary>The match director with every object and template it looks up; a 120 s match by default.</summary>
    public static MainSystem Director(Scene s, float matchLength = 120f)
    {
        CameraFixture.MainCamera(s, CameraAt);
        s.Add(new SceneObject(GameNames.GUI)
        {
            new FixtureLabel(GameNames.t_timer),
            new SceneObject(GameNames.extraTime, at: new Vector3(0, 3, 0)),
            new SceneObject(GameNames.tutorial),
        });
        var director = new MainSystem
        {
            gameTimer = matchLength,
            halfTimeGo = new SceneObject("halfTimeGo") { new FixtureLabel("t_timerHalf", at: new Vector3(0, 1, 5)) },
            tapToContinue = new SceneObject("tapToContinue"),
            ExtraTime = new SceneObject("ExtraTimePanel")
            {
                new SceneObject("circleGI") { new UiImage() },
                new FixtureButton("b_nothx", NoThanksAt, width: ButtonWidth),
                new FixtureButton("b_getit", GetItAt, width: ButtonWidth),
            },
            EndLevel = new SceneObject("EndLevelPanel")
            {
                new AudioSource { Clip = Clips.Silent("end", 3f), PlayOnStart = true },
                new FixtureLabel("t_yourCoins", at: new Vector3(0, 1, 0)),
                new FixtureButton("b_toMainMenu", ToMenuAt, width: ButtonWidth),
                new FixtureButton("b_receivex2", ReceiveX2At, width: ButtonWidth),
            },
        };
        s.Add(new SceneObject(GameNames._MainSystem)
        {
            new AudioSource { Clip = Clips.Silent("click", 0.1f) },
            new MessageSink(),
            director,
        });
        return director;
    }

    public static MessageSink Sink(Scene s, string name) => s.Find(name)!.Get<MessageSink>()!;

    /// <summary>The objects every actor looks up: effects, the floating-text template, voices and the skins.</summary>
    public static void ActorWorld(Scene s, int skins = 3)
    {
        s.Add(new SceneObject(GameNames.killEffect, at: GoAwayCoordinate999.ParkingPosition) { new GoAwayCoordinate999 { Enabled = false } });
        s.Add(new SceneObject(GameNames.newPetEffect, at: GoAwayCoordinate999.ParkingPosition) { new GoAwayCoordinate999 { Enabled = false } });
        s.Add(new SceneObject(GameNames.textCountPet, at: new Vector3(500, 500, 500)) { new MessageSink() });
        foreach (var voice in new[] { GameNames.wohoo, GameNames.ouch, GameNames.DefeatSound })
            s.Add(new SceneObject(voice) { new AudioSource { Clip = Clips.Silent(voice) } });
        s.Add(new SceneObject(GameNames.Music) { new AudioSource { Clip = Clips.Silent("music"), Loop = true, PlayOnStart = true } });
        if (s.Find(GameNames._MainSystem) == null) s.Add(new SceneObject(GameNames._MainSystem) { new MessageSink() });

        var collector = new SkinCollector();
        for (var i = 0; i < skins; i++) collector.skins.Add(new SceneObject("skin" + i));
        s.Add(new SceneObject(GameNames.SkinCollector) { collector });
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
        var label = new SceneObject(name + " count") { new TextLabel() };
        var scoreBox = new SceneObject(name + " score box") { new Sprite() };
        var box = new SceneObject(name + " box") { new Sprite(), label, scoreBox };
        var actor = new SceneObject(name, at: at, rotation: Rotation.Heading(heading), tag: Tags.MainMinion)
        {
            new RigidBody { Mass = 2f },
            new SphereCollider { Radius = 0.5f },
        };
        if (!bot) actor.Add(new AudioSource { Clip = Clips.Silent("knock-out") });
        actor.Add(box);
        s.Add(actor);
        return actor.Add(new Controll
        {
            bot = bot,
            speed = speed,
            countPetsBox = box,
            text = label,
            score_box = scoreBox,
        });
    }

    public static void Respawn(Scene s, Vector3 at) => s.Add(new SceneObject("spawn", at: at, tag: Tags.Respawn));

    public static List<SceneObject> Pets(Scene s, string owner)
    {
        var pets = new List<SceneObject>();
        s.FindAll(owner + "Minion", pets);
        return pets;
    }
}
