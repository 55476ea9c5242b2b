namespace Herdfield.Platform;

/// <summary>
/// What a recorded run needs to run again exactly: the seed, the first scene, the time limit, the clock at
/// launch, the options it was started with (for the reader) and the files of the profile folder that the
/// game read at launch. A recording of a stretch of a run (a match) starts from where that stretch began:
/// the chance generator's state then, the profile as it stood, and what reached the game from outside its input
/// (an advert's reward) at the frame it did.
/// </summary>
public sealed class RecordHeader
{
    /// <summary>What a recording of a whole launch says it is.</summary>
    public const string WholeRun = "run";

    public int Seed;
    public string FirstScene = "start";
    public double? Seconds;
    public DateTime Clock;
    /// <summary>The command line's options as given, for whoever looks at the recording.</summary>
    public string Options = "";
    /// <summary>Files of the profile folder as they were at launch, by name (the profile, the advert settings).</summary>
    public Dictionary<string, byte[]> Files = [];
    /// <summary>What the recording holds: <see cref="WholeRun"/>, or the name the game gives a stretch of a run.</summary>
    public string Kind = WholeRun;
    /// <summary>The chance generator's state at the first frame, for a stretch that does not start at launch (see <see cref="Rng.SaveState"/>).</summary>
    public byte[]? RngState;
    /// <summary>What reached the game from outside its input, each at the frame it took effect (counted from 1).</summary>
    public List<RecordMark> Marks = [];
    /// <summary>What the recorded stretch came to, in the game's words, for whoever plays it again.</summary>
    public Dictionary<string, string> Summary = [];
}
