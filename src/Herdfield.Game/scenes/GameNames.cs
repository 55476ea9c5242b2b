namespace Herdfield.Game;

/// <summary>The names of the "game" scene's objects that behaviours, the pilot and tests look up.</summary>
public static class GameNames
{
    public const string Scene = "game";
}
