using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// The input of the current frame: the finger, the back and home keys, typed text, and the axes
/// "Horizontal" and "Vertical" from the on-screen joystick or from keys and gamepad.
/// </summary>
public sealed class Input
{
    private readonly RawInput raw = new();
    private Vector2 axes;
    private bool pointerWasHeld;
    private bool pressTakenByView;

    /// <summary>The joystick placed by the current scene, if any.</summary>
    public Joystick? Joystick { get; internal set; }

    public bool PointerPressed => raw.PointerPressed;
    public bool PointerHeld => raw.PointerHeld;
    public bool PointerReleased { get; private set; }
    /// <summary>Screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition => raw.PointerPosition;
    public string Typed { get; private set; } = "";

    public bool KeyPressed(Key key) => raw.KeysPressed.Contains(key);

    /// <summary>The keys that went down this frame, in order, but for those a focused text field took.</summary>
    public IReadOnlyList<Key> KeysPressed => raw.KeysPressed;

    /// <summary>A key taken by something that answers it before the game (a focused text field, a view over the game).</summary>
    internal void Take(int index) => raw.KeysPressed.RemoveAt(index);
    public bool BackPressed => KeyPressed(Key.Back);
    public bool HomePressed => KeyPressed(Key.Home);

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => axes.X,
        "Vertical" => axes.Y,
        _ => 0f,
    };

    public Vector2 Axes => axes;

    internal void Sample(IInputSource? source, Engine engine)
    {
        raw.Clear();
        source?.Sample(raw, engine);
        raw.BoundTyped();
        raw.BoundKeys();
        TakeViewPress(engine);
        if (raw.KeysPressed.Contains(Key.Back) && Android.TakeBack(engine)) raw.KeysPressed.RemoveAll(IsBack);
        // What the views over the game took is not the game's: the tape keeps what the game sees, which a replay
        // without those views gives it again.
        engine.Tape.Capture(raw, engine.Time.Unscaled);
        PointerReleased = pointerWasHeld && !raw.PointerHeld;
        pointerWasHeld = raw.PointerHeld;
        Typed = raw.Typed.Length == 0 ? "" : raw.Typed.ToString();
        var stick = Joystick != null && Joystick.Exists() ? Joystick : null;
        var keys = ClampAxes(raw.KeyAxes);
        axes = stick != null ? stick.Update(raw, keys) : keys;
    }

    /// <summary>A press on a view over the game (an advert) is that view's: the game sees no press and no hold until the finger lifts.</summary>
    private void TakeViewPress(Engine engine)
    {
        if (raw.PointerPressed) pressTakenByView = Android.TakePress(engine, raw.PointerPosition);
        else if (!raw.PointerHeld) pressTakenByView = false;
        if (!pressTakenByView) return;
        raw.PointerPressed = false;
        raw.PointerHeld = false;
    }

    /// <summary>The focus ring's press: a tap at a screen point in this frame, after the joystick has had its look; the finger is up again in the next.</summary>
    internal void PressAt(Vector2 at)
    {
        raw.PointerPressed = true;
        raw.PointerHeld = true;
        raw.PointerPosition = at;
        pointerWasHeld = true;
    }

    private static bool IsBack(Key key) => key == Key.Back;

    private static Vector2 ClampAxes(Vector2 a)
    {
        a = Vector2.Clamp(a, -Vector2.One, Vector2.One);
        return a.LengthSquared() > 1f ? Vector2.Normalize(a) : a;
    }
}
