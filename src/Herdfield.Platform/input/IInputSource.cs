namespace Herdfield.Platform;

/// <summary>A source of input: the window, a script in a test, or a pilot.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="raw"/> for the coming frame; it was cleared of one-frame events before.</summary>
    void Sample(RawInput raw, Engine engine);
}
