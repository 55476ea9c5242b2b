using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// "android.widget.FrameLayout": children stacked in the order added, each placed by its own size and gravity;
/// later children draw over earlier ones and take touches first. A tree on screen may be changed only on the UI
/// thread, as on Android.
/// </summary>
[JavaClass("android.widget.FrameLayout")]
public class FrameLayout : View
{
    private readonly List<View> children = [];
    private Vector2 windowSize;

    public FrameLayout(Activity context) : base(context) { }

    internal IReadOnlyList<View> Children => children;

    public void addView(View child) => addView(child, new LayoutParams(LayoutParams.MATCH_PARENT, LayoutParams.MATCH_PARENT));

    public void addView(View child, LayoutParams layoutParams)
    {
        CheckThread();
        lock (Android.ViewLock)
        {
            if (child.Parent != null)
                throw new JavaException("java.lang.IllegalStateException: The specified child already has a parent. You must call removeView() on the child's parent first.");
            AddUnchecked(child, layoutParams);
        }
        if (IsAttachedToWindow) child.SetAttached(true);
    }

    public void removeView(View child)
    {
        CheckThread();
        lock (Android.ViewLock)
        {
            if (!children.Remove(child)) return;
            child.Parent = null;
        }
        child.SetAttached(false);
    }

    public int indexOfChild(View child)
    {
        lock (Android.ViewLock) return children.IndexOf(child);
    }

    public int getChildCount()
    {
        lock (Android.ViewLock) return children.Count;
    }

    public View? getChildAt(int index)
    {
        lock (Android.ViewLock) return index >= 0 && index < children.Count ? children[index] : null;
    }

    internal void AddUnchecked(View child, LayoutParams layoutParams)
    {
        child.Parent = this;
        child.Params = layoutParams;
        children.Add(child);
        LayOut();
    }

    internal void MarkAttached() => SetAttached(true);

    /// <summary>The content view is as big as the screen; its children are laid out again when that changes.</summary>
    internal void SetWindowSize(int width, int height)
    {
        var size = new Vector2(width, height);
        if (size == windowSize) return;
        windowSize = size;
        Bounds = new ViewRect(0, 0, width, height);
        LayOut();
    }

    internal void RemoveAllBut(View keep)
    {
        View[] gone;
        lock (Android.ViewLock)
        {
            gone = children.Where(c => c != keep).ToArray();
            foreach (var c in gone)
            {
                children.Remove(c);
                c.Parent = null;
            }
        }
        foreach (var c in gone) c.SetAttached(false);
    }

    /// <summary>The deepest view that takes a touch at the point, topmost first; null when the touch goes through.</summary>
    internal View? TouchTarget(Vector2 at, View? skip)
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child == skip || !child.Bounds.Contains(at)) continue;
            if (child is FrameLayout group && group.TouchTarget(at, skip) is { } inner) return inner;
            if (child.TakesTouch(at)) return child;
        }
        return null;
    }

    /// <summary>
    /// The close (or skip) buttons that show on the views in this layout and that a finger at their middle would
    /// reach, in drawing order; <paramref name="root"/> is the layout a touch goes through first.
    /// </summary>
    internal void DismissButtons(List<(View View, ViewRect Button)> into, FrameLayout root, View? skip)
    {
        foreach (var child in children)
        {
            if (child == skip) continue;
            if (child is FrameLayout group) group.DismissButtons(into, root, skip);
            else if (child.DismissButton is { } button && root.TouchTarget(button.Center, skip) == child) into.Add((child, button));
        }
    }

    /// <summary>The topmost view that fills this layout, looking inside holders (a splash's container); null when none does.</summary>
    internal View? Cover(View? skip)
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child == skip || child.Bounds.Width < Bounds.Width || child.Bounds.Height < Bounds.Height) continue;
            if (child is FrameLayout group) { if (group.Cover(skip) is { } inner) return inner; continue; }
            return child;
        }
        return null;
    }

    /// <summary>Draws the children in order, leaving out <paramref name="skip"/>; call under the view lock.</summary>
    public void DrawChildren(ViewCanvas canvas, View? skip = null)
    {
        foreach (var child in children)
        {
            if (child == skip) continue;
            child.OnDraw(canvas);
            if (child is FrameLayout group) group.DrawChildren(canvas, skip);
        }
    }

    internal View? FindById(int id)
    {
        if (Id == id) return this;
        foreach (var child in children)
        {
            if (child.Id == id) return child;
            if (child is FrameLayout group && group.FindById(id) is { } found) return found;
        }
        return null;
    }

    private void LayOut()
    {
        foreach (var child in children)
        {
            var p = child.Params!;
            var wanted = child.ContentSize;
            var w = Side(p.width, Bounds.Width, wanted.X);
            var h = Side(p.height, Bounds.Height, wanted.Y);
            child.Bounds = Gravity.Apply(p.gravity, w, h, Bounds);
            if (child is FrameLayout group) group.LayOut();
        }
    }

    private static float Side(int asked, float parent, float wanted) => asked switch
    {
        LayoutParams.MATCH_PARENT => parent,
        LayoutParams.WRAP_CONTENT => MathF.Min(wanted, parent),
        _ => MathF.Min(asked, parent),
    };

    private void CheckThread()
    {
        if (IsAttachedToWindow && !Android.OnUiThread)
            throw new JavaException("android.view.ViewRootImpl$CalledFromWrongThreadException: Only the original thread that created a view hierarchy can touch its views.");
    }

    /// <summary>"android.widget.FrameLayout$LayoutParams": a child's width and height (pixels, or match parent, or wrap content) and gravity.</summary>
    [JavaClass("android.widget.FrameLayout$LayoutParams")]
    public sealed class LayoutParams : JavaObject
    {
        public const int MATCH_PARENT = -1;
        public const int WRAP_CONTENT = -2;

        public int width;
        public int height;
        public int gravity = -1;

        public LayoutParams(int width, int height)
        {
            this.width = width;
            this.height = height;
        }

        public LayoutParams(int width, int height, int gravity) : this(width, height) => this.gravity = gravity;
    }
}
