namespace Herdfield.Game.Contract;

/// <summary>
/// The names of the "game" scene's objects that behaviours, the pilot and tests look up, each spelt as the
/// object is named. A test checks that every one names an object of the built scene or of its templates.
/// </summary>
public static class GameNames
{
    public const string Scene = "game";

    public const string Hero = "Hero";
    /// <summary>The match director; its height also carries the rewards of the match videos.</summary>
    public const string _MainSystem = "_MainSystem";
    public const string GUI = "GUI";
    public const string SkinCollector = "SkinCollector";
    public const string killEffect = "killEffect";
    public const string newPetEffect = "newPetEffect";
    /// <summary>The floating-text template that actors and pets clone.</summary>
    public const string textCountPet = "textCountPet";

    // Voices, each an object with one audio source.
    public const string wohoo = "wohoo";
    public const string ouch = "ouch";
    public const string DefeatSound = "DefeatSound";
    public const string Music = "Music";
    /// <summary>The bots' shouts: "voice1" up to the number of voices.</summary>
    public const string VoicePrefix = "voice";
    public const int VoiceCount = 11;
    public static readonly string[] Voices = Numbered(VoicePrefix, "", VoiceCount);

    /// <summary>Where garden beds stand, and where bots roam: "gradkaEmpty (1)" to "gradkaEmpty (35)".</summary>
    public const string BedMarkerPrefix = "gradkaEmpty (", BedMarkerSuffix = ")";
    public const int BedMarkerCount = 35;
    public static readonly string[] BedMarkers = Numbered(BedMarkerPrefix, BedMarkerSuffix, BedMarkerCount);

    // An actor names what it makes after itself: its pet holder and its pets.
    public const string HolderSuffix = "Main";
    public const string PetSuffix = "Minion";
    public const string HeroMinion = Hero + PetSuffix;

    // The match GUI, always up.
    public const string t_timer = "t_timer";
    public const string tutorial = "tutorial";
    /// <summary>The "TIME'S UP!" backdrop, parked far above while the extra-time offer is not up.</summary>
    public const string extraTime = "extraTime";

    // The panels the director shows, under the names it gives them, and their parts.
    public const string halfTimerGobj = "halfTimerGobj";
    public const string t_timerHalf = "t_timerHalf";
    public const string tapToContinue = "tapToContinue";
    public const string ExtraTime = "ExtraTime";
    public const string circleGI = "circleGI";
    public const string b_getit = "b_getit";
    public const string b_nothx = "b_nothx";
    public const string EndLevel = "EndLevel";
    public const string t_yourCoins = "t_yourCoins";
    public const string b_receivex2 = "b_receivex2";
    public const string b_toMainMenu = "b_toMainMenu";
    /// <summary>The end panel's place label.</summary>
    public const string t_place = "t_place";
    /// <summary>The end panel's line on who knocked the hero out, and the hero's herd and score at the end.</summary>
    public const string t_knockedOut = "t_knockedOut";
    public const string t_herd = "t_herd";
    public const string t_score = "t_score";
    /// <summary>The end panel's way to the match's replay, shown once the replay is kept.</summary>
    public const string b_watch = "b_watch";

    /// <summary>What pauses the match on the back key (Esc), and the panel it shows then, with its two buttons.</summary>
    public const string matchPause = "matchPause";
    public const string pausePanel = "pausePanel";
    public const string b_resume = "b_resume";
    public const string b_leave = "b_leave";

    // The rank board: one row per actor, the hero's row named apart; each row has a colour tile, a name and a count.
    public const string rankBoard = "rankBoard";
    public const string numHero = "numHero";
    public const string bgCount = "bgCount";
    public const string RankName = "name";
    public const string RankCount = "count";

    /// <summary>"prefix1suffix" to "prefix<paramref name="count"/>suffix", made once so a look-up writes no new text.</summary>
    private static string[] Numbered(string prefix, string suffix, int count)
    {
        var names = new string[count];
        for (var k = 1; k <= count; k++) names[k - 1] = prefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        return names;
    }
}
