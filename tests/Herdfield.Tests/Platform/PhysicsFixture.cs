using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

/// <summary>Small builders for physics fixtures: bodies of a kind with one collider and a hook recorder.</summary>
public static class PhysicsFixture
{
    /// <summary>A ball; <paramref name="crowd"/> makes a dynamic one a crowd member from the start.</summary>
    public static SceneObject Sphere(Scene scene, string name, Vector3 at, BodyKind kind, float radius = 0.5f, float mass = 1f, bool trigger = false,
        bool crowd = false, Vector3 centre = default)
    {
        var o = scene.Create(name);
        o.Transform.Position = at;
        if (kind != BodyKind.Static) o.Add(new RigidBody { Mass = mass, IsKinematic = kind == BodyKind.Kinematic, InCrowd = crowd });
        o.Add(new SphereCollider { Radius = radius, IsTrigger = trigger, Center = centre });
        o.Add(new HookRecorder());
        return o;
    }

    public static SceneObject Box(Scene scene, string name, Vector3 at, Vector3 size, BodyKind kind = BodyKind.Static, bool trigger = false)
    {
        var o = scene.Create(name);
        o.Transform.Position = at;
        if (kind != BodyKind.Static) o.Add(new RigidBody { IsKinematic = kind == BodyKind.Kinematic });
        o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        o.Add(new HookRecorder());
        return o;
    }

    public static HookRecorder Recorder(this SceneObject o) => o.Get<HookRecorder>()!;

    /// <summary>Moves an object by a fixed step each frame, as a behaviour's Tick would, for the given frames.</summary>
    public static void Drive(TestHost host, SceneObject o, Vector3 perFrame, int frames, Action? eachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            o.Transform.Position += perFrame;
            host.Step();
            eachFrame?.Invoke();
        }
    }
}
