namespace Herdfield.Platform;

/// <summary>A browser that only records the addresses it was asked to open; told to, it fails as a machine without a browser does.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public readonly List<string> Opened = [];
    public bool Fails;

    public void Open(string url, Action failed)
    {
        Opened.Add(url);
        if (Fails) failed();
    }
}
