using System.Numerics;
using Herdfield.Game;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Game.Hud;
using Herdfield.Game.Match;
using Herdfield.Game.Scenes;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Scenes.GameSceneFixture;

namespace Herdfield.Tests.Game.Scenes;

public class GameSceneTests
{
    [Fact]
    public void Spawn_points_outnumber_the_actors_and_keep_them_apart()
    {
        var points = GameScene.SpawnPoints;
        // One more than the actors, so the hero's starting place varies from match to match.
        Assert.True(points.Length > GameScene.BotColors.Length + 1, $"{points.Length} spawn points for {GameScene.BotColors.Length + 1} actors");
        for (var i = 0; i < points.Length; i++)
            for (var j = i + 1; j < points.Length; j++)
                Assert.True(Vector3.Distance(points[i], points[j]) > 3 * GameScene.ActorRadius * 2);
    }

    [Fact]
    public void The_match_music_is_playing_two_seconds_into_a_match()
    {
        using var t = LoadGame();
        t.Run(2);
        Assert.True(t.Scene.Find(GameNames.Music)!.Get<AudioSource>()!.IsPlaying);
        Assert.Single(t.Audio.Plays, p => p.Clip == GameSounds.Music.Name && p.Volume > 0);
    }

    [Fact]
    public void The_director_rests_off_the_reward_heights_and_keeps_its_panels_out_of_the_scene()
    {
        using var t = LoadGame();
        var system = t.Scene.Find(GameNames._MainSystem)!;
        var director = system.Get<MainSystem>()!;
        Assert.All(new[] { director.halfTimeGo, director.tapToContinue, director.EndLevel, director.ExtraTime },
            template => Assert.True(template is { IsTemplate: true }));
        // Heights 1 and 5 are the reward signals; resting on either would grant a reward at once.
        Assert.NotEqual(1f, system.Transform.Position.Y);
        Assert.NotEqual(5f, system.Transform.Position.Y);
    }

    /// <summary>
    /// The two half-time banners are alike in shape and share their spare copies, made at the match's start: each
    /// shows its own texts all the same, and neither is made new at half time.
    /// </summary>
    [Fact]
    public void The_half_time_banners_show_their_own_texts_from_copies_made_at_the_start()
    {
        using var t = LoadGame();
        t.Step();
        var director = t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!;
        var made = t.Engine.Spares.Made;
        director.gameTimer = director.halfTime + 5.5f;
        t.StepUntil(() => t.Scene.Find(GameNames.halfTimerGobj) != null, 60, "the half-time countdown");
        Assert.Equal("HALF TIME IN", t.TextOf("t_halfTitle"));
        t.StepUntil(() => t.Scene.Find(GameNames.tapToContinue) != null, 400, "the half-time pause");
        t.Step();
        Assert.Null(t.Scene.Find(GameNames.halfTimerGobj));
        Assert.Equal("(none)", t.TextOf("t_halfTitle"));
        Assert.Equal("HALF TIME", t.TextOf("t_half"));
        Assert.Equal("tap to continue", t.TextOf("t_tapToContinue"));
        Assert.Equal(made, t.Engine.Spares.Made);
        t.Tap(t.Engine.Screen.Width * 0.5f, t.Engine.Screen.Height * 0.5f);
        Assert.Null(t.Scene.Find(GameNames.tapToContinue));
        Assert.Empty(t.Engine.Errors);
    }

