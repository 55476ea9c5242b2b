namespace Herdfield.Game.Content;

/// <summary>What each skin is called, in English and Russian, in the skins list's index order (append only, as the list).</summary>
public static class SkinTitles
{
    private static readonly (string English, string Russian)[] names =
    [
        ("Pig", "Свинка"), ("Cow", "Корова"), ("Sheep", "Овечка"), ("Chick", "Цыплёнок"), ("Duck", "Утка"),
        ("Frog", "Лягушка"), ("Ginger cat", "Рыжий кот"), ("Dog", "Пёс"), ("Fox", "Лиса"), ("Rabbit", "Кролик"),
        ("Bear", "Медведь"), ("Panda", "Панда"), ("Penguin", "Пингвин"), ("Mouse", "Мышка"), ("Owl", "Сова"),
        ("Bee", "Пчела"), ("Ladybug", "Божья коровка"), ("Turtle", "Черепаха"), ("Snail", "Улитка"), ("Elephant", "Слон"),
        ("Lion", "Лев"), ("Tiger", "Тигр"), ("Zebra", "Зебра"), ("Giraffe", "Жираф"), ("Horse", "Лошадь"),
        ("Goat", "Коза"), ("Koala", "Коала"), ("Monkey", "Обезьянка"), ("Raccoon", "Енот"), ("Hedgehog", "Ёжик"),
        ("Deer", "Олень"), ("Crab", "Краб"), ("Octopus", "Осьминог"), ("Fish", "Рыбка"), ("Whale", "Кит"),
        ("Dragon", "Дракон"), ("Unicorn", "Единорог"), ("Dinosaur", "Динозавр"), ("Snowman", "Снеговик"), ("Robot", "Робот"),
        ("Alien", "Пришелец"), ("Ghost", "Привидение"), ("Pumpkin", "Тыква"), ("Mushroom", "Гриб"), ("Cactus", "Кактус"),
        ("Golden pig", "Золотая свинка"), ("Bat", "Летучая мышь"), ("Flamingo", "Фламинго"), ("Parrot", "Попугай"), ("Black cat", "Чёрный кот"),
        ("Squirrel", "Белка"),
    ];

    public static int Count => names.Length;

    /// <summary>The name of skin <paramref name="index"/>; an index outside the list has none.</summary>
    public static string Of(int index, bool russian) =>
        index >= 0 && index < names.Length ? russian ? names[index].Russian : names[index].English : "";
}
