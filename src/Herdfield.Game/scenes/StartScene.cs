using Herdfield.Platform;

namespace Herdfield.Game;

/// <summary>The start-up scene: first at launch.</summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Add(new Camera());
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
    }
}
