/*
 * Runs an engine frame by frame and checks when things happen within a frame: creation hooks at
 * once, starts before ticks, late ticks after all ticks, removals and scene changes at the end.
 * Each test builds its scene in the callback given to Load, moves on by frames with Step or by
 * seconds with Run, then reads a Probe's journal and timers or the scene's own lookups. Journals
 * are mostly compared as whole lists, so an extra, missing or reordered hook fails the test. Where
 * code has to run in the middle of a frame, an Act carries it as a lambda.
 */
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class EngineFrameTests
{
    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame_and_the_object_can_be_read_until_then()
    {
        using var t = new TestHost();
        SceneObject victim = null!;
        var seen = new List<string>();
        t.Load(s =>
        {
            victim = s.Create("victim");
            victim.Transform.Position = new Vector3(3, 0, 4);
            s.Create("killer").Add(new Act(b =>
            {
                // The entry below is written in the same tick as this call, so it shows that
                // Destroy leaves the victim existing, findable and readable for now.
                b.Scene.Destroy(victim);
                seen.Add($"{victim.Exists()} {b.Scene.Find("victim") != null} {victim.Transform.Position.X}");
            }));
            s.Create("later").Add(new Act(b => seen.Add($"later {victim.Exists()} {b.Scene.Find("victim") != null}")));
        });
        t.Step();
        // The killer was created before "later", so its entry comes first, and the second entry
        // shows that other behaviours still find the victim in that frame too.
        Assert.Equal(["True True 3", "later True True"], seen.Take(2));
        Assert.False(victim.Exists());
        Assert.Null(t.Scene.Find("victim"));
        Assert.Equal(3, victim.Transform.Position.X); // the last pose stays readable
    }

    [Fact]
    public void An_object_created_under_a_live_parent_is_in_the_scene_once()
    {
        using var t = new TestHost();
        t.Load(s =>
        {
            var pen = s.Create("pen");
            s.Create("pet", pen);
            s.Create("pet", s.Create("other pen"));
        });

        var pets = new List<SceneObject>();
        t.Scene.FindAll("pet", pets);
        // The distinct count proves that both pets are found although they share a name; the plain
        // count below proves that neither is listed twice. The total of 4 is two pens and two
        // pets.
        Assert.Equal(2, pets.Distinct().Count());
        Assert.Equal(2, pets.Count);
        Assert.Equal(4, t.Scene.Objects.Count);
    }

    [Fact]
    public void Delayed_removal_counts_scaled_time()
    {
        using var t = new TestHost();
        SceneObject o = null!;
        t.Load(s => { o = s.Create("o"); s.Destroy(o, 1f); });
        // Against a delay of 1 second, 0.5 is counted here, the 5 seconds at scale 0 add nothing,
        // and the last 0.55 brings the sum to 1.05, just past the delay.
        t.Run(0.5);
        t.Engine.Time.Scale = 0;
        t.Run(5);
        Assert.True(o.Exists());
        t.Engine.Time.Scale = 1;
        t.Run(0.55);
        Assert.False(o.Exists());
    }

    [Fact]
    public void OnCreate_reaches_a_switched_off_behaviour_which_then_gets_no_tick_until_switched_on()
    {
        using var t = new TestHost();
        // Switched off before it is added, so the three frames below would show a start or tick
        // that ignored the flag.
        var p = new Probe { Enabled = false };
        t.Load(s => s.Create("o").Add(p));
        t.Step(3);
        Assert.Equal(["probe.create"], p.Journal);
        p.Enabled = true;
        t.Step();
        Assert.Equal(["probe.create", "probe.start", "probe.tick", "probe.late"], p.Journal);
    }

    [Fact]
    public void An_object_created_under_a_live_parent_joins_the_scene_once()
    {
        using var t = new TestHost();
        var p = new Probe();
        t.Load(s => s.Create("child", s.Create("parent")).Add(p));
        t.Step();
        Assert.Single(t.Scene.Objects, o => o.Name == "child");
        Assert.Equal(["probe.create", "probe.start", "probe.tick", "probe.late"], p.Journal);
    }

    /// <summary>Clones a template from its own OnCreate, the way a menu puts the worn skin on its stand.</summary>
    private sealed class CloneOnCreate : Probe
    {
        /// <summary>
        /// Must be set before the behaviour enters a scene, because OnCreate clones it straight
        /// away.
        /// </summary>
        public SceneObject? Template;
        public Probe? Copy;
        public override void OnCreate()
        {
            // Comes first so that the maker's own create entry precedes the line about the copy.
            base.OnCreate();
            Copy = OwnScene.Clone(Template!, Vector3.Zero, Quaternion.Identity).Get<Probe>();
            // The copy's journal is turned into text here, still inside the maker's OnCreate, so a
            // create hook that came only after Clone returned would leave it empty.
            Journal.Add($"copy seen: {string.Join(" ", Copy!.Journal)}");
        }
    }

    [Fact]
    public void A_clone_made_in_OnCreate_is_created_at_once_and_nobody_is_created_twice()
    {
        using var t = new TestHost();
        var template = new SceneObject("template");
        template.Add(new Probe { Label = "copy" });
        var maker = new CloneOnCreate { Label = "maker", Template = template };
        var sibling = new Probe { Label = "sibling" };
        t.Load(s =>
        {
            // The tree is put together outside the scene and enters it whole through the one Add
            // below. The maker's clone therefore joins while that Add is still under way, which is
            // where a hook could be given twice or to the wrong object.
            var root = new SceneObject("root");
            root.Add(maker);
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform);
            child.Add(sibling);
            s.Add(root);
        });
        Assert.Equal(["maker.create", "copy seen: copy.create"], maker.Journal);
        Assert.Equal(["sibling.create"], sibling.Journal);
        Assert.Equal(["copy.create"], maker.Copy!.Journal);
    }

    [Fact]
    public void A_clone_made_during_a_frame_gets_OnCreate_at_once_and_OnStart_next_frame()
    {
        using var t = new TestHost();
        var template = new SceneObject("template");
        template.Add(new Probe { Label = "copy" });
        Probe? copy = null;
        var seenRightAfterClone = new List<string>();
        t.Load(s => s.Create("spawner").Add(new Act(b =>
        {
            // The lambda runs every frame; without this guard the second Step would make another
            // clone and the journal checked at the end would be the wrong one.
            if (copy != null) return;
            copy = b.Scene.Clone(template, Vector3.Zero, Quaternion.Identity).Get<Probe>();
            // Copies the entries as they stand now, since the copy's journal itself goes on
            // growing.
            seenRightAfterClone.AddRange(copy!.Journal);
        })));
        t.Step();
        Assert.Equal(["copy.create"], seenRightAfterClone);
        // Still only the create entry after the whole frame: a clone born during the ticks gets
        // neither start, tick nor late tick until the next one.
        Assert.Equal(["copy.create"], copy!.Journal);
        t.Step();
        Assert.Equal(["copy.create", "copy.start", "copy.tick", "copy.late"], copy.Journal);
        Assert.Empty(template.Get<Probe>()!.Journal); // the template itself never runs
    }

    [Fact]
    public void Behaviours_tick_in_creation_order_and_late_ticks_follow_all_ticks()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        t.Load(s =>
        {
            // Both probes write to one list, so the order between the two objects can be compared
            // and not just the order within each.
            s.Create("a").Add(new Probe { Journal = journal, Label = "a" });
            s.Create("b").Add(new Probe { Journal = journal, Label = "b" });
        });
        // Drops the create entries made during Load, leaving only what the frame itself adds.
        journal.Clear();
        t.Step();
        Assert.Equal(["a.start", "b.start", "a.tick", "b.tick", "a.late", "b.late"], journal);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_timers_but_not_unscaled_ones()
    {
        using var t = new TestHost();
        var p = new Probe();
        t.Load(s => s.Create("o").Add(p));
        t.Run(1);
        t.Engine.Time.Scale = 0;
        t.Run(2);
        // The scaled timer has the first second only; the unscaled one also has the 2 seconds
        // spent at scale 0, so 1 + 2 = 3.
        Assert.Equal(1f, p.Timer, 2);
        Assert.Equal(3f, p.UnscaledTimer, 2);
    }

    /// <summary>
    /// Two steps of 1/60 make the limit 1/30, about 0.033 seconds. A frame of 1/40 (0.025) is under
    /// it and counts in full, while 0.1 and 0.5 are both cut to 1/30.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(1f / 40f, 1f / 40f)]
    [InlineData(0.1f, 1f / 30f)]
    [InlineData(0.5f, 1f / 30f)]
    public void A_late_frame_counts_as_at_most_two_physics_steps_of_game_time(float frame, float played)
    {
        using var t = new TestHost();
        var p = new Probe();
        t.Load(s => s.Create("o").Add(p));
        t.Step();
        // Taken after a first frame, so that the checks below measure the odd frame alone.
        var timer = p.Timer;
        t.Host.Frame(frame);

        Assert.Equal(played, t.Engine.Time.Delta, 5);
        Assert.Equal(timer + played, p.Timer, 5);
        // Unscaled time is not cut: it reports the real length of the frame even when game time
        // was limited.
        Assert.Equal(frame, t.Engine.Time.Unscaled, 5);
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_once_per_throw_and_does_not_stop_the_others()
    {
        using var t = new TestHost();
        var after = new Probe();
        t.Load(s =>
        {
            // Created ahead of the healthy object, so its exception comes before the other's tick
            // in each frame.
            s.Create("faulty").Add(new Thrower());
            s.Create("fine").Add(after);
        });
        t.Step(2);
        Assert.Equal(2, after.Journal.Count(j => j == "probe.tick"));
        Assert.Equal(2, t.Engine.Errors.Count);
        Assert.Contains(t.Engine.Log.Lines, l => l.Contains("Thrower on 'faulty'") && l.Contains("boom"));
    }

    [Fact]
    public void A_scene_load_keeps_the_survivors_and_drops_the_rest_at_the_end_of_the_frame()
    {
        using var t = new TestHost();
        var keeper = new Probe { Label = "keeper" };
        SceneObject kept = null!, dropped = null!, child = null!;
        t.Engine.Scenes.Register("next", s => s.Create("fresh"));
        t.Load(s =>
        {
            kept = s.Create("kept");
            // Set on the parent alone; the child has no flag of its own and lives on because it
            // hangs under this object.
            kept.SurvivesLoad = true;
            kept.Add(keeper);
            child = s.Create("child", kept);
            dropped = s.Create("dropped");
        });
        t.Step();
        // Only asks for the change. The scene is swapped when the next Step ends, so the name
        // checked below is still the old one.
        t.Engine.Scenes.Load("next");
        Assert.Equal("fixture", t.Scene.Name); // not before the end of the frame
        t.Step();
        Assert.Equal("next", t.Scene.Name);
        Assert.True(kept.Exists());
        Assert.True(child.Exists());
        Assert.False(dropped.Exists());
        Assert.Same(kept, t.Scene.Find("kept"));
        Assert.NotNull(t.Scene.Find("fresh"));
        // Emptied so that a second create or start after the move would stand out in the next
        // frame's entries.
        keeper.Journal.Clear();
        t.Step();
        Assert.Equal(["keeper.tick", "keeper.late"], keeper.Journal); // it keeps running and does not start again
        Assert.Equal(["fixture", "next"], t.Engine.Scenes.History);
    }

    [Fact]
    public void Find_sees_active_objects_only_and_names_compare_exactly()
    {
        using var t = new TestHost();
        t.Load(s =>
        {
            var parent = s.Create("parent");
            s.Create("Hidden", parent);
            // Hides the child as well, though the child was never switched off itself.
            parent.SetActive(false);
            s.Create("hero").Tag = "MainMinion";
        });
        Assert.Null(t.Scene.Find("Hidden"));
        Assert.Null(t.Scene.Find("Hero"));
        Assert.NotNull(t.Scene.Find("hero"));
        Assert.NotNull(t.Scene.FindWithTag("MainMinion"));
        t.Scene.Find("parent");
        Assert.Null(t.Scene.Find("parent")); // inactive itself
    }

    [Fact]
    public void A_behaviour_added_at_run_time_gets_OnCreate_at_once_and_a_removed_one_stops()
    {
        using var t = new TestHost();
        SceneObject o = null!;
        t.Load(s => o = s.Create("o"));
        var p = o.Add(new Probe());
        Assert.Equal(["probe.create"], p.Journal);
        t.Step();
        Assert.Contains("probe.tick", p.Journal);
        o.Remove(p);
        // Cleared after the removal, so any entry found below could only come from a behaviour
        // that is still being run.
        p.Journal.Clear();
        t.Step();
        Assert.Empty(p.Journal);
    }

    /// <summary>A behaviour that runs a given action each tick.</summary>
    private sealed class Act(Action<Act> tick) : Behaviour
    {
        /// <summary>
        /// Hides the inherited member and hands out OwnScene publicly, so that the tests' lambdas
        /// can write b.Scene.
        /// </summary>
        public new Scene Scene => OwnScene;
        public override void Tick() => tick(this);
    }
}