    [Fact]
    public void No_two_actors_of_a_match_wear_one_skin_so_no_two_crowds_look_alike()
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            using var t = LoadGame(seed);
            t.Step();
            var worn = GameActors.ActorNames.Select(n => t.Scene.Find(n)!.GetInChildren<SkinModel>()!.index).ToList();
            Assert.True(worn.Distinct().Count() == worn.Count, $"seed {seed}: skins {string.Join(", ", worn)}");
        }
    }

    [Theory]
    [InlineData(GameNames.Hero, false)]
    [InlineData("1", true)]
    [InlineData("5", true)]
    public void Only_the_hero_steers_by_the_joystick_and_it_outruns_a_farmer(string name, bool bot)
    {
        using var t = LoadGame();
        var actor = t.Scene.Find(name)!;
        var c = actor.Get<Controll>()!;
        Assert.Equal(bot, c.bot);
        // The box is built under its actor so that it knows whom it counts for once the actor lets it go.
        Assert.Same(actor, c.countPetsBox!.Get<CountPetsBox>()!.Main);
        var joystick = t.Engine.Input.Joystick!;
        Assert.Same(bot ? null : joystick.Base, c.JoystickBase);
        Assert.Same(bot ? null : joystick.Stick, c.Stick);
        if (!bot) Assert.True(c.speed > 1.3f * 3, "the hero must outrun a farmer's walk easily");
    }

    public static TheoryData<string, string, string[]> Panels => new()
    {
        { "halfTimeGo", "camera", [GameNames.t_timerHalf] },
        { "tapToContinue", "camera", [] },
        { "ExtraTime", GameNames.GUI, [GameNames.circleGI, GameNames.b_getit, GameNames.b_nothx] },
        { "EndLevel", GameNames.GUI, [GameNames.t_yourCoins, GameNames.b_toMainMenu, GameNames.b_receivex2] },
    };

    /// <summary>
    /// Clones a panel the way the match director does, over a match under way (the rank board filled, the arrows
    /// out, a "+1" popping up), and checks its parts are there and on screen and nothing of the match draws over it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void Panels_show_their_parts_on_screen_and_nothing_of_the_match_over_them(string template, string parent, string[] parts)
    {
        using var t = LoadGame();
        t.Run(1.5);
        var hero = t.Scene.Find(GameNames.Hero)!;
        var floating = t.Scene.Find(GameNames.textCountPet)!;
        t.Scene.Clone(floating, hero.Transform.Position + Vector3.UnitY, floating.Transform.Rotation).SendMessage(Messages.startText, "+1");
        // The director shows these panels with the game frozen, so the follow camera holds still under them.
        t.Engine.Time.Scale = 0f;
        var director = t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!;
        var source = template switch
        {
            "halfTimeGo" => director.halfTimeGo!,
            "tapToContinue" => director.tapToContinue!,
            "ExtraTime" => director.ExtraTime!,
            _ => director.EndLevel!,
        };
        // A match that paid gold offers to double it.
        director.receiveGold = 10;
        var holder = parent == "camera" ? t.Scene.MainCamera!.Object : t.Scene.Find(GameNames.GUI)!;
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
            Assert.Equal(Tags.Button, found!.Tag);
            Assert.True(t.Engine.Physics.RayCastFromScreen(t.ScreenPointOf(found.Transform.Position), 100f, out var hit), $"a tap on {part} finds nothing");
            Assert.Same(found, hit.Object);
        }
        // The director runs the offer's ring down through its fill amount.
        if (template == "ExtraTime") Assert.NotNull(t.Scene.Find(GameNames.circleGI)!.Get<UiImage>());

        // The offer's veil belongs with the panels; everything else of the match draws below the panel, or hides.
        var ours = AllRenderers(panel).Concat(AllRenderers(t.Scene.Find(GameNames.extraTime)!)).ToHashSet();
        var lowest = AllRenderers(panel).Min(r => r.Order);
        var others = t.Scene.Objects.Where(o => !o.IsDestroyed).SelectMany(o => o.Components.OfType<Renderer>())
            .Where(r => !ours.Contains(r) && !r.Object.Transform.IsChildOf(panel.Transform)).ToList();
        Assert.Contains(others, r => r.Object.Name == GameNames.RankName);
        Assert.Contains(others, r => r.Object.Name == "pin");
        foreach (var r in others)
        {
            if (r.IsScreenSpace) Assert.False(r.Visible, $"{r.Object.Name} shows over the frozen match");
            else Assert.True(r.Order < lowest, $"{r.Object.Name} ({r.Order}) draws over {template} ({lowest})");
        }
    }

    /// <summary>What a panel draws: the renderers of its parts that are switched on (WATCH waits switched off for its replay).</summary>
    private static IEnumerable<Renderer> AllRenderers(SceneObject root)
    {
        if (!root.ActiveSelf) yield break;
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
        t.Host.Start(GameNames.Scene);
        // Only the crowd is looked at here: no bot comes to steal from it.
        for (var i = 1; i <= 5; i++) t.Scene.Destroy(t.Scene.Find(i.ToString()));
        t.Run(0.5);
        t.Tap(270, 480);
        t.Input.HoldAxes(0, 1);
        t.Run(6);

        var hero = t.Scene.Find(GameNames.Hero);
        Assert.True(hero.Exists(), "the hero was knocked out on its run up the field");
        var pets = new List<SceneObject>();
        t.Scene.FindAll(GameNames.HeroMinion, pets);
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
