using Herdfield.Platform;

namespace Herdfield.Game.Contract;

/// <summary>
/// The sound switch, kept under its own profile key so that a player who muted the game finds it muted at the
/// next launch. The volume is on (1) unless the profile says it was switched off.
/// </summary>
public static class SoundSwitch
{
    public static bool IsOn(Engine engine) => engine.Audio.Volume > 0f;

    /// <summary>Sets the volume the profile keeps: every scene starts with it.</summary>
    public static void Apply(Engine engine) => engine.Audio.Volume = engine.Prefs.GetInt(ProfileKeys.SoundOff) == 1 ? 0f : 1f;

    /// <summary>Turns the sound off when it is on, else on, and keeps the choice; returns whether it is on now.</summary>
    public static bool Toggle(Engine engine)
    {
        var on = !IsOn(engine);
        engine.Audio.Volume = on ? 1f : 0f;
        engine.Prefs.SetInt(ProfileKeys.SoundOff, on ? 0 : 1);
        return on;
    }
}
