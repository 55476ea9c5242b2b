using Herdfield.Platform;

namespace Herdfield.Game.Pilots;

/// <summary>
/// Taps named objects and presses keys at set moments, as a person pressing buttons by a clock would: each tap
/// lands where its object shows on the screen, at its second of unscaled time since the start, and the steps go in
/// the order of their moments. A tap whose object is not on the screen when its moment comes waits for it (and the
/// steps after it with it), so a slow load delays the script rather than breaking it.
/// </summary>
public sealed class TapScript(IReadOnlyList<TapScript.Step> steps) : IPilot
{
    /// <summary>A tap on the object <paramref name="Name"/>, or a press of <paramref name="Key"/>, once <paramref name="Seconds"/> have passed.</summary>
    public readonly record struct Step(string Name, double Seconds, Key? Key = null);

    private readonly Step[] ordered = [.. steps.OrderBy(s => s.Seconds)];
    private int next;

    public void Drive(Engine engine, ScriptedInput input)
    {
        if (next >= ordered.Length || engine.Scenes.PendingLoad != null) return;
        var step = ordered[next];
        if (engine.Time.UnscaledElapsed < step.Seconds) return;
        if (step.Key is { } key) input.PressKey(key);
        else if (!AutoPilot.TapObject(engine, input, step.Name)) return;
        next++;
    }

    /// <summary>Reads "NAME@SECONDS"; null when it is not of that form.</summary>
    public static Step? Parse(string text)
    {
        var at = text.LastIndexOf('@');
        if (at <= 0) return null;
        return double.TryParse(text.AsSpan(at + 1), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? new Step(text[..at], s) : null;
    }

    /// <summary>
    /// Reads "KEY@SECONDS" for a key of the game by its name in any case ("Enter@1", "escape@2", "F12@5"); Escape (or
    /// Esc) is the back key. Null when it is not one.
    /// </summary>
    public static Step? ParseKey(string text) =>
        Parse(text) is { } step && KeyNamed(step.Name) is { } key ? step with { Name = key.ToString(), Key = key } : null;

    /// <summary>The key of the game with that name in any case, the back key also as Escape or Esc; null for none.</summary>
    public static Key? KeyNamed(string name)
    {
        if (name.Equals("Escape", StringComparison.OrdinalIgnoreCase) || name.Equals("Esc", StringComparison.OrdinalIgnoreCase)) return Key.Back;
        // A name is letters and digits from a letter on: no number, and no list of names that the enum would add up.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit)) return null;
        return Enum.TryParse<Key>(name, ignoreCase: true, out var key) && Enum.IsDefined(key) ? key : null;
    }

    /// <summary>The key names <c>--press</c> takes, as its help lists them.</summary>
    public static string KeyNames => string.Join(", ", Enum.GetValues<Key>().Select(k => k == Key.Back ? "Escape (or Back)" : k.ToString()));
}
