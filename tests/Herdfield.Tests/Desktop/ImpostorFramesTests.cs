/*
 * Checks the grid of views ImpostorFrames offers for drawing a mesh as a picture: Yaws headings
 * round the mesh, in rows of elevation RowStepDegrees apart. The tests build a view direction from
 * degrees with View, let Cell choose a grid cell, and read the column, row or direction back from
 * that cell. The last one checks the right and up axes that Facing gives a picture.
 */
using System.Numerics;
using Herdfield.Desktop;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

public class ImpostorFramesTests
{
    private const float Deg = MathF.PI / 180f;
    private static readonly Vector3 MatchCameraForward = Vector3.Normalize(new Vector3(0f, -18f, 15.5f));
    /// <summary>
    /// Reads MatchCameraForward, so it has to stay below it: static fields are initialised in the
    /// order they are written.
    /// </summary>
    private static readonly ImpostorFrames Match = ImpostorFrames.For(ImpostorFrames.ElevationOf(MatchCameraForward), 50f * Deg);

    /// <summary>A view direction from its heading round the mesh and how steeply it looks down, in degrees.</summary>
    private static Vector3 View(float yaw, float elevation) =>
        new(MathF.Sin(yaw * Deg) * MathF.Cos(elevation * Deg), -MathF.Sin(elevation * Deg), MathF.Cos(yaw * Deg) * MathF.Cos(elevation * Deg));

    /// <summary>
    /// The headings lie 15 degrees apart, so the choice changes at 7.5: 7 stays with column 0 and 8
    /// goes to 1. Angles wrap round, so 352.6 is 7.4 short of a full turn and gives 0, and -90 is
    /// 270 / 15 = 18.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(7f, 0)]
    [InlineData(8f, 1)]
    [InlineData(-7f, 0)]
    [InlineData(-8f, 23)]
    [InlineData(352.6f, 0)]
    [InlineData(180f, 12)]
    [InlineData(-90f, 18)]
    [InlineData(95f, 6)]
    public void A_copy_is_drawn_with_the_view_nearest_its_heading_round_the_mesh(float yaw, int expected)
    {
        var cell = Match.Cell(View(yaw, 49f));
        Assert.Equal(expected, cell % ImpostorFrames.Yaws);
    }

    [Fact]
    public void The_rows_cover_every_view_the_match_camera_shows_and_the_nearest_view_is_within_half_a_step()
    {
        var pitch = ImpostorFrames.ElevationOf(MatchCameraForward) / Deg;
        // The worst view lies in the corner between four cells, half a step off in both heading
        // and elevation. Headings draw closer together away from the horizon, so this flat
        // distance is an upper bound.
        var halfStep = MathF.Sqrt(MathF.Pow(180f / ImpostorFrames.Yaws, 2) + MathF.Pow(ImpostorFrames.RowStepDegrees / 2f, 2));
        for (var elevation = pitch - 25f; elevation <= pitch + 25f; elevation += 1.7f)
            for (var yaw = -180f; yaw < 180f; yaw += 3.3f)
            {
                var view = View(yaw, elevation);
                var chosen = Match.Direction(Match.Cell(view));
                // Rounding can push the dot product of two unit vectors past 1, where Acos gives
                // NaN.
                var apart = MathF.Acos(Math.Clamp(Vector3.Dot(view, chosen), -1f, 1f)) / Deg;
                Assert.True(apart <= halfStep + 0.01f, $"a view at yaw {yaw}, elevation {elevation} is drawn with one {apart} degrees off");
            }
    }

    [Theory]
    [InlineData(40f, 50f)]
    [InlineData(85f, 50f)]
    [InlineData(0f, 60f)]
    [InlineData(-30f, 30f)]
    public void Rows_stay_between_looking_a_little_up_and_straight_down(float pitch, float fieldOfView)
    {
        var frames = ImpostorFrames.For(pitch * Deg, fieldOfView * Deg);
        var lowest = frames.FirstElevation / Deg;
        var highest = lowest + (frames.Rows - 1) * ImpostorFrames.RowStepDegrees;
        // For a pitch of 40 and a field of view of 50 the view spans 15 to 65 degrees, and the
        // rows must reach both ends unless a limit cuts them short.
        Assert.InRange(lowest, ImpostorFrames.LowestDegrees - 0.01f, MathF.Max(pitch - fieldOfView / 2f, ImpostorFrames.LowestDegrees) + 0.01f);
        Assert.InRange(highest, MathF.Min(pitch + fieldOfView / 2f, ImpostorFrames.HighestDegrees) - 0.01f, ImpostorFrames.HighestDegrees + 0.01f);
        // Looking too far down or up picks the last row, never a row outside the atlas.
        Assert.Equal(frames.Rows - 1, ImpostorFrames.RowOf(frames.Cell(-Vector3.UnitY)));
        // Elevation grows downwards, so straight up lies below the lowest row and is held to row
        // 0.
        Assert.Equal(0, ImpostorFrames.RowOf(frames.Cell(Vector3.UnitY)));
    }

    [Theory]
    [InlineData(0f, 49f)]
    [InlineData(135f, 30f)]
    [InlineData(-60f, 75f)]
    [InlineData(20f, 89f)]
    public void A_picture_faces_its_view_upright_and_unmirrored(float yaw, float elevation)
    {
        var view = View(yaw, elevation);
        var (right, up) = ImpostorFrames.Facing(view);
        Assert.Equal(0f, Vector3.Dot(right, view), 4);
        Assert.Equal(0f, Vector3.Dot(up, view), 4);
        Assert.Equal(0f, Vector3.Dot(right, up), 4);
        Assert.True(up.Y > 0f, $"the picture's up {up} points down");
        // The camera's own right: for a view along +z, +x; turning the view turns it with it.
        Assert.Equal(ImpostorFrames.Turned(Vector3.UnitX, yaw * Deg).X, right.X, 3);
        Assert.Equal(0f, right.Y, 4);
        // With the axes at right angles, 1 means their lengths multiply to one and the picture is
        // not mirrored; a mirrored one would give -1.
        Assert.Equal(1f, Vector3.Dot(Vector3.Cross(right, up), view), 4);
    }
}
