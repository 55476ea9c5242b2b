using Herdfield.Platform;

namespace Herdfield.Tests.Shared;

/// <summary>Sounds for fixture scenes: silence of a given length, named for what it stands for.</summary>
public static class Clips
{
    public static Sound Silent(string name, float seconds = 1f) => new(name, new float[(int)Math.Round(44100 * (double)seconds)]);
}
