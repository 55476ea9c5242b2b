using Herdfield.Platform;

namespace Herdfield.Game.Contract;

/// <summary>The physics layers the game puts objects on. Checked by a test: each is used by an object of a built scene.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>
    /// Ray casts pass through this layer: the environment generators' volumes and the footprints under field
    /// objects that hold them, so bots never take them for obstacles.
    /// </summary>
    public const int IgnoreRaycast = Physics.IgnoreRaycastLayer;
    /// <summary>The GUI's buttons: this layer touches nothing, only the tap rays find it.</summary>
    public const int Gui = 5;
    /// <summary>The hero's pets: they touch each other and the actors, so the crowd spreads around its hero.</summary>
    public const int HeroPets = 9;
}
