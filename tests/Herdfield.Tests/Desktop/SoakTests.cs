using System.Text.Json;
using System.Text.RegularExpressions;
using Herdfield.Game.Ads;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Menu;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

/// <summary>
/// The game played for a long while by the autoplay pilot, as `--headless --autoplay --seconds S` runs it: no
/// error, and every coin of the profile's gold accounted for twice: by the game's own books (the report's "gold")
/// and by what the run reported and logged otherwise.
/// </summary>
public partial class SoakTests
{
    /// <summary>Game seconds of the soak in `dotnet test`; CI's script asks for an hour through HERDFIELD_SOAK_SECONDS.</summary>
    public const int DefaultSeconds = 600;

    /// <summary>The longest a round takes: the match, its extra minute, the videos the pilot watches and a menu visit.</summary>
    private const int MatchWithExtrasSeconds = 250;

    private static int Seconds => int.TryParse(Environment.GetEnvironmentVariable("HERDFIELD_SOAK_SECONDS"), out var s) && s > 0 ? s : DefaultSeconds;

    [Fact]
    public void A_long_autoplay_run_ends_without_error_its_gold_is_every_reward_minus_every_purchase_and_its_matches_are_kept()
    {
        var folder = TestHost.NewFolder();
        var reportPath = Path.Combine(folder, "report.json");
        var (code, _, error) = GameProcess.Run(Seconds / 2.0 + 60, "--headless", "--autoplay", "--seed", "2027", "--seconds", $"{Seconds}", "--profile", folder, "--report", reportPath);
        Assert.True(code == 0, error);

        var report = JsonDocument.Parse(File.ReadAllText(reportPath)).RootElement;
        Assert.Equal(0, report.GetProperty("errors").GetArrayLength());
        var matches = report.GetProperty("matches").EnumerateArray().Select(m => m.GetProperty("gold").GetInt32()).ToList();
        Assert.True(matches.Count >= Seconds / MatchWithExtrasSeconds, $"{matches.Count} matches in {Seconds} s");
        var log = File.ReadAllLines(Path.Combine(folder, Log.FileName));

        var book = GoldBook.Of(report.GetProperty("analytics").EnumerateArray().Select(e => e.GetString()!).ToList(), matches, report.GetProperty("adverts"), log);

        Assert.Equal(book.Balance, report.GetProperty("profile").GetProperty(ProfileKeys.Gold).GetInt32());
        // The gold a player can see on disk is the same.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, Prefs.FileName))).RootElement;
        Assert.Equal(book.Balance, saved.GetProperty(ProfileKeys.Gold).GetInt32());
        // The run went round the whole loop: it earned in matches and in the menu, and it spent.
        Assert.True(book.Purchases > 0 && book.MenuRewards > 0, book.ToString());

        // The game's own books balance to the coin, and agree with the ones kept from outside.
        var gold = report.GetProperty("gold");
        var earned = Kinds(gold.GetProperty("earned"));
        var spent = Kinds(gold.GetProperty("spent"));
        Assert.Equal(0, gold.GetProperty("start").GetInt32());
        Assert.Equal(book.Balance, gold.GetProperty("end").GetInt32());
        Assert.Equal(gold.GetProperty("end").GetInt64(), gold.GetProperty("start").GetInt64() + earned.Values.Sum() - spent.Values.Sum());
        Assert.True(earned.Count(k => k.Value > 0) >= 4, $"earned only by {string.Join(", ", earned.Keys)}");
        Assert.Equal(book.Start, earned.GetValueOrDefault(GoldLedger.Newcomer));
        Assert.Equal(book.FromMatches, earned.GetValueOrDefault(GoldLedger.Match) + earned.GetValueOrDefault(GoldLedger.Doubled));
        Assert.Equal(book.MenuRewards, new[] { GoldLedger.Daily, GoldLedger.Weekly, GoldLedger.Achievement, GoldLedger.Follow }.Sum(k => earned.GetValueOrDefault(k)));
        Assert.Equal(book.FromVideos, earned.GetValueOrDefault(GoldLedger.Video));
        Assert.Equal(book.Purchases, spent.GetValueOrDefault(GoldLedger.Skills) + spent.GetValueOrDefault(GoldLedger.Skins));
        Assert.DoesNotContain(GoldLedger.Other, earned.Keys);

        // Every match is in the history with its herd curve, the folder keeps the replays of the last twenty, and the
        // newest plays in a launch of its own to the place, herd and score it ended with.
        var history = report.GetProperty("history").EnumerateArray().ToList();
        Assert.Equal(Math.Min(matches.Count, MatchHistory.MostMatches), history.Count);
        Assert.All(history, h => Assert.InRange(h.GetProperty("herd").GetArrayLength(), 1, 181));
        var replays = Directory.GetFiles(Path.Combine(folder, ProfileFiles.Replays));
        Assert.Equal(Math.Min(matches.Count, MatchReplays.MostKept), replays.Length);
        var newest = history[^1].GetProperty("replay").GetString()!;
        var (replayed, _, said) = GameProcess.Run(60, "--headless", "--replay", Path.Combine(folder, ProfileFiles.Replays, newest));
        Assert.True(replayed == 0, said);
        Assert.Contains("as recorded", said);
        // The pilot looked at the history every third menu visit, and watched a replay every sixth.
        var menus = report.GetProperty("scenes").EnumerateArray().Count(e => e.GetString() == MenuNames.Scene);
        var events = report.GetProperty("analytics").EnumerateArray().Select(e => e.GetString()).ToList();
        if (menus >= 3) Assert.Contains(MainMenu.AnalyticsPrefix + MenuNames.b_history, events);
        if (menus >= 6) Assert.Contains(report.GetProperty("scenes").EnumerateArray(), e => e.GetString() == ReplayNames.Scene);
    }

