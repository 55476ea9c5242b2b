using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Game.Field;

/// <summary>
/// An environment generator: a trigger volume that, at a steady rhythm, spawns one random template at its own
/// position when its volume stayed empty for a whole period. The periods alternate between arming and firing,
/// and anything staying in the volume (the object it spawned, an actor, a pet) disarms it, so a generator
/// fills its spot once and then waits until the spot is empty again.
/// </summary>
public sealed class GenerateEvnironment : Behaviour
{
    public const float DefaultPeriod = 0.7f;
    /// <summary>Spawned objects appear this far above the generator.</summary>
    public static readonly Vector3 SpawnLift = new(0f, 2f, 0f);
    /// <summary>
    /// Spare copies of each template made at the match's start: plain grass, half of all ground patches, reaches 42 in
    /// play at once in ten-minute autoplayed sessions (a hero running straight while the patches behind it wait for
    /// their recycling check) and 52 in the first ten seconds of a seed-7 match, whose field fills twice as the hero
    /// sets off; with room above that.
    /// </summary>
    public const int SparesEach = 64;

    /// <summary>What the generator spawns; entry 0 has a weight of its own. At least two entries.</summary>
    public List<SceneObject> Objects = [];
    /// <summary>Seconds since the last check.</summary>
    public float timer;
    /// <summary>Armed: the last check armed it and nothing has stayed in the volume since.</summary>
    public bool doit;
    /// <summary>Entry 0 comes 1 time in 5 instead of 1 in 2.</summary>
    public bool miniEnv;
    /// <summary>The generation period in seconds; 0 means <see cref="DefaultPeriod"/>.</summary>
    public float timerGenerate;

    private bool faultLogged;

    public override void OnStart()
    {
        timer = 999f;
        if (timerGenerate == 0f) timerGenerate = DefaultPeriod;
        // Copies of everything this spot may spawn are made now, at the match's start, so that the field's first fill
        // and the spots the hero runs into later take ready copies instead of making them mid-play.
        foreach (var template in Objects)
            if (template != null) OwnScene.Engine.Spares.Warm(template, SparesEach);
    }

    public override void Tick()
    {
        timer += Time.Delta;
        if (!(timer > timerGenerate)) return;
        timer = 0f;
        if (doit)
        {
            Generate();
            doit = false;
        }
        else doit = true;
    }

    public override void OnTriggerStay(Collider other) => doit = false;

    public void Generate()
    {
        if (Objects.Count < 2)
        {
            if (!faultLogged) Log.Write($"GenerateEvnironment: '{Object.Name}' has {Objects.Count} templates and needs at least two; it spawns nothing");
            faultLogged = true;
            return;
        }
        var a = Rng.Int(0, 1);
        if (miniEnv) a = Rng.Int(0, 4);
        var index = a == 0 ? 0 : Rng.Int(1, Objects.Count - 1);
        var template = Objects[index];
        if (template == null) return;
        var spawned = Clone(template, Transform.Position, template.Transform.Rotation);
        spawned.Transform.Position += SpawnLift;
    }
}
