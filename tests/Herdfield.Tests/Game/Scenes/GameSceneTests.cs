using System.Numerics;
using Herdfield.Game;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Scenes;

public class GameSceneTests
{
    private static TestHost LoadGame(int seed = 7)
    {
        var t = new TestHost(GameContent.Register, seed: seed);
        t.Host.Start("game");
        return t;
    }

    [Fact]
    public void The_scene_holds_every_object_the_match_looks_up()
    {
        using var t = LoadGame();
        string[] names =
        [
            "_MainSystem", "Hero", "1", "2", "3", "4", "5", "SkinCollector", "killEffect", "newPetEffect", "textCountPet",
            "wohoo", "ouch", "DefeatSound", "Music", "GUI", "t_timer", "extraTime", "tutorial",
            "voice1", "voice11",
        ];
        var missing = names.Where(n => t.Scene.Find(n) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));

        var spawns = new List<SceneObject>();
        t.Scene.FindAllWithTag("Respawn", spawns);
        Assert.True(spawns.Count >= 6, $"{spawns.Count} spawn points for six actors");
        Assert.Equal(Camera.MainTag, t.Scene.Find("GUI")!.Parent!.Object.Tag);
        foreach (var sound in new[] { "wohoo", "ouch", "DefeatSound", "Music" })
            Assert.NotNull(t.Scene.Find(sound)!.Get<AudioSource>()?.Clip);
        Assert.True(t.Scene.Find("Music")!.Get<AudioSource>()!.Loop);
        foreach (var effect in new[] { "killEffect", "newPetEffect" })
            Assert.NotNull(t.Scene.Find(effect)!.Get<GoAwayCoordinate999>());
    }

    [Fact]
    public void Spawn_points_keep_actors_apart()
    {
        for (var i = 0; i < GameScene.SpawnPoints.Length; i++)
            for (var j = i + 1; j < GameScene.SpawnPoints.Length; j++)
                Assert.True(Vector3.Distance(GameScene.SpawnPoints[i], GameScene.SpawnPoints[j]) > 3 * GameScene.ActorRadius * 2);
    }

    [Fact]
    public void The_director_is_set_up_for_a_two_minute_match()
    {
        using var t = LoadGame();
        var system = t.Scene.Find("_MainSystem")!;
        var director = system.Get<MainSystem>()!;
        Assert.Equal(120f, director.gameTimer);
        Assert.All(new[] { director.halfTimeGo, director.tapToContinue, director.EndLevel, director.ExtraTime },
            template => Assert.True(template is { IsTemplate: true }));
        // Heights 1 and 5 are the reward signals; resting on either would grant a reward at once.
        Assert.NotEqual(1f, system.Transform.Position.Y);
        Assert.NotEqual(5f, system.Transform.Position.Y);
        Assert.NotNull(system.Get<AudioSource>()?.Clip);
    }

    [Theory]
    [InlineData("Hero", false)]
    [InlineData("1", true)]
    [InlineData("3", true)]
    [InlineData("5", true)]
    public void Actors_carry_body_sound_and_pet_count_box(string name, bool bot)
    {
        using var t = LoadGame();
        var actor = t.Scene.Find(name)!;
        var c = actor.Get<Controll>()!;
        Assert.Equal(bot, c.bot);
        Assert.Equal("MainMinion", actor.Tag);
        Assert.NotNull(actor.Get<RigidBody>());
        Assert.NotNull(actor.Get<SphereCollider>());
        Assert.NotNull(actor.Get<AudioSource>()?.Clip);
        Assert.True(c.countPetsBox!.Transform.IsChildOf(actor.Transform));
        Assert.NotNull(c.score_box!.Get<Sprite>());
        Assert.NotNull(c.text!.Get<TextComponent>());
        Assert.True(c.score_box.Transform.IsChildOf(c.countPetsBox.Transform) && c.text.Transform.IsChildOf(c.countPetsBox.Transform));
        Assert.Equal(bot ? GameScene.BotSpeed : GameScene.HeroSpeed, c.speed);
        if (!bot)
        {
            var joystick = t.Engine.Input.Joystick!;
            Assert.Same(joystick.Base, c.JoystickBase);
            Assert.Same(joystick.Stick, c.Stick);
            Assert.True(c.speed > 1.3f * 3, "the hero must outrun a farmer's walk easily");
        }
    }

    public static TheoryData<string, string, string[]> Panels => new()
    {
        { "halfTimeGo", "camera", ["t_timerHalf"] },
        { "tapToContinue", "camera", [] },
        { "ExtraTime", "GUI", ["circleGI", "b_getit", "b_nothx"] },
        { "EndLevel", "GUI", ["t_yourCoins", "b_toMainMenu", "b_receivex2"] },
    };

    /// <summary>Clones a panel the way the match director does and checks its parts are there and on screen.</summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void Panels_show_their_parts_on_screen(string template, string parent, string[] parts)
    {
        using var t = LoadGame();
        var director = t.Scene.Find("_MainSystem")!.Get<MainSystem>()!;
        var source = template switch
        {
            "halfTimeGo" => director.halfTimeGo!,
            "tapToContinue" => director.tapToContinue!,
            "ExtraTime" => director.ExtraTime!,
            _ => director.EndLevel!,
        };
        var holder = parent == "camera" ? t.Scene.MainCamera!.Object : t.Scene.Find("GUI")!;
        var panel = t.Scene.Clone(source, holder.Transform.Position, source.Transform.Rotation);
        panel.Transform.SetParent(holder);
        panel.Transform.LocalRotation = Quaternion.Identity;

        var shown = 0;
        foreach (var r in AllRenderers(panel))
        {
            Assert.True(t.Scene.MainProjection!.Value.WorldToScreenPoint(r.Transform.Position, out _), $"{r.Object.Name} of {template} is off screen");
            shown++;
        }
        Assert.True(shown > 0);
        t.Step();
        foreach (var part in parts)
        {
            var found = t.Scene.Find(part);
            Assert.True(found != null && found.Transform.IsChildOf(panel.Transform), $"{template} lacks {part}");
            if (!part.StartsWith("b_")) continue;
            // The match director finds a button by a ray from the camera through the tap.
            Assert.Equal("Button", found!.Tag);
            Assert.True(t.Engine.Physics.RayCastFromScreen(t.ScreenPointOf(found.Transform.Position), 100f, out var hit), $"a tap on {part} finds nothing");
            Assert.Same(found, hit.Object);
        }
        if (template == "ExtraTime") Assert.NotNull(t.Scene.Find("circleGI")!.Get<UiImage>());
        if (template == "EndLevel") Assert.NotNull(panel.Get<AudioSource>()?.Clip);
    }

    private static IEnumerable<Renderer> AllRenderers(SceneObject root)
    {
        foreach (var c in root.Components) if (c is Renderer r) yield return r;
        foreach (var child in root.Transform.Children)
            foreach (var r in AllRenderers(child.Object)) yield return r;
    }

    [Fact]
    public void The_heros_crowd_spreads_out_and_stays_with_the_hero()
    {
        var t = new TestHost(GameContent.Register, seed: 3);
        using var _ = t;
        t.Engine.Prefs.SetInt(ProfileKeys.Skill2, 11); // twelve pets from the start
        t.Host.Start("game");
        // Only the crowd is looked at here: no bot comes to steal from it.
        for (var i = 1; i <= 5; i++) t.Scene.Destroy(t.Scene.Find(i.ToString()));
        t.Run(0.5);
        t.Tap(270, 480);
        t.Input.HoldAxes(0, 1);
        t.Run(6);

        var hero = t.Scene.Find("Hero");
        Assert.True(hero.Exists(), "the hero was knocked out on its run up the field");
        var pets = new List<SceneObject>();
        t.Scene.FindAll("HeroMinion", pets);
        Assert.Equal(12, pets.Count);
        Assert.All(pets, p => Assert.Equal(Layers.HeroPets, p.Layer));
        var me = hero!.Transform.Position;
        foreach (var p in pets)
        {
            Assert.True(Vector3.Distance(p.Transform.Position, me) < 8f, "a pet fell behind its hero");
            foreach (var q in pets)
                if (p != q) Assert.True(Vector3.Distance(p.Transform.Position, q.Transform.Position) > 0.3f, "pets piled into one another");
        }
    }
}
