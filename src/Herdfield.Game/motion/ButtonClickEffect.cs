using Herdfield.Platform;

namespace Herdfield.Game.Motion;

/// <summary>The short press animation of a tapped button: down to 80 %, up to 110 %, back to its size, then gone.</summary>
public sealed class ButtonClickEffect : Behaviour
{
    public float speed = 1.5f;
    public float start_x;
    /// <summary>0 while growing, 1 while shrinking back.</summary>
    public int step;

    public override void OnStart()
    {
        // A button tapped again while its press still plays keeps that one press: a second would take the
        // shrunken scale for the rest size and leave the button smaller for good.
        if (Object.Get<ButtonClickEffect>() != this)
        {
            Object.Remove(this);
            return;
        }
        start_x = Transform.LocalScale.X;
        Transform.LocalScale *= 0.8f;
        speed = 1.5f;
    }

    public override void Tick()
    {
        var d = Time.Delta * speed;
        var x = Transform.LocalScale.X;
        if (step == 0)
        {
            Transform.LocalScale = new(x + d);
            if (Transform.LocalScale.X > start_x * 1.1f)
            {
                Transform.LocalScale = new(start_x * 1.1f);
                step = 1;
            }
        }
        else
        {
            Transform.LocalScale = new(x - d);
            if (Transform.LocalScale.X < start_x)
            {
                Transform.LocalScale = new(start_x);
                Object.Remove(this);
            }
        }
    }
}
