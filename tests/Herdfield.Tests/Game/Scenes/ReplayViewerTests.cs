/*
 * Runs the game without a player over a folder that holds one kept match and checks the scene that
 * replays it. Watch starts the host in that scene, Viewer finds its component, and FramesOver
 * counts how far the replay moves while the host steps. Two tests drive the buttons and the keys.
 * One spoils the replay or the history before the host starts and expects a refusal, and the last
 * plays a fresh match and enters the viewer from its end panel. The KeptMatch fixture is shared,
 * so tests that use its match work on a copy of its folder.
 */
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Menu;
using Herdfield.Platform;
using Herdfield.Tests.Game.Match;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>The replay viewer over a kept match: its buttons, its speeds, its end, and the replays it refuses.</summary>
public sealed class ReplayViewerTests(KeptMatch kept) : IClassFixture<KeptMatch>
{
    /// <summary>
    /// The folder must be prepared before this call, as the host starts in the replay scene at
    /// once. The one step lets the viewer take up or refuse its replay before a test looks at it.
    /// The caller disposes the host.
    /// </summary>
    private static TestHost Watch(string folder)
    {
        var t = new TestHost(GameContent.Register, folder: folder, scene: ReplayNames.Scene);
        t.Start();
        t.Step();
        return t;
    }

    /// <summary>
    /// Looked up anew at each call, so it fails with a null reference once the game has left the
    /// replay scene.
    /// </summary>
    private static ReplayViewer Viewer(TestHost t) => t.Scene.Find(ReplayNames.GUI)!.Get<ReplayViewer>()!;

    /// <summary>
    /// Counts frames of the replay, not of the host, and needs a replay that was accepted: Played
    /// is null after a refusal.
    /// </summary>
    private static int Played(ReplayViewer v) => v.Played!.Replay!.FramesPlayed;

    private static int FramesOver(TestHost t, int frames)
    {
        var before = Played(Viewer(t));
        t.Step(frames);
        return Played(Viewer(t)) - before;
    }

    [Fact]
    public void The_viewer_plays_the_match_at_one_two_or_four_times_pauses_plays_it_again_and_goes_back()
    {
        using var t = Watch(kept.CopyFolder());
        var viewer = Viewer(t);

        Assert.Same(viewer.Played, t.Scene.Underlay);
        Assert.Equal(kept.Entry.Replay, viewer.replayName);
        Assert.Equal(10, FramesOver(t, 10));
        // At four times, 10 host frames must move the replay by 40. The order matters: ending on
        // one times is what makes the count of 10 after the pause right.
        foreach (var (button, speed) in new[] { (ReplayNames.b_speed4, 4), (ReplayNames.b_speed2, 2), (ReplayNames.b_speed1, 1) })
        {
            t.TapOn(button);
            Assert.Equal(10 * speed, FramesOver(t, 10));
        }
        t.TapOn(ReplayNames.b_replayPlay);
        Assert.Equal("PLAY", TestHost.TextOf(t.Scene.Find(ReplayNames.b_replayPlay)!.FindChild("caption")));
        Assert.Equal(0, FramesOver(t, 30));
        t.TapOn(ReplayNames.b_replayPlay);
        Assert.Equal(10, FramesOver(t, 10));

        // To its end: the match as it was, its end panel up, the last picture kept.
        t.TapOn(ReplayNames.b_speed4);
        t.StepUntil(() => viewer.Over, 60, "the replay's end");
        // Held in a local because playing again puts another object in viewer.Played, and the two
        // are compared below.
        var played = viewer.Played!;
        var match = played.Report.Section<MatchReport>().Matches[^1];
        Assert.Equal((kept.Entry.Place, kept.Entry.HeroPets, kept.Entry.ScoreAll), (match.Place, match.HeroPets, match.ScoreAll));
        Assert.NotNull(played.Scenes.Current!.Find(GameNames.EndLevel));
        Assert.Equal(0, FramesOver(t, 10));
        t.TapOn(ReplayNames.b_replayPlay);
        Assert.False(viewer.Over);
        Assert.NotSame(played, viewer.Played);
        // At four times a host frame is worth four replay frames, so 1 to 8 means that the new
        // play has begun and is at most two host frames in.
        Assert.InRange(Played(viewer), 1, 8);

        // The back key leads to the menu, and the replay's engine goes with the viewer.
        var last = viewer.Played!;
        t.Input.PressKey(Key.Back);
        t.Step(2);
        Assert.Equal(MenuNames.Scene, t.Scene.Name);
        Assert.Null(last.Scenes.Current);
        Assert.Empty(t.Engine.Errors);
        Assert.Empty(last.Errors);
    }

    [Fact]
    public void With_the_keys_the_ring_starts_on_pause_and_reaches_every_button_of_the_strip()
    {
        using var t = Watch(kept.CopyFolder());
        t.Step();
        var viewer = Viewer(t);

        Assert.Equal(ReplayNames.b_replayPlay, t.Engine.Focus.FocusedObject?.Name);
        string[] strip = [ReplayNames.b_replayPlay, ReplayNames.b_speed1, ReplayNames.b_speed2, ReplayNames.b_speed4, ReplayNames.b_replayMenu];
        // Both sides are sorted, so the order of the targets is free, but a missing or an extra
        // one fails.
        Assert.Equal(strip.Order(), t.Engine.Focus.Targets.Select(x => ((Focusable)x.Of).Object.Name).Order());
        t.Input.PressKey(Key.Enter);
        t.Step();
        Assert.True(viewer.paused);
        // From pause, three steps to the right pass one and two times and land on four. Each key
        // gets a frame of its own.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Enter })
        {
            t.Input.PressKey(key);
            t.Step();
        }
        Assert.Equal(4, viewer.speed);
        Assert.Empty(t.Engine.Errors);
    }

