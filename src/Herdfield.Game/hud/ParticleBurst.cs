using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Hud;

/// <summary>
/// A little burst of flat particles: each child flies out along its own starting offset, grows or shrinks and
/// fades, and the whole effect removes itself when its life is over.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    /// <summary>Seconds the burst lasts.</summary>
    public float life = 0.6f;
    /// <summary>Units per second each particle flies outwards at the start, slowing to rest at the end.</summary>
    public float speed = 2.5f;
    /// <summary>A particle's scale at the end of its life, against its scale at the start.</summary>
    public float endScale = 0.3f;

    /// <summary>
    /// The particles, the way each flies and its colour at the start. A builder fills them for its template, so that
    /// every copy has its own at once; a burst without them gathers its children when it starts.
    /// </summary>
    public List<Sprite> sprites = [];
    public List<Vector3> outward = [];
    public List<Color> colours = [];

    private float age;

    public override void OnStart()
    {
        if (sprites.Count == 0) Gather();
    }

    /// <summary>Every child with a sprite is a particle, flying out along its starting offset.</summary>
    public void Gather()
    {
        sprites.Clear();
        outward.Clear();
        colours.Clear();
        foreach (var child in Transform.Children)
        {
            var sprite = child.Object.Get<Sprite>();
            if (sprite == null) continue;
            sprites.Add(sprite);
            var offset = child.LocalPosition;
            outward.Add(offset.LengthSquared() > 1e-6f ? Vector3.Normalize(offset) : Vector3.UnitY);
            colours.Add(sprite.Color);
        }
    }

    public override void Tick()
    {
        var dt = Time.Delta;
        age += dt;
        if (age >= life)
        {
            Destroy(Object);
            return;
        }
        var left = 1f - age / life;
        var scale = endScale + (1f - endScale) * left;
        for (var i = 0; i < sprites.Count; i++)
        {
            var t = sprites[i].Transform;
            t.LocalPosition += outward[i] * (speed * left * dt);
            t.LocalScale = new Vector3(scale);
            sprites[i].Color = colours[i].WithAlpha(colours[i].A * left);
        }
    }
}