    private static Dictionary<string, long> Kinds(JsonElement byKind) => byKind.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt64());

    /// <summary>
    /// The gold a run must end with: the first start's gold, each finished match's gold (twice after a watched
    /// double-gold video), each reward collected in the menu, each watched gold video, less each purchase logged.
    /// </summary>
    public sealed record GoldBook(int Start, int FromMatches, int MenuRewards, int FromVideos, int Purchases)
    {
        public int Balance => Start + FromMatches + MenuRewards + FromVideos - Purchases;

        public static GoldBook Of(List<string> analytics, List<int> matches, JsonElement adverts, string[] log)
        {
            var fromMatches = matches.Sum();
            // A double-gold request pays the gold of the match it ends, unless the pilot gave up and left by the menu button.
            var match = -1;
            var doubledAsked = -1;
            var doubled = 0;
            var menu = 0;
            foreach (var e in analytics)
            {
                switch (e)
                {
                    case "gameScene": match++; doubledAsked = -1; break;
                    case "gp_b_receivex2": doubledAsked = match; break;
                    case "gp_b_mainmenu": doubledAsked = -1; break;
                    case "MenuScene":
                        if (doubledAsked >= 0 && doubledAsked < matches.Count) { fromMatches += matches[doubledAsked]; doubled++; }
                        doubledAsked = -1;
                        break;
                    case "mn_b_daily": menu += MainMenu.DailyGiftGold; break;
                    case "mn_b_instagram": menu += MainMenu.InstagramGold; break;
                    default:
                        if (e.StartsWith("mn_" + MenuNames.DayTilePrefix)) menu += WeekReward.Tiles[e[^1] - '1'].Gold;
                        else if (e.StartsWith("mn_" + MenuNames.AchievementButtonPrefix)) menu += AchiveItem.GoldOf(e[^1] - '0');
                        break;
                }
            }
            Assert.Equal(Paid(adverts, "DoubleGold_2"), doubled);
            var purchases = log.Select(l => Bought().Match(l)).Where(m => m.Success).Sum(m => int.Parse(m.Groups[1].Value));
            return new GoldBook(ProfileKeys.Newcomer.Gold, fromMatches, menu, Paid(adverts, "AddGold_3") * AdManager_Talvex.VideoGold, purchases);
        }

        private static int Paid(JsonElement adverts, string video) =>
            adverts.GetProperty("videosPaid").TryGetProperty(video, out var n) ? n.GetInt32() : 0;
    }

    [GeneratedRegex(@"^MainMenu: bought .* for (\d+) gold$")]
    private static partial Regex Bought();
}
