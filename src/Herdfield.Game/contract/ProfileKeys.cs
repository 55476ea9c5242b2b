using System.Globalization;

namespace Herdfield.Game.Contract;

/// <summary>
/// The keys of the player's profile in the preference store, and the values a first start gives them. The
/// keys are the saved file's format: never change one. Composite keys are a prefix followed by a number in
/// plain decimal ("skin12").
/// </summary>
public static class ProfileKeys
{
    /// <summary>1 once the first-start set-up has run.</summary>
    public const string FirstStart = "firstStart";
    public const string Gold = "gold";
    /// <summary>The hero's display name (a string).</summary>
    public const string Nickname = "Nickname";
    /// <summary>The best pet count the hero had at the end of a match.</summary>
    public const string MaxPet = "maxPet";
    /// <summary>The number of matches started, counting up to 4.</summary>
    public const string FirstGame = "firstGame";
    /// <summary>The index of the skin the hero wears.</summary>
    public const string CurSkin = "curSkin";
    /// <summary>The skin the skins panel opens on; different from <see cref="CurSkin"/> while a won skin is unseen.</summary>
    public const string ShowSkin = "showSkin";
    /// <summary>Day of month the daily gift was last collected; 999 never.</summary>
    public const string GiftDay = "giftDay";
    /// <summary>Day of month a weekly tile was last collected; 999 never.</summary>
    public const string NewDay = "newDay";
    /// <summary>The weekly tile that can be collected next, 1 to 7.</summary>
    public const string WeekDay = "weekDay";
    /// <summary>1 once the player has pressed play for the first time.</summary>
    public const string WeeklyStart = "weeklyStart";
    /// <summary>1 once the social-page gold button has been used.</summary>
    public const string InstBtn = "instBtn";
    /// <summary>1 while the player has the sound switched off; kept across launches.</summary>
    public const string SoundOff = "soundOff";

    /// <summary>Skill levels "skill1" to "skill4": speed, starting pets, the bots' double-pet chance, the knock-out bonus.</summary>
    public const string SkillPrefix = "skill";
    public const string Skill1 = SkillPrefix + "1";
    public const string Skill2 = SkillPrefix + "2";
    public const string Skill3 = SkillPrefix + "3";
    public const string Skill4 = SkillPrefix + "4";
    /// <summary>1 when skin N is owned.</summary>
    public const string SkinPrefix = "skin";
    /// <summary>1 once the gold of achievement N (1 to 9) has been collected.</summary>
    public const string AchievementPrefix = "achi";

    public static string Skill(int number) => SkillPrefix + number.ToString(CultureInfo.InvariantCulture);

    public static string Skin(int index) => SkinPrefix + index.ToString(CultureInfo.InvariantCulture);

    public static string Achievement(int number) => AchievementPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// What the first-start set-up gives a newcomer. A key that was never written reads 0 (or "" for the
    /// nickname); "maxPet", "curSkin", "showSkin", "weeklyStart", "achi" + N and "firstGame" are not written
    /// at the first start, so they start as never written.
    /// </summary>
    public static class Newcomer
    {
        /// <summary>A day value that never equals a real day of month: the reward was never collected.</summary>
        public const int NeverDay = 999;
        public const int Gold = 3950;
        /// <summary>A newcomer is called "Player" followed by a number drawn from this range.</summary>
        public const string NicknameStem = "Player";
        public const int NicknameNumberMin = 1321, NicknameNumberMax = 7542;

        /// <summary>
        /// The integer keys the set-up writes after the nickname, in the order it writes them (the gift day
        /// comes first of all, set to <see cref="NeverDay"/>, and the nickname second).
        /// </summary>
        public static readonly (string Key, int Value)[] Values =
        [
            (NewDay, NeverDay),
            (WeekDay, 1),
            (FirstStart, 1),
            (ProfileKeys.Gold, Gold),
            (Skill1, 1),
            (Skill2, 1),
            (Skill3, 1),
            (Skill4, 1),
            (SkinPrefix + "0", 1),
            (InstBtn, 0),
        ];
    }
}
