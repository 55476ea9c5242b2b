/*
 * Compares the number texts with int.ToString in the invariant culture, then checks the clock
 * format, and last that a number inside the table comes back as one shared string.
 */
using System.Globalization;
using Herdfield.Game.Content;

namespace Herdfield.Tests.Game.Content;

/// <summary>The table of number texts writes what ToString writes, inside the table, at its edges and outside it.</summary>
public class NumberTextsTests
{
    [Theory]
    [InlineData(0), InlineData(1), InlineData(9), InlineData(10), InlineData(999), InlineData(1000), InlineData(NumberTexts.Largest),
     InlineData(NumberTexts.Largest + 1), InlineData(123456), InlineData(-1), InlineData(-37), InlineData(int.MinValue), InlineData(int.MaxValue)]
    public void Counts_and_gains_read_as_ToString(int n)
    {
        Assert.Equal(n.ToString(CultureInfo.InvariantCulture), NumberTexts.Count(n));
        // The plus sign goes in front whatever the sign of the number, so -37 reads "+-37".
        Assert.Equal("+" + n.ToString(CultureInfo.InvariantCulture), NumberTexts.Gain(n));
        Assert.Equal(n.ToString(CultureInfo.InvariantCulture) + " s", NumberTexts.Seconds(n));
    }

    /// <summary>
    /// Seconds are padded to two digits and minutes are not. The expected "9:59" and "10:00" tie
    /// ClockMinutes to 10, the first minute past its edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0:00"), InlineData(0, 9, "0:09"), InlineData(2, 5, "2:05"), InlineData(1, 59, "1:59"),
     InlineData(NumberTexts.ClockMinutes - 1, 59, "9:59"), InlineData(NumberTexts.ClockMinutes, 0, "10:00"), InlineData(125, 30, "125:30")]
    public void The_clock_reads_minutes_and_two_digit_seconds(int minutes, int seconds, string text) =>
        Assert.Equal(text, NumberTexts.Clock(minutes, seconds));

    [Fact]
    public void A_number_in_the_table_is_the_same_string_every_time() =>
        Assert.Same(NumberTexts.Count(42), NumberTexts.Count(42));
}
