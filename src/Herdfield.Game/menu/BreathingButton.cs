using Herdfield.Platform;

namespace Herdfield.Game.Menu;

/// <summary>
/// Makes a button breathe: it shrinks to its rest size and grows to <see cref="scale"/> times it, over and over,
/// at <see cref="speed"/> scale units per second. <see cref="ButtonZ"/> and <see cref="ButtonZfix"/> differ only
/// in the clock they follow.
/// </summary>
public abstract class BreathingButton : Behaviour
{
    /// <summary>The current scale.</summary>
    public float sc;
    /// <summary>The rest scale, the object's local x scale before the first frame.</summary>
    public float startSc;
    /// <summary>1 while shrinking, 0 while growing.</summary>
    public int step;
    /// <summary>The largest scale as a multiple of the rest scale; 0 means <see cref="DefaultScale"/>.</summary>
    public float scale;
    /// <summary>Scale change per second; 0 means <see cref="DefaultSpeed"/>.</summary>
    public float speed;

    public const float DefaultScale = 1.2f;
    public const float DefaultSpeed = 0.3f;

    /// <summary>The time this frame moves the breath on by.</summary>
    protected abstract float FrameTime { get; }

    public override void OnStart()
    {
        sc = startSc = Transform.LocalScale.X;
        if (speed == 0f) speed = DefaultSpeed;
        if (scale == 0f) scale = DefaultScale;
        step = 1;
    }

    public override void Tick()
    {
        var d = FrameTime * speed;
        if (step == 1)
        {
            sc -= d;
            Transform.LocalScale = new(sc, sc, 1f);
            if (sc < startSc) step = 0;
        }
        else
        {
            sc += d;
            Transform.LocalScale = new(sc, sc, 1f);
            if (sc > startSc * scale) step = 1;
        }
    }
}
