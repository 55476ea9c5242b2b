using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Match;

/// <summary>
/// How a bot steers, as a step of its actor's frame: about once a second a decision where to head (at or away
/// from a hero close by, else from garden bed to garden bed, then around whatever is ahead), and every frame a
/// turn towards that target. Also the drift of a far bot's pet count. What it decides lives in the actor's own
/// fields (<see cref="Controll.target"/>, <see cref="Controll.timer2"/>, <see cref="Controll.gradkaCount"/>).
/// </summary>
public sealed class BotBrain(Controll bot, Scene scene)
{
    /// <summary>A bot this near the hero chases it, or flees when it has fewer pets.</summary>
    public const float NearHero = 7.1f;
    /// <summary>Beyond this a bot's pets are a number that drifts.</summary>
    public const float FarFromHero = 26f;
    /// <summary>The obstacle ray ahead of a bot and the two first probes to its sides.</summary>
    public const float ObstacleRay = 2.5f, SideProbe = 3.5f;
    /// <summary>
    /// Rays leave from the height of the body's centre: an actor's position is at its feet, where a ray would
    /// graze the bottom of every box on the ground. Inside its own body, a bot never sees itself.
    /// </summary>
    public const float ProbeHeight = 0.5f;

    private Engine Engine => scene.Engine;
    private Bot? switcher;

    /// <summary>How far the bot's near state reaches, in times <see cref="FarFromHero"/>: as its <see cref="Bot"/> says.</summary>
    private float Reach => (switcher ??= bot.Object.Get<Bot>())?.Reach ?? 1f;
    private Transform Transform => bot.Transform;

    /// <summary>A bot's step of each frame: a decision about once a second, and always a turn towards its target.</summary>
    public void Steer()
    {
        var dt = Engine.Time.Delta;
        bot.voiceTimer -= dt;
        bot.timer2 += dt;
        if (bot.timer2 > 0.7f) Decide();
        bot.LookAtXZ(bot.target, 22f);
    }

    /// <summary>Where to head: at or away from a hero close by, else from garden bed to garden bed; then around what is ahead.</summary>
    public void Decide()
    {
        var rng = Engine.Rng;
        bot.timer2 = rng.Float(-0.3f, 0.11f);
        var hero = bot.Hero;
        var heroThere = hero.Exists();
        var d = heroThere ? Vector3.Distance(Transform.Position, hero!.Transform.Position) : 0f;
        if (heroThere && d < NearHero)
        {
            if (bot.voiceTimer < 0f)
            {
                scene.Find(GameNames.Voices[rng.Int(1, GameNames.Voices.Length) - 1])?.Get<AudioSource>()?.Play();
                bot.voiceTimer = 7f;
            }
            var heroPets = hero!.Get<Controll>()?.countPet ?? 0;
            // The weaker one runs: five times its distance straight away from the hero, seen from where it stands.
            bot.target = bot.countPet < heroPets ? Transform.Position + 5f * (Transform.Position - hero.Transform.Position) : hero.Transform.Position;
            bot.gradkaCount = 0;
        }
        else
        {
            if (d > FarFromHero * Reach) bot.BotCountSetting();
            if (bot.gradkaCount == 0)
            {
                var bed = scene.Find(GameNames.BedMarkers[rng.Int(1, GameNames.BedMarkers.Length) - 1]);
                if (bed != null) bot.target = bed.Transform.Position;
            }
            bot.gradkaCount += 1;
            if (bot.gradkaCount > 15) bot.gradkaCount = 0;
        }
        AvoidObstacle();
    }

    /// <summary>A far bot's pet count after one step of its drift: it sheds pets when far ahead of the hero, else now and then gains some.</summary>
    public int DriftedCount()
    {
        var rng = Engine.Rng;
        var h = bot.Hero.Exists() ? bot.Hero!.Get<Controll>()?.countPet ?? 0 : 0;
        var c = bot.countPet;
        var r = rng.Int(-2, bot.countRank);
        if (c > 45 && c > h + 11) return c - rng.Int(1, 3);
        if (r != 0) return c;
        var lo = h < 240 ? (h / 20 + 1) / 4 : 3;
        return c + rng.Int(lo, h / 10 + 2);
    }

    /// <summary>Something that is not a pet, an actor or food right ahead: head off at a free angle instead.</summary>
    private void AvoidObstacle()
    {
        if (!Probe(0f, ObstacleRay, out var hit)) return;
        var tag = hit.Object.Tag;
        if (tag == Tags.Minion || tag == Tags.MainMinion || tag == Tags.Food) return;
        var a = TurnAngle(Engine.Rng.Int(0, 1) == 0 ? 45f : -45f);
        // A hundred units out along the free direction, from where the bot stands.
        bot.target = Transform.Position + 100f * TurnedForward(a);
    }

    /// <summary>
    /// The turn that frees the way, probing in this order: both sides at ±<paramref name="u"/>, then, when both
    /// are blocked, ever wider towards the side of the nearer hit. Any collider blocks a probe.
    /// </summary>
    public float TurnAngle(float u)
    {
        var aBlocked = Probe(u, SideProbe, out var a);
        var bBlocked = Probe(-u, SideProbe, out var b);
        if (!bBlocked) return aBlocked ? -u : u;
        if (!aBlocked) return u;
        var c = a.Distance <= b.Distance ? u : -u;
        for (var k = 2; k <= 4; k++)
            if (!Probe(k * c, ObstacleRay, out _)) return k * c;
        return c;
    }

    /// <summary>A ray along the bot's heading turned by <paramref name="degrees"/>; the bot itself is not turned.</summary>
    private bool Probe(float degrees, float length, out RayHit hit) =>
        Engine.Physics.RayCast(Transform.Position + Transform.Up * ProbeHeight, TurnedForward(degrees), length, out hit);

    private Vector3 TurnedForward(float degrees) => Vector3.Transform(Rotation.Forward, Transform.Rotation * Rotation.Heading(degrees));
}
