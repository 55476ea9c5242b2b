namespace Herdfield.Platform;

/// <summary>How a renderer's mesh was drawn in the window's last frame: the window chooses by its size on screen.</summary>
public enum MeshDetail
{
    /// <summary>The mesh itself.</summary>
    Full,
    /// <summary>The mesh's light version (<see cref="Mesh.Light"/>).</summary>
    Light,
    /// <summary>A camera-facing picture of the mesh, for a critter small on screen in a big crowd.</summary>
    Impostor,
}
