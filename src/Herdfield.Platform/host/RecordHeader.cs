namespace Herdfield.Platform;

/// <summary>
/// What a recorded run needs to run again exactly: the seed, the first scene, the time limit, the clock at
/// launch, the options it was started with (for the reader) and the files of the profile folder that the
/// game read at launch.
/// </summary>
public sealed class RecordHeader
{
    public int Seed;
    public string FirstScene = "start";
    public double? Seconds;
    public DateTime Clock;
    /// <summary>The command line's options as given, for whoever looks at the recording.</summary>
    public string Options = "";
    /// <summary>Files of the profile folder as they were at launch, by name (the profile, the advert settings).</summary>
    public Dictionary<string, byte[]> Files = [];
}
