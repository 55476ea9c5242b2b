using Herdfield.Platform;

namespace Herdfield.Game.Content;

/// <summary>The field's clips, synthesized the first time they are asked for and shared by every load of the match.</summary>
public static class FieldSounds
{
    private static readonly Lazy<Sound> pickUp = new(() => new Sound("pick-up", BuildPickUp(), SoundSynth.Rate), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sound> farmerShout = new(() => new Sound("farmer shout", BuildFarmerShout(), SoundSynth.Rate), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Food picked up: a crunch and two quick rising blips.</summary>
    public static Sound PickUp => pickUp.Value;
    /// <summary>A farmer who has seen the hero: a gruff, angry "hey!".</summary>
    public static Sound FarmerShout => farmerShout.Value;

    private static float[] BuildPickUp() =>
        new SoundSynth(0.3f)
            .Noise(0, 0.05, 0.35f, 0.4, 0.04)
            .Tone(0.0, 0.09, 520, 780, 0.5f, SoundSynth.Wave.Triangle, 0.003, 0.05)
            .Tone(0.08, 0.16, 780, 1250, 0.45f, SoundSynth.Wave.Sine, 0.003, 0.1)
            .Balanced(SoundSynth.TapLoudness);

    private static float[] BuildFarmerShout() =>
        new SoundSynth(0.75f)
            .Voice(0.0, 0.12, 150, 175, (530, 1850), (530, 1850), 0.9f)
            .Voice(0.1, 0.5, 190, 120, (530, 1850), (800, 1200), 1f)
            .Noise(0.05, 0.45, 0.12f, 0.85, 0.2)
            .Balanced(SoundSynth.EffectLoudness);
}
