using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Menu;
using Herdfield.Platform;

namespace Herdfield.Game.Pilots;

/// <summary>
/// The autoplay pilot's menu visit: one tap at a time, chosen afresh from what the menu shows. Collect what is
/// offered (the weekly tile, the daily gift, unlocked achievements), buy a skill when the gold reaches one, on
/// every third visit look at the history (a match chosen, its chart read) and on every sixth watch
/// that match's replay for a few seconds, on some visits page through the skins and buy one, then go back to the
/// main panel and press play.
/// </summary>
internal sealed class MenuPilot
{
    /// <summary>Seconds between two taps: the click delay and the press animation, and a moment to look.</summary>
    public const double TapEvery = 0.6;
    /// <summary>Chance that a visit pages through the skins.</summary>
    public const double BrowseChance = 0.35;
    /// <summary>Pages a browse looks at before it gives up buying.</summary>
    public const int BrowsePages = 6;
    /// <summary>Taps in one visit before the pilot only wants to play: whatever does not answer is given up.</summary>
    public const int TapsPerVisit = 40;

    private double nextTap;
    private int taps;
    private bool browse;
    private int pages;
    private int skillsBought;
    private int visits;
    /// <summary>This visit looks at the history: how far it has come (0 not yet, 1 on the panel, 2 a match chosen, 3 done), and whether it watches.</summary>
    private int historyStep;
    private bool watch;

    /// <summary>Every this many visits the pilot looks at the history, and every twice as many it watches a replay.</summary>
    public const int HistoryEvery = 3;

    /// <summary>A new scene: a visit of the menu when <paramref name="menu"/>, else a visit that ends the last.</summary>
    public void NewVisit(Random random, bool menu)
    {
        nextTap = AutoPilot.ReadDelay;
        taps = 0;
        browse = random.NextDouble() < BrowseChance;
        pages = 0;
        skillsBought = 0;
        if (menu) visits++;
        historyStep = visits % HistoryEvery == 0 ? 0 : 3;
        watch = visits % (2 * HistoryEvery) == 0;
    }

    public void Drive(Engine engine, ScriptedInput input, Scene scene, double inScene, Random random)
    {
        if (inScene < nextTap || scene.MainCamera is not { } camera) return;
        var panel = camera.Transform.Position.X;
        var target = taps >= TapsPerVisit ? Play(panel) : Next(engine, scene, panel);
        if (!AutoPilot.TapObject(engine, input, target)) return;
        taps++;
        nextTap = inScene + TapEvery + random.NextDouble() * 0.3;
    }

    private string Next(Engine engine, Scene scene, float panel)
    {
        if (panel == MainMenu.WeeklyPanelX)
        {
            for (var tile = 1; tile <= WeekReward.Tiles.Length; tile++)
                if (scene.Find(MenuNames.b_day(tile)) is { } t && t.CompareTag(Tags.Button)) return t.Name;
            return MenuNames.b_playmode;
        }
        if (Live(scene, MenuNames.b_daily)) return On(panel, MainMenu.MainPanelX, MenuNames.b_playmode, MenuNames.b_daily);
        for (var n = 1; n <= AchiveItem.Thresholds.Length; n++)
            if (Live(scene, MenuNames.b_ach(n)) && !Live(scene, MenuNames.b_a(n)))
                return On(panel, MainMenu.AchievementsPanelX, MenuNames.b_achiv, MenuNames.b_ach(n));
        if (skillsBought < 2 && CheapestAffordableSkill(engine, scene) is { } skill)
        {
            if (panel != MainMenu.UpgradePanelX) return MenuNames.b_upgrademode;
            skillsBought++;
            return skill;
        }
        if (historyStep < 3 && History(engine, scene, panel) is { } look) return look;
        if (browse)
        {
            if (panel != MainMenu.SkinsPanelX) return MenuNames.b_skinmode;
            var buy = scene.Find(MenuNames.b_buy);
            var plate = scene.Find(MenuNames.buyPlane);
            if (buy != null && buy.CompareTag(Tags.Button) && plate != null && plate.Transform.LocalPosition.Y < 1f)
            {
                browse = false;
                return MenuNames.b_buy;
            }
            if (++pages > BrowsePages) browse = false;
            return MenuNames.b_right;
        }
        return Play(panel);
    }

    /// <summary>The next tap of a look at the history, or null once it is over (or there is nothing to look at).</summary>
    private string? History(Engine engine, Scene scene, float panel)
    {
        if (MatchHistory.Of(engine).Matches.Count == 0) historyStep = 3;
        if (historyStep == 3) return null;
        if (panel != MainMenu.HistoryPanelX)
        {
            // Back from the history already: the look is over.
            if (historyStep > 0) historyStep = 3;
            return historyStep == 3 ? null : On(panel, MainMenu.MainPanelX, MenuNames.b_playmode, MenuNames.b_history);
        }
        if (historyStep < 2)
        {
            historyStep = 2;
            // An older match than the newest, when there is one.
            return Live(scene, MenuNames.b_hist(2)) ? MenuNames.b_hist(2) : MenuNames.b_hist(1);
        }
        historyStep = 3;
        return watch && Live(scene, MenuNames.b_watch) ? MenuNames.b_watch : MenuNames.b_back;
    }

    private static string Play(float panel) => On(panel, MainMenu.MainPanelX, MenuNames.b_playmode, MenuNames.b_play);

    /// <summary>The button, when the camera is on its panel; else the way to that panel.</summary>
    private static string On(float panel, float wanted, string wayThere, string button) => panel == wanted ? button : wayThere;

    private static bool Live(Scene scene, string name) => scene.Find(name) is { } o && !o.IsRemovalRequested;

    private static string? CheapestAffordableSkill(Engine engine, Scene scene)
    {
        var gold = engine.Prefs.GetInt(ProfileKeys.Gold);
        string? best = null;
        var bestPrice = int.MaxValue;
        foreach (var name in SkillButtons)
        {
            var price = scene.Find(name)?.FindChild(MenuNames.T_COST)?.Get<TextComponent>()?.Text;
            if (!MainMenu.TryReadPrice(price, out var p) || p > gold || p >= bestPrice) continue;
            best = name;
            bestPrice = p;
        }
        return best;
    }

    private static readonly string[] SkillButtons = [MenuNames.b_speed, MenuNames.b_pets, MenuNames.b_chance2pets, MenuNames.b_bonusPets];
}
