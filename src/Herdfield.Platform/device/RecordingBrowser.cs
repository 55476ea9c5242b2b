namespace Herdfield.Platform;

/// <summary>A browser that only records the addresses it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public readonly List<string> Opened = [];
    public void Open(string url) => Opened.Add(url);
}
