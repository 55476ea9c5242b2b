using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// The game without the mouse. The ring stops on what a tap could reach now: a <see cref="Focusable"/> whose middle
/// a tap would hit, a text field, the close button of a view over the game. The arrows move it to the nearest one
/// that way, Tab and Shift+Tab to the next and the one before in reading order (round the screen); Enter or Space
/// presses the one it is on as a tap at its middle would, and Enter starts editing a text field, which then takes its
/// keys until Enter or Esc leaves it. Where the game shows nothing to reach (a match under way, half time) Enter or
/// Space is a tap in the middle of the screen, and the arrows are left to steer; over an advert that covers the screen
/// they reach only its close button. A tap on something the ring can reach moves it there. When what it was on goes,
/// it starts on the screen's first choice (<see cref="Focusable.First"/>), else on the nearest to where it was.
/// It runs every frame right after input is sampled, before the text fields and buttons see the frame, so its press
/// is a tap like any other, headless or in the window, and a recording's keys replay to the same presses.
/// </summary>
public sealed class FocusRing
{
    public enum TargetKind { Button, Field, View }

    /// <summary>Something the ring can stop on this frame, where it shows (screen pixels, origin bottom left).</summary>
    public readonly record struct Target(TargetKind Kind, object Of, Vector2 Center, Vector2 Size, SpriteShape Shape, bool First, bool Outlined);

    /// <summary>
    /// A view's close button that the ring came to by itself (an advert came up over the screen) takes a press only
    /// after this long, so that a second press meant for the button that opened the advert never closes it at once.
    /// </summary>
    public const double CloseSettleSeconds = 0.5;
    /// <summary>How many frames in a row a ray may miss the ring's own button before it counts as covered.</summary>
    private const int StaleFrames = 2;
    /// <summary>How far in pixels two places may lie apart across a line and still read as one line.</summary>
    private const float LinePixels = 8f;
    /// <summary>An arrow weighs a step across its way this much more than a step along it.</summary>
    private const float AcrossWeight = 2f;
    /// <summary>What lies more across an arrow's way than along it is only gone to when nothing lies that way within a right angle.</summary>
    private const float AsideCost = 1e5f;

    private readonly List<Focusable> focusables = [];
    private readonly List<TextInputField> fields = [];
    private readonly List<Target> targets = [];
    private readonly List<(View View, ViewRect Button)> closes = [];
    private object? current;
    private int staleFrames;
    /// <summary>When the ring came to where it is by itself (a screen came up), in unscaled seconds; -1 when the player moved it there.</summary>
    private double landedAt = -1;
    private Target ring;
    private Vector2 lastCenter;
    private bool hadFocus;

    /// <summary>What the ring can stop on this frame.</summary>
    public IReadOnlyList<Target> Targets => targets;

    /// <summary>Where the ring is, while it is on something; not on what this frame removed (a panel a press closed).</summary>
    public Target? Current => current != null && !Leaving ? ring : null;

    /// <summary>True while the ring is on something it draws round.</summary>
    public bool Shown => Current is { Outlined: true };

    /// <summary>The scene object the ring is on (a button, a text field), or null.</summary>
    public SceneObject? FocusedObject => Leaving ? null : Of(current);

    private bool Leaving => Of(current) is { } o && (o.IsRemovalRequested || !o.ActiveInHierarchy);

    private static SceneObject? Of(object? target) => target switch
    {
        Focusable f => f.Object,
        TextInputField text => text.Object,
        _ => null,
    };

    /// <summary>The view over the game whose close button the ring is on, or null.</summary>
    public View? FocusedView => current as View;

    internal void Add(Focusable f) => focusables.Add(f);
    internal void Remove(Focusable f) => focusables.Remove(f);
    internal void Add(TextInputField f) => fields.Add(f);
    internal void Remove(TextInputField f) => fields.Remove(f);

    internal void Update(Engine engine)
    {
        Gather(engine);
        var input = engine.Input;
        if (input.PointerPressed) FollowTap(engine, input.PointerPosition);
        var at = IndexOf(current);
        if (at < 0)
        {
            at = StartAt();
            landedAt = engine.Time.UnscaledElapsed;
        }
        Settle(at);
        if (!Editing()) Keys(engine, input);
    }

    /// <summary>The player took the ring there.</summary>
    private void Moved(int at)
    {
        Settle(at);
        landedAt = -1;
    }

    private void Settle(int at)
    {
        if (at < 0 || !ReferenceEquals(targets[at].Of, current)) staleFrames = 0;
        current = at >= 0 ? targets[at].Of : null;
        if (at < 0) return;
        ring = targets[at];
        lastCenter = ring.Center;
        hadFocus = true;
    }

    // ---- what the ring can reach ----------------------------------------------------------------

