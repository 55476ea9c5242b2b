using System.Numerics;
using Herdfield.Desktop;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

/// <summary>
/// The picture and the taps must agree: a tap where the renderer shows a world point must send the camera's ray
/// through that point, or buttons would answer taps beside them.
/// </summary>
public sealed class ProjectionTests
{
    [Theory]
    [InlineData(0f, 18f, -15.5f, 0f, 0f, 0f, 60f)]   // the match camera, high behind the hero
    [InlineData(0f, 0f, -10f, 0f, 0f, 0f, 60f)]      // straight ahead
    [InlineData(5f, 3f, 8f, -2f, 0f, 1f, 40f)]       // from the far side, looking back along -z
    [InlineData(0f, 30f, 0.01f, 0f, 0f, 0f, 35f)]    // nearly straight down
    public void A_tap_on_a_drawn_point_casts_its_ray_through_that_point(float cx, float cy, float cz, float tx, float ty, float tz, float fov)
    {
        using var t = new TestHost();
        Camera camera = null!;
        t.Load(scene =>
        {
            var o = scene.Create("Main Camera");
            o.Tag = Camera.MainTag;
            camera = o.Add(new Camera { FieldOfView = fov });
            o.Transform.Position = new Vector3(cx, cy, cz);
            o.Transform.LookAt(new Vector3(tx, ty, tz));
        });
        var screen = t.Engine.Screen;
        var rng = new Random(9);
        for (var i = 0; i < 20; i++)
        {
            var point = new Vector3(tx, ty, tz) + new Vector3(rng.NextSingle() * 8f - 4f, rng.NextSingle() * 3f, rng.NextSingle() * 8f - 4f);
            var at = SceneRenderer.WorldToScreen(point, camera, screen.Width, screen.Height);
            var ray = t.Engine.Physics.ScreenPointToRay(at);
            var along = Vector3.Dot(point - ray.Origin, ray.Direction);
            var miss = Vector3.Distance(ray.At(along), point);
            Assert.True(along > 0f && miss < 1e-3f * MathF.Max(1f, along), $"point {point} drawn at {at}: the ray misses it by {miss}");
        }
    }

    [Fact]
    public void Plus_x_shows_on_the_right_and_up_shows_up()
    {
        var camera = new SceneObject("Main Camera").Add(new Camera());
        camera.Transform.Position = new Vector3(0f, 18f, -15.5f);
        camera.Transform.LookAt(Vector3.Zero);
        var centre = SceneRenderer.WorldToScreen(Vector3.Zero, camera, 540, 960);
        Assert.Equal(270f, centre.X, 1);
        Assert.Equal(480f, centre.Y, 1);
        Assert.True(SceneRenderer.WorldToScreen(new Vector3(3f, 0f, 0f), camera, 540, 960).X > 300f);
        Assert.True(SceneRenderer.WorldToScreen(new Vector3(0f, 3f, 0f), camera, 540, 960).Y > 500f);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(0.2f)]  // below the 1 degree the picture is held to
    [InlineData(200f)]  // beyond 179 degrees
    public void No_mesh_the_picture_shows_is_skipped_as_out_of_view(float fov)
    {
        var camera = new SceneObject("Main Camera").Add(new Camera { FieldOfView = fov });
        camera.Transform.Position = new Vector3(0f, 18f, -15.5f);
        camera.Transform.LookAt(Vector3.Zero);
        var volume = SceneRenderer.ViewVolume(camera, 540f / 960f);
        // Points around the spot looked at, spread as wide as the view is there, so that many land in the picture.
        var spread = MathF.Min(60f, 2f * 24f * camera.TanHalfFieldOfView);
        var rng = new Random(5);
        var checkedPoints = 0;
        for (var i = 0; i < 400; i++)
        {
            var point = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * spread;
            var local = Vector3.Transform(point, SceneRenderer.View(camera.Transform));
            if (local.Z < camera.Near || local.Z > camera.Far) continue;
            var at = SceneRenderer.WorldToScreen(point, camera, 540, 960);
            if (at.X is < 0f or > 540f || at.Y is < 0f or > 960f) continue;
            checkedPoints++;
            Assert.True(volume.Touches(point, 0.01f), $"point {point} drawn at {at} is culled");
        }
        Assert.True(checkedPoints > 50, $"only {checkedPoints} points in the picture");
    }
}
