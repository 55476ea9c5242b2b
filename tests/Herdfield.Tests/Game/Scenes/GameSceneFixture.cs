using Herdfield.Game;
using Herdfield.Game.Contract;

namespace Herdfield.Tests.Game.Scenes;

/// <summary>The "game" scene as the player gets it, with the whole content registered, on a seed of the test's choosing.</summary>
public static class GameSceneFixture
{
    public static TestHost LoadGame(int seed = 7)
    {
        var t = new TestHost(GameContent.Register, seed: seed);
        t.Host.Start(GameNames.Scene);
        return t;
    }
}
