namespace Herdfield.Game;

/// <summary>Gold sums that stop at the ends of the stored integer instead of wrapping round.</summary>
public static class GoldMath
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
