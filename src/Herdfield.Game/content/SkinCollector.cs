using Herdfield.Platform;

namespace Herdfield.Game.Content;

/// <summary>Holds the skin templates in index order; a skin's index is its place in <see cref="skins"/>.</summary>
public sealed class SkinCollector : Behaviour
{
    public List<SceneObject> skins = [];
}
