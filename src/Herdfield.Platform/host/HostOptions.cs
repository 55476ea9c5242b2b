namespace Herdfield.Platform;

/// <summary>How a host is set up: from the command line, or by a test.</summary>
public sealed class HostOptions
{
    /// <summary>The profile folder; null keeps the profile in memory only (tests that need no files, a replay watched in the game).</summary>
    public string? ProfileFolder;
    /// <summary>The profile to start from instead of the folder's, as a profile file holds it (a replay's recorded profile).</summary>
    public byte[]? Profile;
    public int Seed = Environment.TickCount;
    public string FirstScene = "start";
    /// <summary>Quit after this many seconds of unscaled game time.</summary>
    public double? Seconds;
    public string? ReportPath;
    public bool EchoLog;

    public Func<DateTime> Clock = () => DateTime.Now;
    public IAudioBackend? Audio;
    public IBrowser? Browser;
    public IInputSource? Input;
    public IPilot? Pilot;
    /// <summary>Writes every frame's input, after the header, to this stream (closed at shutdown).</summary>
    public (Stream To, RecordHeader Header)? Record;
    /// <summary>Plays a recording back: its frames are the input and the frame times, and the run ends with them.</summary>
    public ReplayInput? Replay;
    /// <summary>Saves the profile at the end of every frame, changed or not (crash tests).</summary>
    public bool SaveEveryFrame;
    /// <summary>Opens the profile's temporary file for writing (tests make it fail).</summary>
    public Func<string, Stream>? OpenProfileTemp;
}
