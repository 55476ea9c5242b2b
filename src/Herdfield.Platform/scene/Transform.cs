using System.Numerics;

namespace Herdfield.Platform;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with world values derived on read.</summary>
public sealed class Transform
{
    public readonly SceneObject Object;
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;

    internal Transform? parent;
    internal readonly List<Transform> children = [];

    internal Transform(SceneObject owner) => Object = owner;

    public Transform? Parent => parent;
    public TransformChildren Children => new(children);

    /// <summary>Room for this many children, for a holder whose children come by the hundred mid-play.</summary>
    public void MakeRoomForChildren(int count) => children.EnsureCapacity(count);

    public Vector3 Position
    {
        get
        {
            var p = LocalPosition;
            for (var t = parent; t != null; t = t.parent)
                p = t.LocalPosition + Vector3.Transform(p * t.LocalScale, t.LocalRotation);
            return p;
        }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            var q = LocalRotation;
            for (var t = parent; t != null; t = t.parent) q = t.LocalRotation * q;
            return q;
        }
        set => LocalRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    /// <summary>The world scale, as the product of the scales up the chain (no skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var t = parent; t != null; t = t.parent) s *= t.LocalScale;
            return s;
        }
    }

    /// <summary>The world position, rotation and scale in one walk up the chain (each property walks it on its own).</summary>
    public void GetWorld(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = LocalPosition;
        rotation = LocalRotation;
        scale = LocalScale;
        for (var t = parent; t != null; t = t.parent)
        {
            position = t.LocalPosition + Vector3.Transform(position * t.LocalScale, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
            scale *= t.LocalScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Platform.Rotation.Forward, Rotation);
    public Vector3 Up => Vector3.Transform(Platform.Rotation.Up, Rotation);
    public Vector3 Right => Vector3.Transform(Platform.Rotation.Right, Rotation);

    /// <summary>The heading in degrees of the forward axis (0 along +z, 90 along +x).</summary>
    public float Heading
    {
        get => Platform.Rotation.HeadingOf(Rotation);
        set => Rotation = Platform.Rotation.Heading(value);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        GetWorld(out var position, out var rotation, out var scale);
        return position + Vector3.Transform(local * scale, rotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        GetWorld(out var position, out var rotation, out var s);
        var local = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 localDelta) => Position += Vector3.Transform(localDelta, Rotation);

    /// <summary>Turns about the object's own up axis by the given degrees.</summary>
    public void TurnAboutUp(float degrees) =>
        LocalRotation = Quaternion.Normalize(LocalRotation * Platform.Rotation.Heading(degrees));

    public void LookAt(Vector3 worldPoint) => Rotation = Platform.Rotation.LookRotation(worldPoint - Position);

    /// <summary>Makes this a child of <paramref name="newParent"/> (null: a top-level object), keeping the world pose unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant '{newParent!.Object.Name}'");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
            if (newParent != null)
            {
                var ps = newParent.LossyScale;
                LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
            else LocalScale = scale;
        }
        Object.ParentChanged();
    }

    public void SetParent(SceneObject? newParent, bool keepWorldPose = true) => SetParent(newParent?.Transform, keepWorldPose);

    /// <summary>The first child with that name, searched depth first.</summary>
    public Transform? FindChild(string name)
    {
        foreach (var c in children)
        {
            if (c.Object.Name == name) return c;
            var deeper = c.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }
}
