using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes.Ui;

/// <summary>A scene's main camera, tagged so the engine, the tap rays and the GUI find it, with the GUI's field of view.</summary>
public sealed class MainCamera : SceneObject
{
    public const string ObjectName = "Main Camera";

    public MainCamera(Color background, Vector3 at = default, Quaternion? rotation = null, float near = 0.3f, float far = 200f,
        float fogStart = 45f, float fogEnd = 130f)
        : base(ObjectName, at: at, rotation: rotation, tag: Tags.MainCamera)
    {
        Add(new Camera { FieldOfView = Gui.FieldOfView, Near = near, Far = far, Background = background, FogStart = fogStart, FogEnd = fogEnd });
    }
}
