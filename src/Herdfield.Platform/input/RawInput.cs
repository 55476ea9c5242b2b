using System.Numerics;
using System.Text;

namespace Herdfield.Platform;

/// <summary>What an input source reports for one frame, before the engine turns it into <see cref="Input"/>.</summary>
public sealed class RawInput
{
    /// <summary>The finger (primary pointer) is down.</summary>
    public bool PointerHeld;
    /// <summary>The finger went down during this frame (a tap may go down and up within one frame).</summary>
    public bool PointerPressed;
    /// <summary>Pointer position in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition;
    /// <summary>Axes from keys or a gamepad, -1 to 1.</summary>
    public Vector2 KeyAxes;
    /// <summary>The keys that went down this frame, in the order they did; a key pressed twice in a frame is here twice.</summary>
    public readonly List<Key> KeysPressed = [];
    public readonly StringBuilder Typed = new();

    /// <summary>The most typed text one frame carries: far more than anyone types in a frame, so only a flood is cut.</summary>
    public const int MostTypedPerFrame = 256;

    /// <summary>Cuts the typed text of this frame to <see cref="MostTypedPerFrame"/>, never between the halves of a pair.</summary>
    public void BoundTyped()
    {
        if (Typed.Length <= MostTypedPerFrame) return;
        var cut = MostTypedPerFrame;
        if (char.IsLowSurrogate(Typed[cut]) && char.IsHighSurrogate(Typed[cut - 1])) cut--;
        Typed.Length = cut;
    }

    /// <summary>The most keys one frame carries: the window queues a handful, so only a flood is cut.</summary>
    public const int MostKeysPerFrame = 32;

    public void BoundKeys()
    {
        if (KeysPressed.Count > MostKeysPerFrame) KeysPressed.RemoveRange(MostKeysPerFrame, KeysPressed.Count - MostKeysPerFrame);
    }

    public void Clear()
    {
        PointerPressed = false;
        KeysPressed.Clear();
        Typed.Clear();
    }
}
