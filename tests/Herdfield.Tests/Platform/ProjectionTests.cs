using System.Numerics;
using Herdfield.Platform;
using static Herdfield.Tests.Shared.CameraFixture;

namespace Herdfield.Tests.Platform;

/// <summary>
/// The camera maths the picture, the taps and the visibility pass share. The picture and the taps must agree:
/// a tap where the card draws a world point must send the camera's ray through that point, or buttons would
/// answer taps beside them; and nothing the picture shows may be culled.
/// </summary>
public sealed class ProjectionTests
{
    private const int Width = Screen.DefaultWidth;
    private const int Height = Screen.DefaultHeight;

    /// <summary>Where the graphics card puts a world point, through the matrices the renderer hands it.</summary>
    private static Vector2 Drawn(in Projection view, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view.View * view.Clip);
        return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * view.Width, (clip.Y / clip.W * 0.5f + 0.5f) * view.Height);
    }

    [Theory]
    [InlineData(0f, 18f, -15.5f, 0f, 0f, 0f, 60f)]   // the match camera, high behind the hero
    [InlineData(0f, 0f, -10f, 0f, 0f, 0f, 60f)]      // straight ahead
    [InlineData(5f, 3f, 8f, -2f, 0f, 1f, 40f)]       // from the far side, looking back along -z
    [InlineData(0f, 30f, 0.01f, 0f, 0f, 0f, 35f)]    // nearly straight down
    public void A_tap_on_a_drawn_point_casts_its_ray_through_that_point_and_the_point_maps_back_there(
        float cx, float cy, float cz, float tx, float ty, float tz, float fov)
    {
        var target = new Vector3(tx, ty, tz);
        var view = Projection.Of(Loose(new Vector3(cx, cy, cz), target, fov), Width, Height);
        var rng = new Random(9);
        for (var i = 0; i < 20; i++)
        {
            var point = target + new Vector3(rng.NextSingle() * 8f - 4f, rng.NextSingle() * 3f, rng.NextSingle() * 8f - 4f);
            var at = Drawn(view, point);
            var ray = view.ScreenPointToRay(at);
            var along = Vector3.Dot(point - ray.Origin, ray.Direction);
            var miss = Vector3.Distance(ray.At(along), point);
            Assert.True(along > 0f && miss < 1e-3f * MathF.Max(1f, along), $"point {point} drawn at {at}: the ray misses it by {miss}");
            if (view.WorldToScreenPoint(point, out var mapped))
                Assert.True(Vector2.Distance(at, mapped) < 0.05f, $"point {point} drawn at {at}, mapped to {mapped}");
        }
    }

    [Fact]
    public void Plus_x_shows_on_the_right_and_up_shows_up()
    {
        var view = Projection.Of(Loose(new Vector3(0f, 18f, -15.5f), Vector3.Zero), Width, Height);
        var centre = Drawn(view, Vector3.Zero);
        Assert.Equal(270f, centre.X, 1);
        Assert.Equal(480f, centre.Y, 1);
        Assert.True(Drawn(view, new Vector3(3f, 0f, 0f)).X > 300f);
        Assert.True(Drawn(view, new Vector3(0f, 3f, 0f)).Y > 500f);
    }

    [Theory]
    [InlineData(270, 480)]
    [InlineData(40, 900)]
    [InlineData(530, 12)]
    public void A_point_on_a_tap_ray_shows_back_at_the_tapped_pixel_and_not_at_all_behind_the_camera(float x, float y)
    {
        var view = Projection.Of(Loose(new Vector3(2, 18, -15.5f), new Vector3(2, 0, 0), fieldOfView: 50), Width, Height);
        var ray = view.ScreenPointToRay(new Vector2(x, y));

        Assert.True(view.WorldToScreenPoint(ray.At(12f), out var back));
        Assert.True(Vector2.Distance(new Vector2(x, y), back) < 0.05f, $"{back}");
        Assert.False(view.WorldToScreenPoint(ray.At(-3f), out _));
    }

    [Theory]
    [InlineData(60f, 30f)]
    [InlineData(0f, 0.5f)] // the view is drawn at least 1 degree wide
    [InlineData(400f, 89.5f)] // and at most 179
    public void A_tap_at_the_top_of_the_screen_leaves_at_half_the_field_of_view_as_drawn(float fieldOfView, float halfAngle)
    {
        var view = Projection.Of(Loose(Vector3.Zero, fieldOfView: fieldOfView), Width, Height);

        var ray = view.ScreenPointToRay(new Vector2(Width / 2f, Height));

        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(ray.Direction, Vector3.UnitZ), -1f, 1f)) / Rotation.Deg2Rad;
        Assert.Equal(halfAngle, angle, 0.01f);
        Assert.True(ray.Direction.Y > 0f);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(0.2f)]  // below the 1 degree the picture is held to
    [InlineData(200f)]  // beyond 179 degrees
    public void Nothing_the_picture_shows_is_culled_and_nothing_well_beside_it_is_kept(float fov)
    {
        var view = Projection.Of(Loose(new Vector3(0f, 18f, -15.5f), Vector3.Zero, fov), Width, Height);
        var frustum = view.Frustum;
        // Points at pixels on the picture and around it, twice as wide and high, at depths within its range.
        var rng = new Random(5);
        var (inside, outside) = (0, 0);
        for (var i = 0; i < 400; i++)
        {
            var pixel = new Vector2((rng.NextSingle() * 2f - 0.5f) * Width, (rng.NextSingle() * 2f - 0.5f) * Height);
            var depth = view.Near + 0.5f + rng.NextSingle() * 60f;
            var ray = view.ScreenPointToRay(pixel);
            var point = ray.At(depth / Vector3.Dot(ray.Direction, view.Forward));
            var at = Drawn(view, point);
            if (at.X is > 0f and < Width && at.Y is > 0f and < Height)
            {
                inside++;
                Assert.True(frustum.Touches(point, 0.01f), $"point {point} drawn at {at} is culled");
                Assert.True(frustum.Intersects(point, new Vector3(0.01f)), $"box at {point} drawn at {at} is culled");
            }
            else if (at.X is < -20f or > Width + 20f || at.Y is < -20f or > Height + 20f)
            {
                outside++;
                Assert.False(frustum.Touches(point, 0.001f), $"point {point} drawn at {at}, off the picture, is kept");
            }
        }
        Assert.True(inside > 50 && outside > 50, $"only {inside} points in the picture and {outside} beside it");
    }
}
