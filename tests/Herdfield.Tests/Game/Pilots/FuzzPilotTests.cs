using System.Text.Json;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Pilots;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Pilots;

[Collection(nameof(AndroidProcess))]
public class FuzzPilotTests
{
    /// <summary>Ten minutes of game time of random taps, drags, keys and typing from each scene, relaunching after every quit.</summary>
    public const double Minutes = 10;

    [Theory]
    [InlineData(StartNames.Scene, 4)]
    [InlineData(MenuNames.Scene, 5)]
    [InlineData(GameNames.Scene, 6)]
    [InlineData(AdTestNames.Scene, 7)]
    public void Mashing_every_scene_for_ten_minutes_raises_no_error_never_sticks_and_leaves_a_profile_that_loads(string scene, int seed)
    {
        // The advert test scene speaks to the SDK and means nothing without it.
        var session = FuzzSession.Play(scene, seed, Minutes * 60, withSdk: scene == AdTestNames.Scene);

        Assert.Empty(session.Errors);
        Assert.True(session.LongestUnplayable < FuzzSession.StuckAfter, $"nothing to play for {session.LongestUnplayable:0.0} s: {session.UnplayableWhere}");
        // The keys that quit were pressed (they are the start-up scene's ad manager's: a launch straight into
        // another scene has none), and the relaunched game went on into matches (the advert test scene has no way out).
        if (scene == StartNames.Scene) Assert.True(session.Launches > 1, "the game never quit");
        if (scene != AdTestNames.Scene) Assert.Contains(GameNames.Scene, session.Scenes);
        Assert.DoesNotContain(session.LogLines, l => l.Contains("could not be read"));

        // The profile the mashing left behind loads whole, and a player gets from the start-up scene into a match.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(session.Folder, Prefs.FileName))).RootElement;
        using var after = new TestHost(GameContent.Register, folder: session.Folder, seed: seed, scene: StartNames.Scene, pilot: new AutoPilot(seed));
        Assert.Equal(saved.EnumerateObject().Count(), after.Engine.Prefs.All.Count());
        foreach (var p in saved.EnumerateObject())
            Assert.Equal(p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt32() : p.Value.GetString(), after.Engine.Prefs.All.First(kv => kv.Key == p.Name).Value);
        after.Start();
        after.StepUntil(() => after.Engine.Scenes.Current?.Name == GameNames.Scene, 90, "the pilot reaching a match");
        Assert.Equal(GameNames.Scene, after.Engine.Scenes.Current?.Name);
        Assert.Empty(after.Engine.Errors);
    }
}
