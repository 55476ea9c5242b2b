/*
 * Tests how a pet follows its owner, ages, scores and goes away, and how two small effects end:
 * one that parks itself and one that plays on a pressed button. The pet tests build one owner and
 * one pet, advance the scene by frames or seconds, then read the pet, the owner's counters and the
 * journals of the message sinks. The owner's own behaviour is switched off, so its counters change
 * only through the pet or the test. Timed events are checked shortly before and shortly after they
 * are due.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Game.Motion;
using Herdfield.Platform;

using static Herdfield.Tests.Game.MatchFixture;

namespace Herdfield.Tests.Game.Match;

public class MinionTests
{
    /// <summary>An owner with one pet made by hand from a bare template, so nothing else moves it.</summary>
    private sealed class Pair : IDisposable
    {
        public readonly TestHost Host = new();
        /// <summary>
        /// This and the next two are filled inside the Load callback, so they can be used only once
        /// the constructor has finished.
        /// </summary>
        public SceneObject Owner = null!;
        public Controll OwnerActor = null!;
        public Minion Pet = null!;

        public Pair(Vector3 petAt, float ownerSpeed = 5f, float petHeading = 0f)
        {
            // The owner is never given a position and stands at the origin, so the pet's position
            // is also its offset from the owner. The pet is added switched off, so that it runs no
            // frame of its own before SetHero has given it an owner.
            Host.Load(s =>
            {
                ActorWorld(s);
                OwnerActor = IdleActor(s, "Owner", new Controll { speed = ownerSpeed, bot = true, StartedGame = false });
                Owner = OwnerActor.Object;
                Owner.Tag = Tags.MainMinion;
                var pet = s.Create("OwnerMinion");
                pet.Transform.Position = petAt;
                pet.Transform.Heading = petHeading;
                Pet = pet.Add(new Minion { Enabled = false });
                Pet.SetHero(Owner);
            });
        }

        public Scene Scene => Host.Scene;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_pet_moves_forward_at_half_its_owners_speed_and_closes_dt_times_speed_times_0_2_of_the_gap_each_frame()
    {
        using var p = new Pair(new Vector3(10, 0, 0));
        Assert.Equal(5f, p.Pet.speed);
        var dt = GameHost.FixedStep;
        var start = p.Pet.Transform.Position;

        p.Host.Step();

        // The step forward comes first and the pull second. At speed 5 the pull factor dt × 5 ×
        // 0.2 is dt itself, so X goes from 10 to 10 × (1 − dt) and Z from 0 to 2.5 × dt × (1 −
        // dt).
        var moved = start + new Vector3(0, 0, 5f * 0.5f * dt);
        var expected = Vector3.Lerp(moved, Vector3.Zero, dt * 5f * 0.2f);
        Assert.Equal(expected.X, p.Pet.Transform.Position.X, 4);
        Assert.Equal(expected.Z, p.Pet.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_pet_turns_with_its_owner_and_keeps_being_pulled_back_to_an_owner_that_stands_still()
    {
        using var p = new Pair(new Vector3(0, 0, -3));
        p.Owner.Transform.Heading = 90f;

        p.Host.Run(5);

        Assert.Equal(90f, p.Pet.Transform.Heading, 0);
        // The pet does not come to rest on its owner. It walks 2.5 units a second while the pull
        // takes back about its whole distance per second, so the two balance about 2.5 units
        // ahead, inside the limit of 3.
        Assert.InRange(Vector3.Distance(p.Pet.Transform.Position, p.Owner.Transform.Position), 0f, 3f);
    }

    [Fact]
    public void A_pet_is_untagged_until_it_is_a_second_old_then_carries_the_tag_Minion()
    {
        using var p = new Pair(new Vector3(1, 0, 0));
        Assert.Equal(SceneObject.Untagged, p.Pet.Object.Tag);

        p.Host.Run(0.95);
        Assert.Equal(SceneObject.Untagged, p.Pet.Object.Tag);
        Assert.False(p.Pet.tagged);

        p.Host.Run(0.1);
        Assert.Equal(Tags.Minion, p.Pet.Object.Tag);
        Assert.True(p.Pet.tagged);
    }

    [Theory]
    [InlineData(0.4, 0.6)]
    [InlineData(1.5, 0.0)]
    public void A_pet_vanishes_with_a_puff_once_it_is_a_second_old_after_its_owner_is_gone(double ageAtLoss, double waitsAfter)
    {
        using var p = new Pair(new Vector3(1, 0, 0));
        p.Host.Run(ageAtLoss);
        var sink = Sink(p.Scene, "_MainSystem");

        p.Scene.Destroy(p.Owner);
        p.Host.Step();
        // With the loss at 0.4 s this stops at an age of about 0.95 s, where the pet must still be
        // there; the 0.1 s below takes it past one second. A pet already 1.5 s old has nothing to
        // wait for and goes within a frame or two.
        p.Host.Run(Math.Max(0, waitsAfter - 0.05));
        if (waitsAfter > 0)
        {
            Assert.True(p.Pet.Enabled);
            Assert.Empty(sink.Journal.Lines);
            p.Host.Run(0.1);
        }
        else p.Host.Step();

        Assert.False(p.Pet.Enabled);
        Assert.Equal(Minion.RemovedPosition, p.Pet.Transform.Position);
        // The order matters: the effect is told its position before it is told to puff.
        Assert.Equal(2, sink.Journal.Lines.Count);
        Assert.StartsWith("SetPos", sink.Journal.Lines[0]);
        Assert.Equal("ClonePart 1", sink.Journal.Lines[1]);
        // Longer than the 2.8 s that a removed pet can take to be destroyed.
        p.Host.Run(2.9);
        Assert.False(p.Pet.Object.Exists());
    }

    [Fact]
    public void A_removed_pet_is_parked_at_once_and_destroyed_half_a_second_to_2_8_seconds_later()
    {
        using var p = new Pair(new Vector3(1, 0, 0));
        p.Host.Step();

        p.Pet.DestroyMinion();

        Assert.Equal(Minion.RemovedPosition, p.Pet.Transform.Position);
        Assert.False(p.Pet.Enabled);
        // 0.45 s lies below the shortest delay and 2.85 s in all lies above the longest, so the
        // test holds whatever delay within the range is used.
        p.Host.Run(0.45);
        Assert.True(p.Pet.Object.Exists());
        p.Host.Run(2.4);
        Assert.False(p.Pet.Object.Exists());
    }

    [Fact]
    public void minusPet_takes_one_from_a_present_owner_and_does_nothing_once_the_owner_is_gone()
    {
        using var p = new Pair(new Vector3(1, 0, 0));
        p.OwnerActor.countPet = 4;

        p.Pet.minusPet();
        Assert.Equal(3, p.OwnerActor.countPet);

        p.Scene.Destroy(p.Owner);
        p.Host.Step();
        p.Pet.minusPet();
        // The actor is read through the reference kept by the pair, which still shows its last
        // count after the owner has left the scene.
        Assert.Equal(3, p.OwnerActor.countPet);
        Assert.Empty(p.Host.Engine.Errors);
    }

    [Fact]
    public void Food_eaten_by_a_pet_scores_50_for_its_owner_and_shows_plus_1_above_the_pet()
    {
        using var p = new Pair(new Vector3(1, 0, 0));
        p.Host.Step();
        var text = Sink(p.Scene, "textCountPet");

        p.Pet.EatFood();

        Assert.Equal(50, p.OwnerActor.scoreAll);
        Assert.Equal(["startText +1"], text.Journal.Lines);
        // The label shown is a copy, found by its own name; the template starts out far away at
        // (500, 500, 500).
        var shown = p.Scene.Find("textCountPet (copy)")!;
        Assert.Equal(p.Pet.Transform.Position.Y + 1.5f, shown.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Food_eaten_by_a_pet_whose_owner_is_gone_counts_for_nobody_and_does_not_fail(bool ownerGoneThisStep)
    {
        using var p = new Pair(new Vector3(1, 0, 0));
        p.Host.Step();
        p.Scene.Destroy(p.Owner);
        // Without this step the owner has been destroyed but no frame has run since; with it, one
        // has. EatFood must ignore the owner in both states.
        if (!ownerGoneThisStep) p.Host.Step();

        p.Pet.EatFood();

        Assert.Equal(0, p.OwnerActor.scoreAll);
        Assert.Empty(Sink(p.Scene, "textCountPet").Journal.Lines);
        Assert.Empty(p.Host.Engine.Errors);
    }
}

/// <summary>
/// These behaviours need no actors, so each scene holds only the objects the test touches.
/// </summary>
public class SmallBehaviourTests
{
    [Fact]
    public void An_armed_effect_parks_itself_far_away_detached_after_its_delay_and_can_be_armed_again()
    {
        using var host = new TestHost();
        SceneObject effect = null!, pet = null!;
        host.Load(s =>
        {
            pet = s.Create("pet");
            pet.Transform.Position = new Vector3(3, 0, 3);
            effect = s.Create(GameNames.newPetEffect);
            effect.Add(new GoAwayCoordinate999 { Enabled = false });
        });
        var parking = effect.Get<GoAwayCoordinate999>()!;
        Assert.Equal(0.5f, parking.t);

        effect.Transform.SetParent(pet);
        effect.Transform.LocalPosition = Vector3.Zero;
        // The delay passed in replaces the default of 0.5 s: the effect is still on the pet at 0.7
        // s and parked by 0.8 s.
        parking.GoActive(0.75f);
        host.Run(0.7);
        Assert.Same(pet.Transform, effect.Parent);
        host.Run(0.1);
        Assert.Null(effect.Parent);
        Assert.Equal(GoAwayCoordinate999.ParkingPosition, effect.Transform.Position);
        Assert.False(parking.Enabled);

        // A second arming counts its own 0.5 s from the start, with nothing carried over from the
        // first.
        parking.GoActive(0.5f);
        host.Run(0.45);
        Assert.True(parking.Enabled);
        host.Run(0.1);
        Assert.False(parking.Enabled);
        Assert.Equal(GoAwayCoordinate999.ParkingPosition, effect.Transform.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_pressed_button_drops_to_80_percent_grows_to_110_returns_to_its_size_and_the_effect_goes(float rest)
    {
        using var host = new TestHost();
        SceneObject button = null!;
        host.Load(s =>
        {
            button = s.Create(MenuNames.b_play);
            button.Transform.LocalScale = new Vector3(rest, rest, 1f);
        });
        var press = button.Add(new ButtonClickEffect());
        host.Step();
        var smallest = button.Transform.LocalScale.X;
        var largest = smallest;
        // The condition also does the measuring: it records the largest scale seen until the
        // effect has removed itself from the button.
        host.StepUntil(() =>
        {
            largest = MathF.Max(largest, button.Transform.LocalScale.X);
            return button.Get<ButtonClickEffect>() == null;
        }, 4, "the press over");

        // The first frame may already have grown the button a little from its smallest size, hence
        // the 0.03 of room. For a rest size of 2 the range is 1.6 to 1.63, and the peak is 2.2.
        Assert.InRange(smallest, rest * 0.8f, rest * 0.8f + 0.03f);
        Assert.Equal(rest * 1.1f, largest, 4);
        Assert.Null(button.Get<ButtonClickEffect>());
        // The rest size ends up on all three axes, including z, which began at 1: a button at (2,
        // 2, 1) finishes at (2, 2, 2).
        Assert.Equal(new Vector3(rest), button.Transform.LocalScale);
        Assert.Equal(1.5f, press.speed);
    }

    [Fact]
    public void A_button_tapped_again_during_its_press_returns_to_its_rest_size()
    {
        using var host = new TestHost();
        SceneObject button = null!;
        host.Load(s => button = s.Create(GameNames.b_getit));
        button.Add(new ButtonClickEffect());
        host.Step(3);
        // The button is not at its rest size at this moment. If the new effect took the current
        // scale as the one to return to, the button would end at the wrong size after each double
        // tap.
        button.Add(new ButtonClickEffect());
        host.Step();
        Assert.Single(button.Components.OfType<ButtonClickEffect>());

        host.StepUntil(() => button.Get<ButtonClickEffect>() == null, 4, "the press over");

        Assert.Null(button.Get<ButtonClickEffect>());
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
