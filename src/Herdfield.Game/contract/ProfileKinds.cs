using Herdfield.Platform;

namespace Herdfield.Game.Contract;

/// <summary>
/// What every profile key holds. The store is told at start, so a file with a value of the wrong kind under
/// a known key (gold written as a text) counts as damaged and is kept aside instead of read as 0 and saved over.
/// </summary>
public static class ProfileKinds
{
    private static readonly (string Key, PrefKind Kind)[] keys =
    [
        (ProfileKeys.FirstStart, PrefKind.Int),
        (ProfileKeys.Gold, PrefKind.Int),
        (ProfileKeys.Nickname, PrefKind.String),
        (ProfileKeys.MaxPet, PrefKind.Int),
        (ProfileKeys.FirstGame, PrefKind.Int),
        (ProfileKeys.CurSkin, PrefKind.Int),
        (ProfileKeys.ShowSkin, PrefKind.Int),
        (ProfileKeys.GiftDay, PrefKind.Int),
        (ProfileKeys.NewDay, PrefKind.Int),
        (ProfileKeys.WeekDay, PrefKind.Int),
        (ProfileKeys.WeeklyStart, PrefKind.Int),
        (ProfileKeys.InstBtn, PrefKind.Int),
        (ProfileKeys.SoundOff, PrefKind.Int),
    ];

    private static readonly (string Prefix, PrefKind Kind)[] families =
    [
        (ProfileKeys.SkillPrefix, PrefKind.Int),
        (ProfileKeys.SkinPrefix, PrefKind.Int),
        (ProfileKeys.AchievementPrefix, PrefKind.Int),
    ];

    public static void Declare(Prefs prefs)
    {
        foreach (var (key, kind) in keys) prefs.Declare(key, kind);
        foreach (var (prefix, kind) in families) prefs.DeclarePrefix(prefix, kind);
    }
}
