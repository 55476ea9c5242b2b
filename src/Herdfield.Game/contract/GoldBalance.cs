using Herdfield.Platform;

namespace Herdfield.Game.Contract;

/// <summary>
/// The player's gold: every change goes through here, so a rich player's balance stops at the largest int
/// instead of wrapping negative, and the run's books (<see cref="GoldLedger"/>) see every coin.
/// </summary>
public static class GoldBalance
{
    /// <summary>Adds <paramref name="amount"/> (negative to spend) to the stored gold for <paramref name="kind"/>, held within the int range; returns the new balance.</summary>
    public static int Add(Engine engine, int amount, string kind)
    {
        var prefs = engine.Prefs;
        var before = prefs.GetInt(ProfileKeys.Gold);
        var balance = (int)Math.Clamp((long)before + amount, int.MinValue, int.MaxValue);
        prefs.SetInt(ProfileKeys.Gold, balance);
        GoldLedger.Of(engine).Record(prefs, before, balance, kind);
        return balance;
    }
}
