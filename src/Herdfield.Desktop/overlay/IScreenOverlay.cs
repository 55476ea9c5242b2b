using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// Something drawn over the whole game picture after everything else, in logical screen pixels (origin bottom
/// left): the views that the Android content layout holds (advert views) hook in here.
/// </summary>
public interface IScreenOverlay
{
    void Draw(ScreenCanvas canvas);

    /// <summary>A finger went down at a screen point: true when the overlay takes it (a tap on an advert view), so the game never sees it.</summary>
    bool TakePress(Vector2 screenPoint) => false;
}
