namespace Herdfield.Platform;

/// <summary>A shape in the physics world that knows which collider it stands for, so filters and queries find it without a look-up.</summary>
internal interface ILinkedShape
{
    ShapeLink Link { get; }
}
