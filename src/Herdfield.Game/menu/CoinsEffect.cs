using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>
/// One coin of a gold burst: it waits a moment, then eases towards the gold counter, covering a fixed share of
/// the remaining way every second, and is gone 1.5 s after it set off. Coins of one burst wait different times,
/// so they arrive one after another.
/// </summary>
public sealed class CoinsEffect : Behaviour
{
    /// <summary>The object the coin flies to.</summary>
    public string targetName = MenuNames.goldIco;
    public SceneObject? mainGoldIco;
    /// <summary>Time left before the coin sets off; negative while it flies.</summary>
    public float timer;

    public const float Scatter = 0.09f;
    public const float LongestWait = 0.5f;
    /// <summary>Share of the remaining way covered per second.</summary>
    public const float Easing = 4f;
    public const float FlightTime = 1.5f;
    /// <summary>The longest a coin lives: its longest wait and its flight.</summary>
    public const float LongestLife = LongestWait + FlightTime;

    public override void OnCreate()
    {
        mainGoldIco = Find(targetName);
        Transform.Translate(new Vector3(Rng.Float(-Scatter, Scatter), Rng.Float(-Scatter, Scatter), 0));
        timer = Rng.Float(0f, LongestWait);
    }

    public override void Tick()
    {
        timer -= Time.Delta;
        if (timer >= 0f) return;
        if (mainGoldIco.Exists()) Transform.Position = Vector3.Lerp(Transform.Position, mainGoldIco!.Transform.Position, Time.Delta * Easing);
        if (timer < -FlightTime) Destroy(Object);
    }
}