    private void Gather(Engine engine)
    {
        targets.Clear();
        // Over an advert that covers the screen, nothing of the game shows through.
        if ((focusables.Count > 0 || fields.Count > 0) && Android.CoveringView(engine) is null && engine.Scenes.Current?.MainProjection is { } view)
        {
            foreach (var f in focusables) AddButton(engine, view, f);
            foreach (var f in fields) AddField(engine, view, f);
        }
        // A view's close joins what the game shows (the banner's beside a panel), or stands alone over a covering advert.
        var ofGame = targets.Count;
        Android.DismissButtons(engine, closes);
        foreach (var (v, button) in closes)
        {
            if (ofGame == 0 && !Covers(engine, v)) continue;
            var center = Android.FlipY(engine, button.Center);
            var round = MathF.Abs(button.Width - button.Height) < 1f;
            targets.Add(new Target(TargetKind.View, v, center, new Vector2(button.Width, button.Height),
                round ? SpriteShape.Circle : SpriteShape.RoundedRectangle, First: false, Outlined: true));
        }
    }

    private static bool Covers(Engine engine, View v) => Android.CoveringView(engine) == v;

    private void AddButton(Engine engine, in Projection view, Focusable f)
    {
        var o = f.Object;
        if (o.IsRemovalRequested || !o.ActiveInHierarchy || !f.Pressable) return;
        if (!OnScreen(view, o.Transform, f.Size, out var center, out var size)) return;
        if (Android.ViewAt(engine, center) != null) return;
        // Reachable only where a tap would hit it first: not under a veil, a card or another button.
        if (!engine.Physics.RayCastFromScreen(center, UiButtons.Reach, out var hit) || hit.Object != o)
        {
            // Colliders follow their objects at the physics step: for a frame after a move (the camera going to
            // another panel with the tab bar on it) a ray still finds them where they were. So the ring's own
            // button is only taken as covered once a ray has missed it on frames in a row.
            if (!ReferenceEquals(f, current) || ++staleFrames > StaleFrames) return;
        }
        else if (ReferenceEquals(f, current)) staleFrames = 0;
        targets.Add(new Target(TargetKind.Button, f, center, size, f.Shape, f.First, f.Outlined));
    }

    private void AddField(Engine engine, in Projection view, TextInputField field)
    {
        var o = field.Object;
        if (o.IsRemovalRequested || !o.ActiveInHierarchy || !field.Visible) return;
        Vector2 center, size;
        if (field.ScreenSpace)
        {
            var scale = o.Transform.LossyScale;
            center = new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
            size = new Vector2(MathF.Abs(field.Size.X * scale.X), MathF.Abs(field.Size.Y * scale.Y));
            if (!Within(view, center)) return;
        }
        else if (!OnScreen(view, o.Transform, field.Size, out center, out size)) return;
        if (Android.ViewAt(engine, center) != null || FieldAt(engine, center) != field) return;
        // A tap there goes to whatever collider lies in front of the field.
        if (!field.ScreenSpace && engine.Physics.RayCastFromScreen(center, UiButtons.Reach, out var hit) &&
            hit.Distance < Vector3.Distance(view.Position, o.Transform.Position) - 1e-3f) return;
        targets.Add(new Target(TargetKind.Field, field, center, size, SpriteShape.RoundedRectangle, First: false, Outlined: true));
    }

