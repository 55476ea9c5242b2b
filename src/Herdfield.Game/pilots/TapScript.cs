using Herdfield.Platform;

namespace Herdfield.Game.Pilots;

/// <summary>
/// Taps named objects at set moments, as a person pressing buttons by a clock would: each tap lands where its
/// object shows on the screen, at its second of unscaled time since the start. A tap whose object is not on the
/// screen when its moment comes waits for it, so a slow load delays the script rather than breaking it.
/// </summary>
public sealed class TapScript(IReadOnlyList<TapScript.Step> steps) : IPilot
{
    /// <summary>A tap on the object <paramref name="Name"/> once <paramref name="Seconds"/> have passed.</summary>
    public readonly record struct Step(string Name, double Seconds);

    private int next;

    public void Drive(Engine engine, ScriptedInput input)
    {
        if (next >= steps.Count || engine.Scenes.PendingLoad != null) return;
        var step = steps[next];
        if (engine.Time.UnscaledElapsed < step.Seconds) return;
        if (AutoPilot.TapObject(engine, input, step.Name)) next++;
    }

    /// <summary>Reads "NAME@SECONDS"; null when it is not of that form.</summary>
    public static Step? Parse(string text)
    {
        var at = text.LastIndexOf('@');
        if (at <= 0) return null;
        return double.TryParse(text.AsSpan(at + 1), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? new Step(text[..at], s) : null;
    }
}
