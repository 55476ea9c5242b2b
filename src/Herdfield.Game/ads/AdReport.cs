using System.Text.Json;
using Herdfield.Platform;

namespace Herdfield.Game.Ads;

/// <summary>The run report's "adverts": the rewarded videos asked for and paid, by video type, and the interstitials and banners asked for.</summary>
public sealed class AdReport : ReportSection
{
    public readonly SortedDictionary<string, int> Asked = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> Paid = new(StringComparer.Ordinal);
    public int Interstitials;
    public int Banners;

    public override string Name => "adverts";

    /// <summary>
    /// A type not yet counted reads as 0, so its first call stores 1 and its second 2.
    /// </summary>
    public static void Count(SortedDictionary<string, int> into, string type) => into[type] = into.GetValueOrDefault(type) + 1;

    public override void WriteValue(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        WriteNumbers(writer, "videosAsked", Asked.Select(c => KeyValuePair.Create(c.Key, (long)c.Value)));
        WriteNumbers(writer, "videosPaid", Paid.Select(c => KeyValuePair.Create(c.Key, (long)c.Value)));
        writer.WriteNumber("interstitials", Interstitials);
        writer.WriteNumber("banners", Banners);
        writer.WriteEndObject();
    }
}
