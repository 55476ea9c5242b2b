using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Shared;

/// <summary>A text label for fixture scenes, blank unless given a text.</summary>
public sealed class FixtureLabel : SceneObject
{
    public FixtureLabel(string name, Vector3 at = default, string text = "") : base(name, at)
    {
        Add(new TextLabel { Text = text });
    }
}
