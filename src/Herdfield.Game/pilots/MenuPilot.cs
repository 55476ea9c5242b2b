using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Platform;

namespace Herdfield.Game.Pilots;

/// <summary>
/// The autoplay pilot's menu visit: one tap at a time, chosen afresh from what the menu shows. Collect what is
/// offered (the weekly tile, the daily gift, unlocked achievements), buy a skill when the gold reaches one, on
/// some visits page through the skins and buy one, then go back to the main panel and press play.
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

    public void NewVisit(Random random)
    {
        nextTap = AutoPilot.ReadDelay;
        taps = 0;
        browse = random.NextDouble() < BrowseChance;
        pages = 0;
        skillsBought = 0;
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
