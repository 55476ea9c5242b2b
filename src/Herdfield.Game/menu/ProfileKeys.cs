namespace Herdfield.Game;

/// <summary>
/// Every key of the player's profile, with the value it gets on the first start. A key that was never
/// written reads 0 (an integer) or "" (a string). The values are the saved file's format: never change one.
/// Composite keys are a prefix followed by a number in plain decimal ("skin" + 12, "skill" + 3, "achi" + 9).
/// </summary>
public static class ProfileKeys
{
    /// <summary>1 once the first-start set-up has run.</summary>
    public const string FirstStart = "firstStart";
    /// <summary>The gold balance.</summary>
    public const string Gold = "gold";
    /// <summary>The hero's display name (a string); never stored empty.</summary>
    public const string Nickname = "Nickname";
    /// <summary>The best pet count the hero had at the end of a match.</summary>
    public const string MaxPet = "maxPet";
    /// <summary>"skill" + 1…4: the level of each skill.</summary>
    public const string SkillPrefix = "skill";
    /// <summary>"skin" + index: 1 when that skin is owned.</summary>
    public const string SkinPrefix = "skin";
    /// <summary>The index of the skin the hero wears.</summary>
    public const string CurSkin = "curSkin";
    /// <summary>The skin the skins panel opens on; different from <see cref="CurSkin"/> while a won skin waits to be seen.</summary>
    public const string ShowSkin = "showSkin";
    /// <summary>Day of month the daily gift was last collected; <see cref="NeverDay"/> for never.</summary>
    public const string GiftDay = "giftDay";
    /// <summary>Day of month a weekly tile was last collected; <see cref="NeverDay"/> for never.</summary>
    public const string NewDay = "newDay";
    /// <summary>The weekly tile (1 to 7) that can be collected next.</summary>
    public const string WeekDay = "weekDay";
    /// <summary>1 once play was pressed for the first time.</summary>
    public const string WeeklyStart = "weeklyStart";
    /// <summary>1 once the social-page gold button was used.</summary>
    public const string InstBtn = "instBtn";
    /// <summary>"achi" + 1…9: 1 once that achievement's gold was collected.</summary>
    public const string AchiPrefix = "achi";
    /// <summary>Matches started, counting up to 4.</summary>
    public const string FirstGame = "firstGame";

    public static string Skill(int skill) => SkillPrefix + skill;
    public static string Skin(int index) => SkinPrefix + index;
    public static string Achi(int number) => AchiPrefix + number;

    // ---- the first start -------------------------------------------------------------------------

    /// <summary>A day value that never equals a real day of month: the reward was never collected.</summary>
    public const int NeverDay = 999;
    public const int FirstStartGold = 3950;
    /// <summary>A newcomer is called "Player" followed by a number drawn from this range.</summary>
    public const string NicknameStem = "Player";
    public const int NicknameNumberMin = 1321, NicknameNumberMax = 7542;

    /// <summary>
    /// The integer keys the first-start set-up writes after the nickname, in the order it writes them
    /// (the gift day comes first of all, the nickname second).
    /// </summary>
    public static readonly (string Key, int Value)[] FirstStartValues =
    [
        (NewDay, NeverDay),
        (WeekDay, 1),
        (FirstStart, 1),
        (Gold, FirstStartGold),
        (Skill(1), 1),
        (Skill(2), 1),
        (Skill(3), 1),
        (Skill(4), 1),
        (Skin(0), 1),
        (InstBtn, 0),
    ];
}
