namespace Herdfield.Game.Contract;

/// <summary>
/// The names of the "menu" scene's objects that behaviours, the pilot and tests look up, each spelt as the
/// object is named ("b_" buttons, "t_" labels, "i_" badges). Checked by a test.
/// </summary>
public static class MenuNames
{
    public const string Scene = "menu";

    /// <summary>The menu controller with the click sound; gold bursts start from it.</summary>
    public const string GUI = "GUI";
    public const string SkinCollector = "SkinCollector";
    /// <summary>The menu's music loop, heard until the match loads.</summary>
    public const string MenuMusic = "MenuMusic";
    /// <summary>The nickname field.</summary>
    public const string InputField = "InputField";
    /// <summary>The plate under the best score that tells the player the profile was reset or cannot be saved.</summary>
    public const string profileNotice = "profileNotice";
    public const string t_profileNotice = "t_profileNotice";
    /// <summary>The best pet count.</summary>
    public const string t_score = "t_score";
    public const string t_coins = "t_coins";
    /// <summary>The gold icon beside the balance: the coins of a gold burst fly to it.</summary>
    public const string goldIco = "goldIco";

    // badges, parked out of sight while there is nothing to point at
    public const string i_skinmode = "i_skinmode";
    public const string i_upgrade = "i_upgrade";
    public const string i_ach = "i_ach";

    // the down panel
    public const string b_playmode = "b_playmode";
    public const string b_upgrademode = "b_upgrademode";
    public const string b_skinmode = "b_skinmode";

    // the main panel
    public const string b_play = "b_play";
    public const string b_sound = "b_sound";
    public const string b_video = "b_video";
    public const string b_daily = "b_daily";
    public const string b_instagram = "b_instagram";
    public const string b_achiv = "b_achiv";
    public const string b_info = "b_info";
    public const string b_skinchose = "b_skinchose";
    /// <summary>The bar drawn across the sound button's note while the sound is off.</summary>
    public const string noteCross = "noteCross";
    /// <summary>The back button of the panels without a tab (weekly reward, achievements, info).</summary>
    public const string b_back = "b_back";
    /// <summary>The card that shows a skin won on a weekly tile; the whole veil is its button.</summary>
    public const string skinReveal = "skinReveal";
    public const string b_reveal = "b_reveal";
    public const string revealStand = "revealStand";
    public const string t_revealName = "t_revealName";
    /// <summary>The tick a collected weekly or achievement tile shows, among the tile's children.</summary>
    public const string tick = "tick";
    /// <summary>The stand of the worn skin.</summary>
    public const string startSkin = "startSkin";

    // the info panel
    public const string b_policy = "b_policy";
    public const string b_inst = "b_inst";
    public const string b_vk = "b_vk";

    // the upgrade panel
    public const string b_speed = "b_speed";
    public const string b_pets = "b_pets";
    public const string b_chance2pets = "b_chance2pets";
    public const string b_bonusPets = "b_bonusPets";
    /// <summary>The price label among a skill button's direct children.</summary>
    public const string T_COST = "T_COST";
    /// <summary>"t_lvl" + 1…4: the skills' level labels.</summary>
    public const string LevelLabelPrefix = "t_lvl";

    // the skins panel
    public const string skinPlace = "skinPlace";
    public const string t_numSkin = "t_numSkin";
    public const string buyPlane = "buyPlane";
    public const string battonBuyHere = "battonBuyHere";
    public const string skinGoldBg = "skinGoldBg";
    public const string t_costPet = "t_costPet";
    public const string b_buy = "b_buy";
    public const string b_select = "b_select";
    public const string b_left = "b_left";
    public const string b_right = "b_right";

    // the history panel: the last matches, a page at a time, and the chosen one's herd curve
    public const string b_history = "b_history";
    public const string historyPanel = "historyPanel";
    /// <summary>"b_hist" + 1…<see cref="HistoryRows"/>: the rows of the history's page, newest first.</summary>
    public const string HistoryRowPrefix = "b_hist";
    public const int HistoryRows = 5;
    public const string b_histNewer = "b_histNewer";
    public const string b_histOlder = "b_histOlder";
    public const string t_histPage = "t_histPage";
    public const string t_histEmpty = "t_histEmpty";
    /// <summary>The chosen match's chart: its curve's strokes, its scale's labels, and each actor's place beside it.</summary>
    public const string histChart = "histChart";
    public const string HistoryStrokePrefix = "histStroke";
    public const int HistoryStrokes = 60;
    public const string t_histTop = "t_histTop";
    public const string t_histLength = "t_histLength";
    public const string t_histTitle = "t_histTitle";
    /// <summary>"t_histPlace" + 1…6: the actors of the chosen match by their place at the end; "histMark" + 1…6 their marks at the chart's edge.</summary>
    public const string HistoryPlacePrefix = "t_histPlace";
    public const string HistoryMarkPrefix = "histMark";
    public const int HistoryActors = 6;
    /// <summary>Plays the chosen match's replay.</summary>
    public const string b_watch = "b_watch";

    /// <summary>"b_day" + 1…7: the weekly tiles; the digit at index 5 is the tile's number.</summary>
    public const string DayTilePrefix = "b_day";
    /// <summary>"b_ach" + 1…9: the achievements' collect buttons; the digit at index 5 is the number.</summary>
    public const string AchievementButtonPrefix = "b_ach";
    /// <summary>"b_a" + 1…9: the lock over an achievement's collect button.</summary>
    public const string AchievementLockPrefix = "b_a";

    public static string t_lvl(int skill) => LevelLabelPrefix + skill;
    public static string b_day(int tile) => DayTilePrefix + tile;
    public static string b_ach(int number) => AchievementButtonPrefix + number;
    public static string b_a(int number) => AchievementLockPrefix + number;
    public static string b_hist(int row) => HistoryRowPrefix + row;
    public static string histStroke(int n) => HistoryStrokePrefix + n;
    public static string t_histPlace(int n) => HistoryPlacePrefix + n;
    public static string histMark(int n) => HistoryMarkPrefix + n;
}
