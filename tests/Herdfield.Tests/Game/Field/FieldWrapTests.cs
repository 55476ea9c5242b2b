/*
 * Tests how objects are moved by whole tiles so that they stay near the hero, on x and z
 * separately. The first test wraps a plain object; the second wraps a farmer, whose home must move
 * with it while it sleeps and which must not jump once it is awake.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Field;
using Herdfield.Platform;

using static Herdfield.Tests.Game.Field.FieldFixture;

namespace Herdfield.Tests.Game.Field;

public class FieldWrapTests
{
    private const float Tile = 100f;

    [Theory]
    [InlineData(49f, 0f, 49f, 0f)] // within half a tile: stays
    [InlineData(51f, 0f, -49f, 0f)] // half a tile behind: a whole tile ahead
    [InlineData(-20f, -260f, -20f, 40f)] // far behind on one axis: as many tiles as it takes
    [InlineData(70f, 70f, -30f, -30f)]
    public void A_wrapped_object_stays_within_half_a_tile_of_the_hero_on_each_axis(float x, float z, float wrappedX, float wrappedZ)
    {
        using var host = new TestHost();
        SceneObject bed = null!;
        host.Load(s =>
        {
            // The hero stands off the origin, so wrapping around the origin would give other
            // positions. In the third case -260 becomes 40 by adding three tiles of 100.
            s.Create(GameNames.Hero).Transform.Position = new Vector3(3, 0, 4);
            bed = s.Create("bed");
            bed.Transform.Position = new Vector3(3 + x, 0, 4 + z);
            bed.Add(new FieldWrap { period = Tile });
        });
        host.Step();
        Assert.Equal(new Vector3(3 + wrappedX, 0, 4 + wrappedZ), bed.Transform.Position);
    }

    [Fact]
    public void A_farmer_wraps_with_its_home_while_dormant_and_not_while_it_chases()
    {
        using var host = new TestHost();
        Farmer farmer = null!;
        SceneObject hero = null!;
        host.Load(s =>
        {
            World(s);
            hero = s.Create(GameNames.Hero);
            farmer = Farmer(s, new Vector3(0, 0, 10));
            farmer.Object.Add(new FieldWrap { period = 60f });
        });
        host.Step();

        // 35 is more than half the period of 60, so the farmer moves one period on, from 10 to 70.
        // Its startPos has to follow, or giving up a chase would send it back to the old place.
        hero.Transform.Position = new Vector3(0, 0, 45); // the farmer is now 35 behind
        host.Step();
        Assert.Equal(new Vector3(0, 0, 70), farmer.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 70), farmer.startPos);

        Show(farmer.Object, true);
        host.Step();
        Assert.True(farmer.Enabled);
        // The farmer is now about 40 behind, again more than half a period, and would wrap if it
        // were still asleep.
        hero.Transform.Position = new Vector3(0, 0, 110);
        host.Step();
        Assert.InRange(farmer.Transform.Position.Z, 69f, 71f); // awake: it walks, it does not jump
        Assert.Equal(new Vector3(0, 0, 70), farmer.startPos);
    }
}
