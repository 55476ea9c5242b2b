using System.Numerics;

namespace Herdfield.Desktop;

/// <summary>
/// The pictures an impostor atlas holds of one mesh: rows of view heights (elevations: how steeply the view looks
/// down on the mesh), each with <see cref="Yaws"/> views round it. The rows span what the camera can show, its own
/// pitch give or take half its field of view and a row, in steps of <see cref="RowStepDegrees"/>; a copy is drawn
/// with the picture nearest the way the camera looks at it, in the mesh's own space.
/// </summary>
public readonly struct ImpostorFrames
{
    /// <summary>Views round the mesh in each row: a critter turning in place steps by 15 degrees.</summary>
    public const int Yaws = 24;
    /// <summary>Degrees between rows: a copy moving up or down the picture changes row about every sixth of it.</summary>
    public const float RowStepDegrees = 5f;
    /// <summary>Rows never look up at a mesh from lower than this, nor down on it from past straight above.</summary>
    public const float LowestDegrees = -10f, HighestDegrees = 90f;

    /// <summary>Elevation of the first row, in radians.</summary>
    public readonly float FirstElevation;
    public readonly int Rows;

    public ImpostorFrames(float firstElevation, int rows)
    {
        FirstElevation = firstElevation;
        Rows = Math.Max(1, rows);
    }

    public int Cells => Rows * Yaws;

    /// <summary>The rows a camera with this pitch (radians, positive looking down) and vertical field of view (radians) can need.</summary>
    public static ImpostorFrames For(float cameraPitch, float fieldOfView)
    {
        var step = RowStepDegrees * Platform.Rotation.Deg2Rad;
        var reach = (int)MathF.Ceiling((fieldOfView * 0.5f + step) / step);
        var low = MathF.Max(cameraPitch - reach * step, LowestDegrees * Platform.Rotation.Deg2Rad);
        var high = MathF.Min(cameraPitch + reach * step, HighestDegrees * Platform.Rotation.Deg2Rad);
        return new ImpostorFrames(low, (int)MathF.Floor((high - low) / step + 0.001f) + 1);
    }

    /// <summary>How steeply a view direction looks down, in radians.</summary>
    public static float ElevationOf(Vector3 direction) => MathF.Asin(Math.Clamp(-direction.Y / MathF.Max(direction.Length(), 1e-6f), -1f, 1f));

    /// <summary>The heading of a view direction round the mesh, in radians, measured from +z towards +x.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    public static int RowOf(int cell) => cell / Yaws;

    /// <summary>The picture for a view along <paramref name="direction"/> (from the camera towards the mesh, in the mesh's own space).</summary>
    public int Cell(Vector3 direction)
    {
        var step = RowStepDegrees * Platform.Rotation.Deg2Rad;
        var row = Math.Clamp((int)MathF.Round((ElevationOf(direction) - FirstElevation) / step), 0, Rows - 1);
        var yaw = (int)MathF.Round(YawOf(direction) / MathF.Tau * Yaws);
        yaw = ((yaw % Yaws) + Yaws) % Yaws;
        return row * Yaws + yaw;
    }

    /// <summary>The view direction a picture was made along, in the mesh's own space.</summary>
    public Vector3 Direction(int cell)
    {
        var elevation = FirstElevation + RowOf(cell) * RowStepDegrees * Platform.Rotation.Deg2Rad;
        var yaw = YawOfCell(cell);
        var level = MathF.Cos(elevation);
        return new Vector3(MathF.Sin(yaw) * level, -MathF.Sin(elevation), MathF.Cos(yaw) * level);
    }

    /// <summary>The yaw (radians) of picture <paramref name="cell"/>'s view round the mesh.</summary>
    public static float YawOfCell(int cell) => cell % Yaws * MathF.Tau / Yaws;

    /// <summary>
    /// The right and up axes of a picture plane facing a view along <paramref name="direction"/> (unit length): up as
    /// near the mesh's up as it can be, right as the camera's right, so a picture never rolls or mirrors.
    /// </summary>
    public static (Vector3 Right, Vector3 Up) Facing(Vector3 direction)
    {
        var up = Vector3.UnitY - direction * direction.Y;
        // Looking straight down: the picture's up is the mesh's forward.
        if (up.LengthSquared() < 1e-6f) up = Vector3.UnitZ - direction * direction.Z;
        up = Vector3.Normalize(up);
        return (Vector3.Cross(up, direction), up);
    }

    /// <summary>A direction turned about the up axis by <paramref name="radians"/>, its heading growing from +z towards +x.</summary>
    public static Vector3 Turned(Vector3 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector3(v.X * cos + v.Z * sin, v.Y, -v.X * sin + v.Z * cos);
    }
}
