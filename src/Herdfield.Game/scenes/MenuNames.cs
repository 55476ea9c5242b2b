namespace Herdfield.Game;

/// <summary>The names of the "menu" scene's objects that behaviours, the pilot and tests look up. Checked by a test.</summary>
public static class MenuNames
{
    public const string Scene = "menu";

    public const string GUI = "GUI";
    public const string b_play = "b_play";
}
