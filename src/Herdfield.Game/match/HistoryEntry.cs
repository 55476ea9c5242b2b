using System.Text.Json;

namespace Herdfield.Game.Match;

/// <summary>
/// One finished match in the history: the report's match fields, when it ended, the hero's best herd in it, the
/// herd once a second of match time, where each bot finished and its pets then, and the file name of its replay
/// in the replays folder ("" once none is kept).
/// </summary>
public sealed record HistoryEntry(
    DateTime When, string Place, int Gold, int HeroPets, int ScoreAll, int Food, int FarmerMeetings, string KnockedOutBy,
    int BestHerd, int[] Herd, Rival[] Rivals, string Replay)
{
    /// <summary>The most herd samples an entry keeps: an hour of match time, far more than any match lasts.</summary>
    public const int MostSamples = 3600;
    /// <summary>The longest text an entry keeps (a place, a nickname, a replay's name).</summary>
    public const int MostChars = 64;

    /// <summary>Writes the entry as the history file and the report hold it.</summary>
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("when", When.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        w.WriteString("place", Place);
        w.WriteNumber("gold", Gold);
        w.WriteNumber("heroPets", HeroPets);
        w.WriteNumber("scoreAll", ScoreAll);
        w.WriteNumber("food", Food);
        w.WriteNumber("farmerMeetings", FarmerMeetings);
        w.WriteString("knockedOutBy", KnockedOutBy);
        w.WriteNumber("bestHerd", BestHerd);
        w.WriteStartArray("herd");
        foreach (var n in Herd) w.WriteNumberValue(n);
        w.WriteEndArray();
        w.WriteStartArray("rivals");
        foreach (var r in Rivals)
        {
            w.WriteStartObject();
            w.WriteString("name", r.Name);
            w.WriteString("place", r.Place);
            w.WriteNumber("pets", r.Pets);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteString("replay", Replay);
        w.WriteEndObject();
    }

    /// <summary>An entry as the history file holds it; throws <see cref="FormatException"/> naming what is wrong with it.</summary>
    public static HistoryEntry Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("a match that is no JSON object");
        var herd = Array(e, "herd");
        if (herd.GetArrayLength() > MostSamples) throw new FormatException($"a herd curve of more than {MostSamples} seconds");
        var rivals = Array(e, "rivals");
        if (rivals.GetArrayLength() > MatchLog.MostRivals) throw new FormatException($"more than {MatchLog.MostRivals} rivals");
        var when = Text(e, "when");
        if (!DateTime.TryParseExact(when, "yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var at))
            throw new FormatException($"\"when\" is \"{when}\", no date and time");
        return new HistoryEntry(at, Text(e, "place"), Number(e, "gold"), Number(e, "heroPets"), Number(e, "scoreAll"), Number(e, "food"),
            Number(e, "farmerMeetings"), Text(e, "knockedOutBy"), Number(e, "bestHerd"),
            [.. herd.EnumerateArray().Select(n => Count(n, "herd"))],
            [.. rivals.EnumerateArray().Select(r => new Rival(Text(r, "name"), Text(r, "place"), Number(r, "pets")))],
            Text(e, "replay"));
    }

    private static JsonElement Field(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) ? v : throw new FormatException($"a match without \"{name}\"");

    private static JsonElement Array(JsonElement e, string name) =>
        Field(e, name) is { ValueKind: JsonValueKind.Array } a ? a : throw new FormatException($"\"{name}\" is no list");

    private static string Text(JsonElement e, string name) =>
        Field(e, name) is { ValueKind: JsonValueKind.String } v && v.GetString() is { Length: <= MostChars } s ? s : throw new FormatException($"\"{name}\" is no short text");

    private static int Number(JsonElement e, string name) =>
        Field(e, name) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out var n) ? n : throw new FormatException($"\"{name}\" is no whole number");

    private static int Count(JsonElement v, string name) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= 0 ? n : throw new FormatException($"\"{name}\" holds something that is no count");
}

/// <summary>A bot of a finished match: its nickname, its place at the end ("-" when it was knocked out) and its pets then.</summary>
public readonly record struct Rival(string Name, string Place, int Pets);
