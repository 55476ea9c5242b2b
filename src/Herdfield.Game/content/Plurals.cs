using System.Globalization;

namespace Herdfield.Game.Content;

/// <summary>A count of pets in words, as English and Russian write it: "1 pet", "2 pets"; "1 питомец", "3 питомца", "5 питомцев".</summary>
public static class Plurals
{
    public static string Pets(long count, bool russian) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + PetWord(count, russian);

    /// <summary>The word that follows the number.</summary>
    public static string PetWord(long count, bool russian) => russian
        ? RussianForm(count) switch { RussianPlural.One => "питомец", RussianPlural.Few => "питомца", _ => "питомцев" }
        : count == 1 ? "pet" : "pets";

    private enum RussianPlural { One, Few, Many }

    /// <summary>Russian takes the singular after 1, 21, 31 …, the form for a few after 2–4, 22–24 …, and the one for many otherwise (11–14 included).</summary>
    private static RussianPlural RussianForm(long count)
    {
        var n = Math.Abs(count % 100);
        if (n is >= 11 and <= 14) return RussianPlural.Many;
        return (n % 10) switch
        {
            1 => RussianPlural.One,
            >= 2 and <= 4 => RussianPlural.Few,
            _ => RussianPlural.Many,
        };
    }
}