    /// <summary>
    /// These strings are also the case labels in the test's switch. One without a case would leave
    /// the folder whole, and the replay would play instead of being refused.
    /// </summary>
    public static TheoryData<string> Refused => new()
    {
        "cut short", "a byte changed", "a whole run", "random bytes", "not there", "a folder in its place", "a name that is no replay's", "no match yet",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_replay_that_cannot_be_played_is_refused_in_one_line_and_the_way_back_stays(string how)
    {
        var folder = kept.CopyFolder();
        var path = Path.Combine(folder, ProfileFiles.Replays, kept.Entry.Replay);
        var history = Path.Combine(folder, ProfileFiles.History);
        switch (how)
        {
            case "cut short": File.WriteAllBytes(path, kept.Replay[..(kept.Replay.Length / 2)]); break;
            // The length stays the same: only the ninth byte from the end has its lowest bit
            // flipped.
            case "a byte changed": File.WriteAllBytes(path, [.. kept.Replay[..^9], (byte)(kept.Replay[^9] ^ 1), .. kept.Replay[^8..]]); break;
            case "a whole run": File.WriteAllBytes(path, WholeRun()); break;
            // A fixed pattern, so each run writes the same 500 bytes.
            case "random bytes": File.WriteAllBytes(path, [.. Enumerable.Range(0, 500).Select(i => (byte)(i * 37))]); break;
            case "not there": File.Delete(path); break;
            // The file has to go first, since a folder cannot be created under the name of an
            // existing file.
            case "a folder in its place": File.Delete(path); Directory.CreateDirectory(path); break;
            // Here the replay stays whole and the history's entry is changed to point out of the
            // replays folder.
            case "a name that is no replay's": File.WriteAllText(history, File.ReadAllText(history).Replace(kept.Entry.Replay, "../" + Prefs.FileName)); break;
            case "no match yet": File.Delete(history); break;
        }

        using var t = Watch(folder);

        Assert.Empty(t.Engine.Errors);
        Assert.Null(Viewer(t).Played);
        Assert.Null(t.Scene.Underlay);
        // A refusal is one log line and not an engine error, so both are checked.
        Assert.Single(t.Engine.Log.Lines, l => l.StartsWith("replays: cannot play"));
        Assert.Equal(ReplayViewer.RefusedEnglish, t.TextOf(ReplayNames.t_replayRefused));
        Assert.True(t.Scene.MainProjection!.Value.WorldToScreenPoint(t.Scene.Find(ReplayNames.t_replayRefused)!.Transform.Position, out _));
        Assert.Null(t.Scene.Find(ReplayNames.b_replayPlay));
        t.TapOn(ReplayNames.b_replayMenu);
        t.Step();
        Assert.Equal(MenuNames.Scene, t.Scene.Name);
        Assert.Empty(t.Engine.Errors);
    }

    /// <summary>A recording of a launch: a file of the game's format, but of no match.</summary>
    private static byte[] WholeRun()
    {
        var file = new MemoryStream();
        using (var t = new TestHost(GameContent.Register, scene: MenuNames.Scene, record: (file, new RecordHeader { FirstScene = MenuNames.Scene })))
        {
            t.Start();
            t.Step(5);
        }
        // Read after the using block, when disposing the host has ended the recording. A
        // MemoryStream still gives its bytes after it is closed.
        return file.ToArray();
    }

    [Fact]
    public void The_end_panel_offers_the_match_once_its_replay_is_kept_and_watch_plays_it()
    {
        var folder = TestHost.NewFolder();
        File.WriteAllText(Path.Combine(folder, Prefs.FileName), "{\"firstStart\":1}");
        using var t = new TestHost(GameContent.Register, folder: folder, seed: KeptMatch.Seed, scene: GameNames.Scene);
        t.Start();
        t.StepUntil(() => t.Scene.Find(GameNames.EndLevel) != null, 60, "the end panel");
        // The panel comes up before the button does: WATCH has to wait until the replay is kept.
        Assert.Null(t.Scene.Find(GameNames.b_watch));
        t.StepUntil(() => t.Scene.Find(GameNames.b_watch) != null, 1, "WATCH once the replay is kept");
        // Taken before the tap, because the match scene is gone afterwards.
        var replay = MatchLog.Of(t.Scene)!.Replay;
        Assert.Equal(MatchHistory.Of(t.Engine).Matches[^1].Replay, replay);

        t.TapOn(GameNames.b_watch);
        t.Step(2);

        Assert.Equal(ReplayNames.Scene, t.Scene.Name);
        Assert.Equal(1f, t.Engine.Time.Scale);
        Assert.Equal(replay, Viewer(t).replayName);
        Assert.NotNull(Viewer(t).Played);
        Assert.Empty(t.Engine.Errors);
    }
}
