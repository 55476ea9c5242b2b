/*
 * Gathers finished matches in a public list that other code fills, and turns it into a JSON array
 * whenever the report asks for this section's value.
 */
using System.Text.Json;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>The run report's "matches": one entry per finished match, in order.</summary>
public sealed class MatchReport : ReportSection
{
    /// <summary>
    /// Nothing here trims the list, unlike the history, which stops at a hundred.
    /// </summary>
    public readonly List<MatchRecord> Matches = [];

    public override string Name => "matches";

    /// <summary>
    /// Writes a bare array, so the caller must already have written the property name; no matches
    /// gives [].
    /// </summary>
    public override void WriteValue(Utf8JsonWriter writer)
    {
        writer.WriteStartArray();
        foreach (var m in Matches)
        {
            writer.WriteStartObject();
            writer.WriteString("place", m.Place);
            writer.WriteNumber("gold", m.Gold);
            writer.WriteNumber("heroPets", m.HeroPets);
            writer.WriteNumber("scoreAll", m.ScoreAll);
            writer.WriteNumber("food", m.Food);
            writer.WriteNumber("farmerMeetings", m.FarmerMeetings);
            // Written even when empty, as for a match that ran its time.
            writer.WriteString("knockedOutBy", m.KnockedOutBy);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }
}
