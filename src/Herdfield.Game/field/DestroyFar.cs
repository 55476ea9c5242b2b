using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Field;

/// <summary>
/// Keeps the endless field from filling up: gives its object a random diagonal heading when it appears, and
/// removes it, with everything attached, once a check finds it more than <see cref="Distance"/> units from the hero.
/// </summary>
public sealed class DestroyFar : Behaviour
{
    /// <summary>Removal distance (strictly more).</summary>
    public const float Distance = 40f;
    public const float CheckPeriod = 5f;
    /// <summary>The first check's phase is drawn up to this, so objects made together check at different moments.</summary>
    public const float LatestPhase = 3.17f;

    public float timer;
    public SceneObject? hero;

    public override void OnStart()
    {
        hero = Find(GameNames.Hero);
        var k = Rng.Int(0, 3);
        Transform.TurnAboutUp(45f);
        Transform.TurnAboutUp(90f * k);
        timer = Rng.Float(0f, LatestPhase);
    }

    public override void Tick()
    {
        timer += Time.Delta;
        if (!(timer > CheckPeriod)) return;
        timer = 0f;
        if (hero.Exists() && Vector3.Distance(Transform.Position, hero!.Transform.Position) > Distance) Destroy(Object);
    }
}
