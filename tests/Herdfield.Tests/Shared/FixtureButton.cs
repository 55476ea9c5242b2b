using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Tests.Shared;

/// <summary>
/// A tappable button for fixture scenes: a plate tagged <see cref="Tags.Button"/> with a thin box collider, half as
/// high as it is wide, that the ray from the camera through a tap finds.
/// </summary>
public sealed class FixtureButton : SceneObject
{
    public FixtureButton(string name, Vector3 at = default, float width = 1.6f, string tag = Tags.Button)
        : base(name, at, tag: tag)
    {
        Add(new Sprite());
        Add(new BoxCollider { Size = new Vector3(width, width * 0.5f, 0.1f) });
    }
}
