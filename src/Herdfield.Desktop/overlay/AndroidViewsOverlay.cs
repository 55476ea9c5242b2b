using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// The views on the activity's content layout (banners, native cards, full-screen adverts), drawn over the game
/// in the order they were added, as the phone shows them. The game's own view is the picture underneath. Presses
/// on them are the platform's: its input hands them to the views before the game sees them.
/// </summary>
public sealed class AndroidViewsOverlay : IScreenOverlay
{
    private readonly ViewCanvasOnScreen canvas = new();

    public void Draw(ScreenCanvas screen)
    {
        var activity = Android.Activity;
        canvas.Screen = screen;
        lock (Android.ViewLock) activity.Content.DrawChildren(canvas, skip: activity.GameView);
    }
}
