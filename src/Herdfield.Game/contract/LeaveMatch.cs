using Herdfield.Platform;

namespace Herdfield.Game.Contract;

/// <summary>The back key's way out of a match: the menu is loaded and time runs again, since a match may be paused.</summary>
public static class LeaveMatch
{
    public static void Now(Engine engine)
    {
        engine.Scenes.Load(MenuNames.Scene);
        engine.Time.Scale = 1f;
    }
}
