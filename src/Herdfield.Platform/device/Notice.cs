namespace Herdfield.Platform;

/// <summary>
/// A short message over the game for a moment, as a phone's toast: a link that could not open, a screenshot
/// saved. One shows at a time and the newest replaces the last. The window draws it; it takes no touch. It may
/// be shown from any thread (a browser reports a failure once its process has ended); it counts down in
/// unscaled time, so a paused match does not keep it on the screen.
/// </summary>
public sealed class Notice
{
    public const float ShownSeconds = 2.5f;

    private readonly Lock gate = new();
    private string text = "";
    private float left;

    /// <summary>The message on show, or "" when none is.</summary>
    public string Text
    {
        get { lock (gate) return left > 0f ? text : ""; }
    }

    /// <summary>What share of its time the message has left, 1 when it has just come up and 0 once gone.</summary>
    public float Left
    {
        get { lock (gate) return text.Length == 0 ? 0f : Math.Clamp(left / ShownSeconds, 0f, 1f); }
    }

    public void Show(string message, Log? log = null)
    {
        lock (gate)
        {
            text = message;
            left = ShownSeconds;
        }
        log?.Write($"notice: {message}");
    }

    internal void Advance(float unscaledDelta)
    {
        lock (gate)
        {
            if (left <= 0f) return;
            left -= unscaledDelta;
            if (left <= 0f) text = "";
        }
    }
}
