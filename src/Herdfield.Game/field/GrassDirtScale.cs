using Herdfield.Platform;

namespace Herdfield.Game.Field;

/// <summary>A flat ground patch, grass or dirt: a random turn and size, laid on the ground.</summary>
public sealed class GrassDirtScale : Behaviour
{
    public const float Height = 0.05f;

    public override void OnStart()
    {
        Transform.TurnAboutUp(Rng.Int(0, 349));
        Transform.LocalScale *= Rng.Float(0.8f, 1.3f);
        var p = Transform.Position;
        Transform.Position = p with { Y = Height };
    }
}
