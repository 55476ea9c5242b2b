using Herdfield.Platform;

namespace Herdfield.Game.Contract;

/// <summary>The player's gold: every change goes through here, so a rich player's balance stops at the largest int instead of wrapping negative.</summary>
public static class GoldBalance
{
    /// <summary>Adds <paramref name="amount"/> (negative to spend) to the stored gold, held within the int range; returns the new balance.</summary>
    public static int Add(Prefs prefs, int amount)
    {
        var balance = (int)Math.Clamp((long)prefs.GetInt(ProfileKeys.Gold) + amount, int.MinValue, int.MaxValue);
        prefs.SetInt(ProfileKeys.Gold, balance);
        return balance;
    }
}