    /// <summary>Where a flat outline of <paramref name="local"/> size in an object's plane shows: its box on the screen, when its middle is on it.</summary>
    private static bool OnScreen(in Projection view, Transform t, Vector2 local, out Vector2 center, out Vector2 size)
    {
        center = size = default;
        var half = local * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, 0f);
            if (!view.InFront(t.TransformPoint(p), out var s)) return false;
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        center = (min + max) * 0.5f;
        size = max - min;
        return Within(view, center);
    }

    /// <summary>The topmost field a tap at a screen point would focus, as <see cref="TextFields.FieldAt"/> finds it, from the fields of the scene alone.</summary>
    private TextInputField? FieldAt(Engine engine, Vector2 at)
    {
        TextInputField? best = null;
        foreach (var f in fields)
        {
            if (f.Object.IsRemovalRequested || !f.Object.ActiveInHierarchy || !f.Visible || !TextFields.Contains(f, engine, at)) continue;
            if (best == null || f.Order >= best.Order) best = f;
        }
        return best;
    }

    private static bool Within(in Projection view, Vector2 p) => p.X >= 0 && p.X <= view.Width && p.Y >= 0 && p.Y <= view.Height;

    private int IndexOf(object? of)
    {
        if (of == null) return -1;
        for (var i = 0; i < targets.Count; i++)
            if (ReferenceEquals(targets[i].Of, of)) return i;
        return -1;
    }

    // ---- where it goes ----------------------------------------------------------------------------

    /// <summary>A tap on something the ring can reach takes the ring with it.</summary>
    private void FollowTap(Engine engine, Vector2 at)
    {
        var hitSomething = engine.Physics.RayCastFromScreen(at, UiButtons.Reach, out var hit);
        var field = FieldAt(engine, at);
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            var tapped = t.Kind switch
            {
                TargetKind.Button => hitSomething && hit.Object == ((Focusable)t.Of).Object,
                TargetKind.Field => field == t.Of && !(hitSomething && hit.Object.Get<Focusable>() != null),
                _ => false,
            };
            if (!tapped) continue;
            Moved(i);
            return;
        }
    }

    /// <summary>Where the ring starts: the screen's first choice, else the nearest to where it was, else the first in reading order.</summary>
    private int StartAt()
    {
        var best = -1;
        for (var i = 0; i < targets.Count; i++)
            if (targets[i].First && (best < 0 || ReadsBefore(i, best))) best = i;
        if (best >= 0) return best;
        var nearest = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            if (hadFocus)
            {
                var d = Vector2.DistanceSquared(targets[i].Center, lastCenter);
                if (d < nearest) (nearest, best) = (d, i);
            }
            else if (best < 0 || ReadsBefore(i, best)) best = i;
        }
        return best;
    }

    /// <summary>Reading order: lines from the top down, then left to right.</summary>
    private bool ReadsBefore(int a, int b)
    {
        var la = LineOf(targets[a].Center);
        var lb = LineOf(targets[b].Center);
        if (la != lb) return la < lb;
        var xa = targets[a].Center.X;
        var xb = targets[b].Center.X;
        return xa != xb ? xa < xb : a < b;
    }

    private static int LineOf(Vector2 center) => (int)MathF.Round(-center.Y / LinePixels);

    /// <summary>
    /// The nearest target in a direction from the ring, a step across counting more than one along, and those within a
    /// right angle of the way before any more aside; -1 when there is none that way.
    /// </summary>
    private int Toward(int from, Vector2 way)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var origin = targets[from].Center;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i == from) continue;
            var v = targets[i].Center - origin;
            var along = Vector2.Dot(v, way);
            if (along < 1f) continue;
            var across = MathF.Abs(v.X * way.Y - v.Y * way.X);
            var score = along + AcrossWeight * across + (across > along ? AsideCost : 0f);
            if (score < bestScore) (bestScore, best) = (score, i);
        }
        return best;
    }

    /// <summary>The next target in reading order (or the one before), round from the last to the first.</summary>
    private int Next(int from, bool back)
    {
        var best = -1;
        var wrap = -1;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i == from) continue;
            var after = back ? ReadsBefore(i, from) : ReadsBefore(from, i);
            if (after && (best < 0 || (back ? ReadsBefore(best, i) : ReadsBefore(i, best)))) best = i;
            if (wrap < 0 || (back ? ReadsBefore(wrap, i) : ReadsBefore(i, wrap))) wrap = i;
        }
        return best >= 0 ? best : wrap;
    }

    // ---- keys -------------------------------------------------------------------------------------

    /// <summary>While a text field is being edited it has the keys; the ring waits.</summary>
    private bool Editing()
    {
        foreach (var f in fields)
            if (f.Focused) return true;
        return false;
    }

    private void Keys(Engine engine, Input input)
    {
        var keys = input.KeysPressed;
        var pressed = false;
        for (var k = 0; k < keys.Count;)
        {
            if (Handle(engine, input, keys[k], ref pressed)) input.Take(k);
            else k++;
        }
    }

    /// <summary>One key for the ring; true when it took the key.</summary>
    private bool Handle(Engine engine, Input input, Key key, ref bool pressed)
    {
        var at = IndexOf(current);
        switch (key)
        {
            case Key.Up or Key.Down or Key.Left or Key.Right:
                if (at < 0) return false;
                var way = key switch { Key.Up => Vector2.UnitY, Key.Down => -Vector2.UnitY, Key.Left => -Vector2.UnitX, _ => Vector2.UnitX };
                var to = Toward(at, way);
                if (to >= 0) Moved(to);
                return true;
            case Key.Tab or Key.ShiftTab:
                if (at < 0) return false;
                var next = Next(at, back: key == Key.ShiftTab);
                if (next >= 0) Moved(next);
                return true;
            case Key.Enter or Key.Space:
                if (at < 0)
                {
                    // Nothing to reach: the key is a tap on the game (the first tap, half time), never on an advert over it.
                    if (targets.Count > 0 || Android.CoveringView(engine) != null || input.PointerPressed) return false;
                    input.PressAt(new Vector2(engine.Screen.Width, engine.Screen.Height) * 0.5f);
                    pressed = true;
                    return true;
                }
                if (pressed) return true;
                var target = targets[at];
                switch (target.Kind)
                {
                    case TargetKind.Button:
                        input.PressAt(target.Center);
                        break;
                    case TargetKind.Field when key == Key.Enter:
                        ((TextInputField)target.Of).Focus();
                        break;
                    case TargetKind.Field:
                        return false;
                    case TargetKind.View when landedAt >= 0 && engine.Time.UnscaledElapsed - landedAt < CloseSettleSeconds:
                        break;
                    case TargetKind.View:
                        Android.TakePress(engine, target.Center);
                        break;
                }
                pressed = true;
                return true;
            default:
                return false;
        }
    }
}
