using System.Text.Json;

namespace Herdfield.Platform;

/// <summary>A part of the run's summary that the game fills: one named value of the report's JSON object.</summary>
public abstract class ReportSection
{
    /// <summary>The section's key in the report.</summary>
    public abstract string Name { get; }

    /// <summary>Writes the section's value (the key is written already).</summary>
    public abstract void WriteValue(Utf8JsonWriter writer);

    /// <summary>Writes a named object of numbers by key, in the order given.</summary>
    protected static void WriteNumbers(Utf8JsonWriter writer, string name, IEnumerable<KeyValuePair<string, long>> numbers)
    {
        writer.WriteStartObject(name);
        foreach (var (key, n) in numbers) writer.WriteNumber(key, n);
        writer.WriteEndObject();
    }
}
