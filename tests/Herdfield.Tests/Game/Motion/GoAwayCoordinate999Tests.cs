/*
 * Checks the countdown that sends a used effect back to its parking position. GoActive sets the
 * seconds left and enables the behaviour. When the time is up, it detaches the effect from any
 * parent, moves it to ParkingPosition and disables itself. Each test builds its own Effects
 * fixture and steps its host through the countdown.
 */
using System.Numerics;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Motion;

public class GoAwayCoordinate999Tests
{
    private sealed class Effects : IDisposable
    {
        public readonly TestHost Host = new();
        public GoAwayCoordinate999 Kill = null!;
        public GoAwayCoordinate999 NewPet = null!;
        public SceneObject Pet = null!;

        /// <summary>
        /// With startOn the kill effect is enabled from the load and counts down without a GoActive
        /// call.
        /// </summary>
        public Effects(bool startOn = false)
        {
            Host.Load(s =>
            {
                Kill = s.Create("killEffect").Add(new GoAwayCoordinate999 { Enabled = startOn });
                NewPet = s.Create("newPetEffect").Add(new GoAwayCoordinate999 { Enabled = false });
                // The pet stands away from the origin, so an unwanted move would show in its
                // position.
                Pet = s.Create("HeroMinion");
                Pet.Transform.Position = new Vector3(3, 0, 7);
            });
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void An_effect_armed_with_half_a_second_parks_just_after_it_and_idles()
    {
        using var e = new Effects();
        e.Host.Step();
        e.Kill.Transform.Position = new Vector3(1, 0.5f, 2);
        e.Kill.GoActive(0.5f);

        // The two runs bracket the half second: 0.49 s is just short of it, 0.53 s just past.
        e.Host.Run(0.49);
        Assert.Equal(new Vector3(1, 0.5f, 2), e.Kill.Transform.Position);
        e.Host.Run(0.04);
        Assert.Equal(GoAwayCoordinate999.ParkingPosition, e.Kill.Transform.Position);
        Assert.False(e.Kill.Enabled);
    }

    [Fact]
    public void An_effect_attached_to_a_pet_leaves_it_when_parked_and_the_pet_stays()
    {
        using var e = new Effects();
        e.Host.Step();
        e.NewPet.Transform.Position = e.Pet.Transform.Position;
        // The effect now hangs under the pet, so parking has to detach it or the pet would keep it
        // as a child.
        e.NewPet.Transform.SetParent(e.Pet);
        e.NewPet.GoActive(0.75f);

        e.Host.Run(0.8);
        Assert.Null(e.NewPet.Transform.Parent);
        Assert.Empty(e.Pet.Transform.Children);
        Assert.Equal(GoAwayCoordinate999.ParkingPosition, e.NewPet.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 7), e.Pet.Transform.Position);
    }

    [Fact]
    public void A_parked_effect_armed_again_without_being_moved_stays_parked_and_parks_again()
    {
        using var e = new Effects(startOn: true);
        // Read before any step, this is the countdown's starting value when nobody has called
        // GoActive.
        Assert.Equal(0.5f, e.Kill.t);
        e.Host.Run(0.55); // switched on in the scene: parked half a second in
        Assert.False(e.Kill.Enabled);

        e.Kill.GoActive(0.3f);
        Assert.True(e.Kill.Enabled);
        Assert.Equal(0.3f, e.Kill.t);
        // At 0.2 s of 0.3 the countdown still runs. The position is unchanged because GoActive
        // does not place the effect; the caller does that.
        e.Host.Run(0.2);
        Assert.True(e.Kill.Enabled);
        Assert.Equal(GoAwayCoordinate999.ParkingPosition, e.Kill.Transform.Position);
        // Brings the total to 0.35 s, past the 0.3 s set, so it disables itself a second time.
        e.Host.Run(0.15);
        Assert.False(e.Kill.Enabled);
        Assert.Equal(GoAwayCoordinate999.ParkingPosition, e.Kill.Transform.Position);
    }
}
