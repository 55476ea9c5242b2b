using System.Text.Json;
using Herdfield.Platform;

namespace Herdfield.Game.Contract;

/// <summary>
/// The run report's "gold": the books of the player's gold for the run. <c>start</c> is the balance when the
/// first scene loaded, <c>earned</c> and <c>spent</c> every change by its kind, <c>end</c> the balance at quit;
/// start + earned - spent = end, and end is the gold the profile keeps. Every change of the balance goes through
/// <see cref="GoldBalance"/>, which writes it here.
/// </summary>
public sealed class GoldLedger : ReportSection
{
    // What gold is earned by: a finished match, its doubling by a video, the daily gift, a weekly tile, an
    // achievement, the menu's gold video, the social-page button, the newcomer's first balance.
    public const string Match = "match", Doubled = "doubled", Daily = "daily", Weekly = "weekly", Achievement = "achievement",
        Video = "video", Follow = "follow", Newcomer = "newcomer";
    // What gold is spent on.
    public const string Skills = "skills", Skins = "skins";
    /// <summary>A "SetGold" message from no sender that said what it pays.</summary>
    public const string Other = "other";

    public readonly SortedDictionary<string, long> Earned = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, long> Spent = new(StringComparer.Ordinal);
    public int? Start;
    private Prefs? profile;
    private string? messageKind;

    public override string Name => "gold";

    public static GoldLedger Of(Engine engine) => engine.Report.Section<GoldLedger>();

    /// <summary>Opens the books on the balance as the profile holds it now; once per run.</summary>
    public void Open(Prefs prefs)
    {
        profile = prefs;
        Start ??= prefs.GetInt(ProfileKeys.Gold);
    }

    /// <summary>Writes down a change of the balance from <paramref name="before"/> to <paramref name="after"/>.</summary>
    public void Record(Prefs prefs, int before, int after, string kind)
    {
        profile ??= prefs;
        Start ??= before;
        var change = (long)after - before;
        if (change > 0) Earned[kind] = Earned.GetValueOrDefault(kind) + change;
        else if (change < 0) Spent[kind] = Spent.GetValueOrDefault(kind) - change;
    }

    /// <summary>
    /// Sends a "SetGold" message that pays for <paramref name="kind"/>: the message carries only the amount, so the
    /// kind waits here while it is handled.
    /// </summary>
    public void Paying(string kind, Action send)
    {
        var outer = messageKind;
        messageKind = kind;
        try { send(); }
        finally { messageKind = outer; }
    }

    /// <summary>What the "SetGold" message being handled pays for.</summary>
    public string MessageKind => messageKind ?? Other;

    public override void WriteValue(Utf8JsonWriter writer)
    {
        var end = profile?.GetInt(ProfileKeys.Gold) ?? 0;
        writer.WriteStartObject();
        writer.WriteNumber("start", Start ?? end);
        WriteNumbers(writer, "earned", Earned);
        WriteNumbers(writer, "spent", Spent);
        writer.WriteNumber("end", end);
        writer.WriteEndObject();
    }
}
