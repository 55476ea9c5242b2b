using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// The place label of the end-of-match panel: in its first frame it reads the hero's place from the height the
/// rank board last gave the hero's row, shows "1st" to "6th", or "-" for a hero knocked out, and leaves.
/// </summary>
public sealed class YourPlace : Behaviour
{
    public const string NoPlace = "-";
    private static readonly string[] PlaceTexts = ["1st", "2nd", "3rd", "4th", "5th", "6th"];

    /// <summary>The text to show.</summary>
    public string ss = "";

    public override void Tick()
    {
        ss = NoPlace;
        // A row removed in an earlier frame has no height to read: that too shows "-".
        var row = Find(GameNames.numHero);
        if (row != null && Find(GameNames.Hero) != null) ss = PlaceAt(row.Transform.LocalPosition.Y);
        Analytics.Report("gp_ss-place");
        var label = Object.Get<TextComponent>();
        if (label != null) label.Text = ss;
        var matches = Engine.Report.Section<MatchReport>().Matches;
        if (matches.Count > 0)
        {
            matches[^1] = matches[^1] with { Place = ss };
            MatchLog.Of(OwnScene)?.Settled(matches[^1]);
        }
        Object.Remove(this);
    }

    /// <summary>The place a rank row's height stands for; a height the board never gives is no place.</summary>
    public static string PlaceAt(float height)
    {
        for (var p = 0; p < PlaceTexts.Length; p++)
            if (height == -guiRankSystem.RowStep * p) return PlaceTexts[p];
        return NoPlace;
    }
}
