using Herdfield.Desktop;

namespace Herdfield.Tests.Desktop;

/// <summary>A test that opens a real window: skipped where there is no display (CI runs it under Xvfb).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopWindow.DisplayAvailable) Skip = "needs a display (DISPLAY is not set); run under xvfb-run";
    }
}
