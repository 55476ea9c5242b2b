using Herdfield.Platform;

namespace Herdfield.Game.Field;

/// <summary>
/// A garden bed. It grows one food item at the moment it comes into view, if it was cleared before, and is
/// cleared once it has stayed out of view for more than <see cref="RegrowthDelay"/> seconds: food never
/// regrows where the player can see it, and a bed eaten bare stays bare while the player hangs around.
/// </summary>
public sealed class Gradka : Behaviour
{
    /// <summary>Seconds out of view after which the bed is cleared (strictly more).</summary>
    public const float RegrowthDelay = 10f;
    /// <summary>How many of the food templates ever grow.</summary>
    public const int Kinds = 3;
    /// <summary>Spare copies of each kind of food made at the match's start: each of the field's 35 beds holds one item.</summary>
    public const int SparesEach = 36;

    /// <summary>Food templates; only the first three ever grow.</summary>
    public List<SceneObject> food = [];
    /// <summary>The food holder, the bed's last direct child: grown food hangs under it and nothing else does.</summary>
    public SceneObject? grad;
    /// <summary>True while the bed has no grown food in its cycle.</summary>
    public bool cleared = true;
    /// <summary>True while the regrowth delay is counted.</summary>
    public bool startTimer;
    /// <summary>Seconds out of view since the bed last came into view.</summary>
    public float timer;

    private bool faultLogged;

    public override void OnStart()
    {
        FindHolder();
        // The holder keeps room for the one item it ever holds, rather than growing it when the bed first comes into view.
        grad?.Transform.MakeRoomForChildren(1);
        // Copies of each kind of food are made now, at the match's start, rather than as beds come into view.
        foreach (var template in food)
            if (template != null) OwnScene.Engine.Spares.Warm(template, SparesEach);
    }

    private void FindHolder()
    {
        var children = Transform.Children;
        grad = children.Count > 0 ? children[^1].Object : null;
    }

    public override void OnBecameVisible()
    {
        timer = 0f;
        startTimer = false;
        if (!cleared) return;
        // A bed made during this frame comes into view before its first frame.
        if (grad == null) FindHolder();
        if (grad == null || food.Count < Kinds || food[0] == null || food[1] == null || food[2] == null)
        {
            if (!faultLogged) Log.Write($"Gradka: bed '{Object.Name}' needs a food holder and {Kinds} food templates; it grows nothing");
            faultLogged = true;
            return;
        }
        var template = food[Rng.Int(0, Kinds - 1)];
        var item = Clone(template, Transform.Position, template.Transform.Rotation);
        item.Transform.SetParent(grad);
        item.Transform.TurnAboutUp(90f * Rng.Int(0, 3));
        cleared = false;
    }

    public override void OnBecameInvisible()
    {
        if (!cleared) startTimer = true;
    }

    public override void Tick()
    {
        if (!startTimer) return;
        timer += Time.Delta;
        if (!(timer > RegrowthDelay)) return;
        cleared = true;
        if (grad.Exists())
            foreach (var child in grad!.Transform.Children) Destroy(child.Object);
        startTimer = false;
    }
}
