using System.Numerics;
using System.Text;
using Herdfield.Platform;
using Raylib_cs;

namespace Herdfield.Desktop;

/// <summary>
/// The window's input as the phone's: the left mouse button is the finger, mapped through the letterbox to
/// screen pixels (origin bottom left); Esc is the back key and Home the home key; arrows, WASD and a gamepad's
/// left stick or d-pad drive the joystick axes; typed characters and the keys (from the window's queues, so quick
/// presses within one frame are kept) go to the text fields, the focus ring and the window's F11 and F12. A
/// gamepad's buttons come as the same keys: the d-pad as the arrows, A as Enter, B as Esc, the shoulder buttons as
/// Tab and Shift+Tab. Without a gamepad nothing of it is read.
/// </summary>
public sealed class WindowInput : IInputSource
{
    private const float GamepadDeadZone = 0.2f;

    /// <summary>Where the picture sits in the window; the window updates it when resized.</summary>
    public Letterbox Letterbox;
    /// <summary>Views over the game that may take a press before the game sees it, topmost last.</summary>
    public IReadOnlyList<IScreenOverlay>? Overlays;
    private bool fingerDown;
    private Vector2 lastPosition;

    public WindowInput(Letterbox letterbox) => Letterbox = letterbox;

    public void Sample(RawInput raw, Engine engine)
    {
        var inside = Letterbox.ToScreen(Raylib.GetMousePosition(), out var position);
        // A press on the bars around the picture is no touch; a drag that leaves the picture keeps going at its edge.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && inside && !OverlayTakes(position))
        {
            fingerDown = true;
            raw.PointerPressed = true;
        }
        if (!Raylib.IsMouseButtonDown(MouseButton.Left)) fingerDown = false;
        if (inside || fingerDown) lastPosition = position;
        raw.PointerHeld = fingerDown || raw.PointerPressed;
        raw.PointerPosition = lastPosition;

        ReadKeys(raw.KeysPressed);

        raw.KeyAxes = KeyAxes();
        ReadTyped(raw.Typed);
    }

    private bool OverlayTakes(Vector2 position)
    {
        if (Overlays == null) return false;
        for (var i = Overlays.Count - 1; i >= 0; i--)
            if (Overlays[i].TakePress(position)) return true;
        return false;
    }

    private static Vector2 KeyAxes()
    {
        var x = Axis(KeyboardKey.Right, KeyboardKey.D) - Axis(KeyboardKey.Left, KeyboardKey.A);
        var y = Axis(KeyboardKey.Up, KeyboardKey.W) - Axis(KeyboardKey.Down, KeyboardKey.S);
        if (x != 0f || y != 0f || !Raylib.IsGamepadAvailable(Pad)) return new Vector2(x, y);
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        if (stick.Length() >= GamepadDeadZone) return stick;
        return new Vector2(PadAxis(GamepadButton.LeftFaceRight) - PadAxis(GamepadButton.LeftFaceLeft), PadAxis(GamepadButton.LeftFaceUp) - PadAxis(GamepadButton.LeftFaceDown));
    }

    private static float Axis(KeyboardKey arrow, KeyboardKey letter) =>
        Raylib.IsKeyDown(arrow) || Raylib.IsKeyDown(letter) ? 1f : 0f;

    private static float PadAxis(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button) ? 1f : 0f;

    /// <summary>The first gamepad is the player's.</summary>
    private const int Pad = 0;

    /// <summary>What a gamepad's buttons are to the game.</summary>
    public static readonly (GamepadButton Button, Key Key)[] PadKeys =
    [
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Back),
        (GamepadButton.RightTrigger1, Key.Tab), (GamepadButton.LeftTrigger1, Key.ShiftTab),
    ];

    /// <summary>
    /// The keys from the window's queue, in the order they went down: a key pressed and let go within one frame is
    /// there too, and twice if it went down twice. Keys held down repeat for the text field's edits.
    /// </summary>
    private static void ReadKeys(List<Key> keys)
    {
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var code = (KeyboardKey)Raylib.GetKeyPressed(); code != KeyboardKey.Null; code = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyOf(code, shift) is { } key) keys.Add(key);
        foreach (var (code, key) in Repeating)
            if (Raylib.IsKeyPressedRepeat(code)) keys.Add(code == KeyboardKey.Tab && shift ? Key.ShiftTab : key);
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        foreach (var (button, key) in PadKeys)
            if (Raylib.IsGamepadButtonPressed(Pad, button)) keys.Add(key);
    }

    private static readonly (KeyboardKey Code, Key Key)[] Repeating =
    [
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Tab, Key.Tab),
    ];

    /// <summary>Esc is the phone's back key and Home its home key; Tab with Shift held steps the focus ring back.</summary>
    public static Key? KeyOf(KeyboardKey code, bool shift = false) => code switch
    {
        KeyboardKey.Escape => Key.Back,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.End => Key.End,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => shift ? Key.ShiftTab : Key.Tab,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.F12 => Key.F12,
        _ => null,
    };

    private static void ReadTyped(StringBuilder typed)
    {
        Span<char> pair = stackalloc char[2];
        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(cp)) continue;
            var n = new Rune(cp).EncodeToUtf16(pair);
            typed.Append(pair[..n]);
        }
    }
}
