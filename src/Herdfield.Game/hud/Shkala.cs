using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>The score bar: for three seconds after each new score its length eases to the score / 100, then it rests.</summary>
public sealed class Shkala : Behaviour
{
    public const float EaseSeconds = 3f;
    public const float EaseRate = 10f;

    /// <summary>The length the bar eases to (its horizontal scale).</summary>
    public float fixS;
    /// <summary>Seconds since the last score.</summary>
    public float timer;

    public void SetScore(int s)
    {
        timer = 0f;
        fixS = s / 100f;
    }

    public override void Tick()
    {
        if (timer >= EaseSeconds) return;
        timer += Time.Delta;
        Transform.LocalScale = Rotation.Lerp(Transform.LocalScale, new Vector3(fixS, 1f, 1f), Time.Delta * EaseRate);
    }
}
