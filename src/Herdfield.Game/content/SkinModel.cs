using Herdfield.Platform;

namespace Herdfield.Game.Content;

/// <summary>On a skin template: gives the copy its skin's mesh when it joins a scene, so only the skins worn or shown are ever built.</summary>
public sealed class SkinModel : Behaviour
{
    /// <summary>The skin's index in the skins list.</summary>
    public int index;

    public override void OnCreate()
    {
        var renderer = Object.Get<MeshRenderer>();
        if (renderer == null || renderer.Mesh != null) return;
        if (index < 0 || index >= SkinModels.Count)
        {
            Log.Write($"SkinModel: no skin {index}; the copy stays bare");
            return;
        }
        renderer.Mesh = SkinModels.Mesh(index);
    }
}
