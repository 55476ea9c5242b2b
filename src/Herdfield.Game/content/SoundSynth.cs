namespace Herdfield.Game.Content;

/// <summary>
/// A tiny additive synthesizer for the game's clips: tones with pitch glides, noise, vowel-like voices
/// and simple envelopes, mixed into a mono sample buffer. Deterministic (its noise has a fixed seed), so
/// every run sounds the same.
/// </summary>
internal sealed class SoundSynth
{
    public const int Rate = 22050;

    public readonly float[] Samples;
    private uint noiseState = 0x9E3779B9;

    public SoundSynth(float seconds) => Samples = new float[Math.Max(1, (int)(seconds * Rate))];

    public enum Wave { Sine, Square, Triangle, Saw }

    private static float Osc(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Square => p < 0.5 ? 0.8f : -0.8f,
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Saw => (float)(2 * p - 1) * 0.7f,
            _ => (float)Math.Sin(p * 2 * Math.PI),
        };
    }

    /// <summary>Attack, then an exponential-ish fall to zero at the end of the note.</summary>
    private static float Envelope(double t, double length, double attack, double release)
    {
        if (t < 0 || t > length) return 0f;
        if (t < attack) return (float)(t / attack);
        var tail = length - t;
        if (tail < release) return (float)(tail / release);
        return 1f;
    }

    /// <summary>A note gliding from one frequency to another.</summary>
    public SoundSynth Tone(double start, double length, double fromHz, double toHz, float volume, Wave wave = Wave.Sine,
        double attack = 0.005, double release = 0.05, double vibratoHz = 0, double vibratoDepth = 0)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var idx = first + i;
            if (idx < 0 || idx >= Samples.Length) continue;
            var t = i / (double)Rate;
            var k = count > 1 ? i / (double)(count - 1) : 0;
            var hz = fromHz * Math.Pow(toHz / fromHz, k);
            if (vibratoHz > 0) hz *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += hz / Rate;
            Samples[idx] += Osc(wave, phase) * volume * Envelope(t, length, attack, release);
        }
        return this;
    }

    /// <summary>A voice: a buzzing source through two vowel formants, gliding in pitch and from one vowel to another.</summary>
    public SoundSynth Voice(double start, double length, double fromHz, double toHz, (double F1, double F2) fromVowel,
        (double F1, double F2) toVowel, float volume)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var idx = first + i;
            if (idx < 0 || idx >= Samples.Length) continue;
            var t = i / (double)Rate;
            var k = count > 1 ? i / (double)(count - 1) : 0;
            var hz = fromHz * Math.Pow(toHz / fromHz, k) * (1 + 0.02 * Math.Sin(2 * Math.PI * 5.5 * t));
            phase += hz / Rate;
            var f1 = fromVowel.F1 + (toVowel.F1 - fromVowel.F1) * k;
            var f2 = fromVowel.F2 + (toVowel.F2 - fromVowel.F2) * k;
            // Sum the harmonics of the voice, each weighted by how close it lies to a formant.
            var sum = 0.0;
            for (var h = 1; h <= 24; h++)
            {
                var fh = hz * h;
                if (fh > Rate * 0.45) break;
                var w = Peak(fh, f1, 90) + 0.6 * Peak(fh, f2, 120) + 0.05 / h;
                sum += w * Math.Sin(2 * Math.PI * phase * h);
            }
            Samples[idx] += (float)(sum * 0.35) * volume * Envelope(t, length, 0.03, 0.12);
        }
        return this;
    }

    private static double Peak(double f, double centre, double width)
    {
        var d = (f - centre) / width;
        return 1.0 / (1.0 + d * d);
    }

    /// <summary>A burst of noise, optionally darkened by a one-pole low-pass filter (0 bright, near 1 dull).</summary>
    public SoundSynth Noise(double start, double length, float volume, double darkness = 0.0, double release = 0.05)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var idx = first + i;
            if (idx < 0 || idx >= Samples.Length) continue;
            var t = i / (double)Rate;
            var white = NextNoise();
            last = (float)(last * darkness + white * (1 - darkness));
            Samples[idx] += last * volume * Envelope(t, length, 0.002, release);
        }
        return this;
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A punchy kick drum: a fast falling sine.</summary>
    public SoundSynth Kick(double start, float volume) => Tone(start, 0.16, 140, 45, volume, Wave.Sine, 0.002, 0.12);

    public SoundSynth Snare(double start, float volume) =>
        Noise(start, 0.12, volume * 0.7f, 0.3, 0.1).Tone(start, 0.08, 220, 160, volume * 0.4f, Wave.Triangle, 0.002, 0.07);

    public SoundSynth HiHat(double start, float volume) => Noise(start, 0.04, volume * 0.4f, 0.0, 0.035);

    /// <summary>
    /// Scales the mix to a loudness (its root mean square level), so that clips of different shapes sound
    /// about as loud as each other, but never lets the loudest sample pass <paramref name="ceiling"/>: a
    /// spiky clip ends a little quieter rather than clipping.
    /// </summary>
    public float[] Balanced(float loudness, float ceiling = Ceiling)
    {
        double sum = 0;
        var max = 0f;
        foreach (var s in Samples)
        {
            sum += s * s;
            max = Math.Max(max, Math.Abs(s));
        }
        if (max <= 0f) return Samples;
        var rms = (float)Math.Sqrt(sum / Samples.Length);
        var k = Math.Min(loudness / rms, ceiling / max);
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= k;
        return Samples;
    }

    /// <summary>The highest a sample may reach, about 1 dB below full scale, so that no clip ever clips.</summary>
    public const float Ceiling = 0.89f;

    // Loudness (root mean square level) per kind of clip: effects and voices sit at one level so none jumps
    // out, taps and music a little under it; the music's source volume lowers it further under the effects.
    public const float EffectLoudness = 0.2f;
    public const float TapLoudness = 0.14f;
    public const float MusicLoudness = 0.17f;

    /// <summary>Frequency of a note: semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);
}
