using System.Numerics;

namespace Herdfield.Platform;

/// <summary>
/// Input from a script: tests and pilots press, drag, hold axes, press keys and type, and the next frame
/// sees it. A tap goes down and up within one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private bool held;
    private bool pressNext;
    private bool releaseAfterNext;
    private Vector2 position;
    private Vector2 axes;
    private readonly List<Key> keys = [];
    private string typed = "";

    public Vector2 Position => position;
    public bool Held => held;

    /// <summary>A tap at a screen point (pixels, origin bottom left) in the next frame.</summary>
    public void Tap(Vector2 at)
    {
        position = at;
        pressNext = true;
        releaseAfterNext = true;
    }

    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>The finger goes down and stays down.</summary>
    public void Press(Vector2 at)
    {
        position = at;
        pressNext = !held;
        held = true;
        releaseAfterNext = false;
    }

    public void MoveTo(Vector2 at) => position = at;

    public void Release()
    {
        held = false;
        releaseAfterNext = false;
    }

    /// <summary>Holds the key and gamepad axes until changed.</summary>
    public void HoldAxes(float horizontal, float vertical) => axes = new Vector2(horizontal, vertical);

    /// <summary>A key goes down in the next frame; pressed again, it goes down again in that frame.</summary>
    public void PressKey(Key key) => keys.Add(key);

    public void Type(string text) => typed += text;

    public void Sample(RawInput raw, Engine engine)
    {
        raw.PointerPressed = pressNext;
        raw.PointerHeld = held || pressNext;
        raw.PointerPosition = position;
        raw.KeyAxes = axes;
        raw.KeysPressed.AddRange(keys);
        raw.Typed.Append(typed);
        if (releaseAfterNext) { held = false; releaseAfterNext = false; }
        pressNext = false;
        keys.Clear();
        typed = "";
    }
}
