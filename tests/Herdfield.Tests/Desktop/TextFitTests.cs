using Herdfield.Desktop;

namespace Herdfield.Tests.Desktop;

public class TextFitTests
{
    /// <summary>A font of round widths at a line height of 1: Latin 0.5, wide (CJK) 1, a space 0.25, "…" 1.</summary>
    private static float Advance(int cp) => cp switch
    {
        ' ' => 0.25f,
        TextFit.Ellipsis => 1f,
        < 0x2E80 => 0.5f,
        _ => 1f,
    };

    [Theory]
    // No limit, or a text that fits (exactly, too): drawn as it is.
    [InlineData("Sunny", 20f, 0f, 20f, 5)]
    [InlineData("Sunny", 20f, 50f, 20f, 5)]
    [InlineData("abcdefghij", 20f, 100f, 20f, 10)]
    // A little too wide: drawn smaller, whole.
    [InlineData("abcdefghijk", 20f, 100f, 18.1818f, 11)]
    [InlineData("abcdefghijklmn", 20f, 100f, 14.2857f, 14)]
    // Too wide even at 0.7 of its size: cut where the rest and the "…" fit (100 / 14 - 1 = 6.14 units).
    [InlineData("abcdefghijklmnop", 20f, 100f, 14f, 12)]
    [InlineData("不讲武德愤怒的小羊小伙子阿飞小白大熊", 20f, 100f, 14f, 6)]
    [InlineData("Player 12345 the Great", 20f, 100f, 14f, 12)]
    // A space before the cut goes with it; a pair of surrogates is kept or cut whole.
    [InlineData("abcdefghijk mnop", 20f, 100f, 14f, 11)]
    [InlineData("abcde\U0001F600\U0001F600\U0001F600\U0001F600xyz", 20f, 100f, 14f, 11)]
    public void A_text_keeps_within_its_width_smaller_first_then_cut_with_an_ellipsis(string text, float size, float width, float drawnAt, int kept)
    {
        var (height, chars) = TextFit.Fit(text, size, width, Advance);
        Assert.Equal(drawnAt, height, 3);
        Assert.Equal(kept, chars);
        var drawn = 0f;
        for (var i = 0; i < chars; i++) drawn += Advance(TextFit.CodePointAt(text, ref i));
        if (chars < text.Length) drawn += Advance(TextFit.Ellipsis);
        if (width > 0f) Assert.True(drawn * height <= width + 1e-3f, $"{drawn * height} drawn in {width}");
    }

    [Fact]
    public void Lines_are_only_shrunk_by_the_widest_never_cut()
    {
        var (height, chars) = TextFit.Fit("ab\nabcdefghijklmnopqrst", 20f, 100f, Advance);
        Assert.Equal(14f, height, 3);
        Assert.Equal(23, chars);
    }
}
