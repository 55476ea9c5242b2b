namespace Herdfield.Platform;

/// <summary>Where addresses are opened: the system browser on the desktop, a recorder in tests.</summary>
public interface IBrowser
{
    void Open(string url);
}
