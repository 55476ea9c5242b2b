/*
 * Tests the component that removes objects too far from the hero, which it checks on a timer with
 * a five-second period. Field places a hero and clones one template at the distances asked for;
 * the tests then run the host and look at whether the objects still exist. Each clone starts with
 * its own timer value, so a test either reads that phase, sets it, or runs long enough for any
 * phase.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Field;

public class DestroyFarTests
{
    private sealed class Field : IDisposable
    {
        public readonly TestHost Host = new();
        public SceneObject Hero = null!;
        public readonly List<DestroyFar> Things = [];

        public Field(params float[] distances)
        {
            Host.Load(s =>
            {
                Hero = s.Create(GameNames.Hero);
                Hero.Transform.Position = new Vector3(5, 0, 5);
                var template = new SceneObject("tree");
                template.Transform.Rotation = Rotation.Heading(10f);
                template.Add(new DestroyFar());
                // (0.6, 0, 0.8) has length 1, so d is the exact distance from the hero.
                foreach (var d in distances)
                    Things.Add(s.Clone(template, Hero.Transform.Position + new Vector3(0.6f, 0, 0.8f) * d, template.Transform.Rotation).Get<DestroyFar>()!);
            });
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(40.0f, false)]
    [InlineData(40.1f, true)]
    [InlineData(10f, false)]
    public void Objects_more_than_40_units_from_the_hero_are_removed_at_the_next_check(float distance, bool removed)
    {
        using var f = new Field(distance);
        // Just over one period, so the first check has come whatever phase the object started
        // with.
        f.Host.Run(5.05);
        Assert.Equal(removed, !f.Things[0].Object.Exists());
    }

    [Fact]
    public void The_first_check_comes_1_83_to_5_seconds_after_creation_then_every_5_seconds()
    {
        using var f = new Field(60f);
        var phase = f.Things[0].timer;
        Assert.InRange(phase, 0f, DestroyFar.LatestPhase);
        var frames = f.Host.StepUntil(() => !f.Things[0].Object.Exists(), 6, "the far object removed");
        // The timer counts up from its phase to 5: a phase of 2 means removal after 3 seconds. The
        // 0.04 allows for about two frames.
        Assert.InRange(frames / 60f, 5f - phase - 0.04f, 5f - phase + 0.04f);
    }

    [Fact]
    public void An_object_the_hero_comes_back_to_between_two_checks_stays()
    {
        using var f = new Field(60f);
        var thing = f.Things[0];
        // With the phase at zero the check falls at 5 seconds: the hero returns at 4.5, to 39
        // units away, and the run ends at 5.5.
        thing.timer = 0f;
        f.Host.Run(4.5);
        f.Hero.Transform.Position = thing.Transform.Position + new Vector3(39f, 0, 0);
        f.Host.Run(1);
        Assert.True(thing.Object.Exists());
        Assert.InRange(thing.timer, 0.45f, 0.55f); // the check came half a second ago
    }

    [Fact]
    public void Objects_made_together_get_their_own_diagonal_headings_and_check_phases()
    {
        using var f = new Field(1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
        var headings = new HashSet<float>();
        foreach (var thing in f.Things)
        {
            // Takes off the template's heading of 10 and keeps the result between 0 and 360. A
            // heading of 145 gives a turn of 135, which is diagonal 1, since 45 + 90 * 1 = 135.
            var turn = (thing.Transform.Heading - 10f + 360f) % 360f;
            var diagonal = MathF.Round((turn - 45f) / 90f);
            Assert.Equal(45f + 90f * diagonal, turn, 2);
            headings.Add(diagonal);
        }
        // Ten objects may share headings, so three of the four diagonals are enough; the phases
        // must all differ.
        Assert.True(headings.Count >= 3);
        Assert.Equal(f.Things.Count, f.Things.Select(t => t.timer).Distinct().Count());
    }

    [Fact]
    public void Nothing_is_removed_once_the_hero_is_gone()
    {
        using var f = new Field(100f);
        f.Host.Scene.Destroy(f.Hero);
        // Long enough for two checks, at a distance that would have removed the object at the
        // first.
        f.Host.Run(11);
        Assert.True(f.Things[0].Object.Exists());
    }
}
