namespace Herdfield.Game.Content;

/// <summary>The pets a hero starts a match with: one more than the level of the starting-pets skill.</summary>
public static class StartPets
{
    public static int ForLevel(int level) => level == int.MaxValue ? level : level + 1;
}
