namespace Herdfield.Game;

/// <summary>The names of the "menu" scene's objects that behaviours, the pilot and tests look up.</summary>
public static class MenuNames
{
    public const string Scene = "menu";

    public const string Gui = "GUI";
    public const string SkinCollector = "SkinCollector";
    public const string InputField = "InputField";
    public const string TScore = "t_score";
    public const string TCoins = "t_coins";
    /// <summary>The gold icon beside the balance: the coins of a gold burst fly to it.</summary>
    public const string GoldIcon = "goldIco";

    public const string ISkinmode = "i_skinmode";
    public const string IUpgrade = "i_upgrade";
    public const string IAch = "i_ach";

    // the down panel
    public const string BPlaymode = "b_playmode";
    public const string BUpgrademode = "b_upgrademode";
    public const string BSkinmode = "b_skinmode";

    // the main panel
    public const string BPlay = "b_play";
    public const string BSound = "b_sound";
    public const string BVideo = "b_video";
    public const string BDaily = "b_daily";
    public const string BInstagram = "b_instagram";
    public const string BAchiv = "b_achiv";
    public const string BInfo = "b_info";
    public const string BSkinchose = "b_skinchose";
    public const string StartSkin = "startSkin";

    // the info panel
    public const string BPolicy = "b_policy";
    public const string BInst = "b_inst";
    public const string BVk = "b_vk";

    // the upgrade panel
    public const string BSpeed = "b_speed";
    public const string BPets = "b_pets";
    public const string BChance2pets = "b_chance2pets";
    public const string BBonusPets = "b_bonusPets";
    /// <summary>The price label among a skill button's direct children.</summary>
    public const string TCost = "T_COST";
    /// <summary>"t_lvl" + 1…4: the level labels of the skills.</summary>
    public const string TLvlPrefix = "t_lvl";

    // the skins panel
    public const string SkinPlace = "skinPlace";
    public const string TNumSkin = "t_numSkin";
    public const string BuyPlane = "buyPlane";
    public const string BattonBuyHere = "battonBuyHere";
    public const string SkinGoldBg = "skinGoldBg";
    public const string TCostPet = "t_costPet";
    public const string BBuy = "b_buy";
    public const string BSelect = "b_select";
    public const string BLeft = "b_left";
    public const string BRight = "b_right";

    /// <summary>"b_day" + 1…7: the weekly tiles; the digit at index 5 is the tile's number.</summary>
    public const string BDayPrefix = "b_day";
    /// <summary>"b_ach" + 1…9: the achievements' collect buttons; the digit at index 5 is the number.</summary>
    public const string BAchPrefix = "b_ach";
    /// <summary>"b_a" + 1…9: the lock over an achievement's collect button.</summary>
    public const string LockPrefix = "b_a";

    public static string TLvl(int skill) => TLvlPrefix + skill;
    public static string BDay(int tile) => BDayPrefix + tile;
    public static string BAch(int number) => BAchPrefix + number;
    public static string Lock(int number) => LockPrefix + number;
}
