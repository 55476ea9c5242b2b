using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// "android.view.View": a rectangle of the screen that draws itself and may take touches. Its parent lays it out
/// from its layout parameters; a wrap-content side takes <see cref="ContentSize"/>. Touches arrive on the UI thread.
/// </summary>
[JavaClass("android.view.View")]
public class View : JavaObject
{
    public const int NO_ID = -1;

    public int Id = NO_ID;

    public View() { }

    public View(Activity context) { }

    public FrameLayout? Parent { get; internal set; }
    public FrameLayout.LayoutParams? Params { get; internal set; }

    /// <summary>Where the last layout put the view.</summary>
    public ViewRect Bounds { get; internal set; }

    /// <summary>Shown on screen: in the activity's content view, or under a view that is.</summary>
    public bool IsAttachedToWindow { get; private set; }

    /// <summary>The size the view wants for a wrap-content side, in pixels.</summary>
    public virtual Vector2 ContentSize => Vector2.Zero;

    public virtual void OnDraw(ViewCanvas canvas) { }

    /// <summary>Whether a touch at a screen point (Android pixels) belongs to this view; asked on the main thread under the view lock.</summary>
    public virtual bool TakesTouch(Vector2 at) => false;

    /// <summary>Where a finger dismisses the view now (a close or skip button that shows), or null while it cannot be dismissed.</summary>
    public virtual ViewRect? DismissButton => null;

    /// <summary>True for a view that plays something and then goes by itself, such as a video.</summary>
    public virtual bool PlaysOut => false;

    /// <summary>The back key while this view covers the screen, on the UI thread: a view that can be dismissed goes.</summary>
    public virtual void OnBackPressed() { }

    /// <summary>A touch this view took, on the UI thread.</summary>
    public virtual void OnTouch(Vector2 at) { }

    protected virtual void OnAttachedToWindow() { }

    protected virtual void OnDetachedFromWindow() { }

    internal void SetAttached(bool attached)
    {
        if (attached == IsAttachedToWindow) return;
        IsAttachedToWindow = attached;
        if (this is FrameLayout group)
            foreach (var child in group.Children) child.SetAttached(attached);
        if (attached) OnAttachedToWindow();
        else OnDetachedFromWindow();
    }
}
