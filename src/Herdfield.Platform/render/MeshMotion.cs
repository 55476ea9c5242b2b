namespace Herdfield.Platform;

/// <summary>How the window brings a mesh to life from the way its object moves; the game's state never changes.</summary>
public enum MeshMotion
{
    /// <summary>Drawn as it stands.</summary>
    Still,
    /// <summary>A critter: it bobs and squashes as it runs, the faster the more, and stands still when it stops.</summary>
    Hops,
    /// <summary>An effect: it pops up from small with a little overshoot and spins each time it is put somewhere new.</summary>
    Pops,
}
