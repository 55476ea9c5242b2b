using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Match;

/// <summary>
/// A new player's first match, kept: the hero never taps and a bot runs it down within seconds (seed 16), so the
/// match is over quickly, with its history entry and its replay in the profile folder. Made once per test class.
/// </summary>
public sealed class KeptMatch
{
    public const int Seed = 16;
    public readonly string Folder = TestHost.NewFolder();
    public readonly HistoryEntry Entry;
    public readonly byte[] Replay;

    public KeptMatch()
    {
        File.WriteAllText(Path.Combine(Folder, Prefs.FileName), "{\"firstStart\":1}");
        using var host = new TestHost(GameContent.Register, folder: Folder, seed: Seed, scene: GameNames.Scene);
        host.Start();
        host.StepUntil(() => MatchHistory.Of(host.Engine).Matches.Count == 1, 60, "the idle hero's match kept");
        Entry = MatchHistory.Of(host.Engine).Matches[0];
        Replay = File.ReadAllBytes(ReplayPath);
        Assert.Empty(host.Engine.Errors);
    }

    public string ReplayPath => Path.Combine(Folder, ProfileFiles.Replays, Entry.Replay);

    /// <summary>A profile folder of its own that holds this match's history and replay, for a test to change.</summary>
    public string CopyFolder()
    {
        var copy = TestHost.NewFolder();
        foreach (var file in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return copy;
    }
}
