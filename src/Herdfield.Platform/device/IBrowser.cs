namespace Herdfield.Platform;

/// <summary>Where addresses are opened: the system browser on the desktop, a recorder in tests.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="url"/>; calls <paramref name="failed"/>, from any thread, when no page opened.</summary>
    void Open(string url, Action failed);
}
