namespace Herdfield.Game;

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
}
