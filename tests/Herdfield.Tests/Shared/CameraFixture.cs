using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Shared;

/// <summary>The main camera of a fixture scene, and a loose camera for the camera maths alone.</summary>
public static class CameraFixture
{
    /// <summary>A camera tagged as the main one at <paramref name="at"/>, looking at <paramref name="lookAt"/> (else along +z).</summary>
    public static Camera MainCamera(Scene scene, Vector3 at, Vector3? lookAt = null, float fieldOfView = 60f, float far = 200f)
    {
        var o = scene.Create("Main Camera");
        o.Tag = Camera.MainTag;
        Place(o, at, lookAt);
        return o.Add(new Camera { FieldOfView = fieldOfView, Far = far });
    }

    /// <summary>A camera on an object of no scene: enough for <see cref="Projection"/>.</summary>
    public static Camera Loose(Vector3 at, Vector3? lookAt = null, float fieldOfView = 60f)
    {
        var o = new SceneObject("Main Camera");
        Place(o, at, lookAt);
        return o.Add(new Camera { FieldOfView = fieldOfView });
    }

    private static void Place(SceneObject o, Vector3 at, Vector3? lookAt)
    {
        o.Transform.Position = at;
        if (lookAt is { } target) o.Transform.LookAt(target);
    }
}
