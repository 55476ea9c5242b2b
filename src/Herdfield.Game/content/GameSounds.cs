using Herdfield.Platform;

namespace Herdfield.Game.Content;

/// <summary>
/// Every clip of the match and the menu, synthesized the first time it is asked for and then shared by
/// every scene load (a clip is read-only once made). The two tunes, half a minute of audio between them, are
/// made on a worker thread from launch on, the menu's first, so that the first menu frame never waits for them.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<Sound> click = Make("click", BuildClick);
    private static readonly Lazy<Sound> knockOut = Make("knockout", BuildKnockOut);
    private static readonly Lazy<Sound> wohoo = Make("wohoo", BuildWohoo);
    private static readonly Lazy<Sound> ouch = Make("ouch", BuildOuch);
    private static readonly Lazy<Sound> defeat = Make("defeat", BuildDefeat);
    private static readonly Lazy<Sound> fanfare = Make("fanfare", BuildFanfare);
    private static readonly Task<float[]> makingMenuMusic = Task.Run(BuildMenuMusic);
    private static readonly Sound menuMusic = new("menumusic", makingMenuMusic, SoundSynth.Rate);
    private static readonly Sound music = new("music", makingMenuMusic.ContinueWith(_ => BuildMusic(), TaskScheduler.Default), SoundSynth.Rate);
    private static readonly Lazy<Sound> coins = Make("coins", BuildCoins);
    private static readonly Lazy<Sound[]> voices = new(BuildVoices, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A button tap.</summary>
    public static Sound Click => click.Value;
    /// <summary>The hero knocks a rival out.</summary>
    public static Sound KnockOut => knockOut.Value;
    /// <summary>The hero's cheer as its score grows.</summary>
    public static Sound Wohoo => wohoo.Value;
    /// <summary>The hero is knocked out.</summary>
    public static Sound Ouch => ouch.Value;
    /// <summary>The sad horn after the hero was knocked out.</summary>
    public static Sound Defeat => defeat.Value;
    /// <summary>The end-of-match panel's jingle.</summary>
    public static Sound Fanfare => fanfare.Value;
    /// <summary>The match music, made to loop seamlessly.</summary>
    public static Sound Music => music;
    /// <summary>The menu's calmer music, a marimba tune made to loop seamlessly.</summary>
    public static Sound MenuMusic => menuMusic;
    /// <summary>The menu's gold and skin bursts: a quick run of bright chimes.</summary>
    public static Sound Coins => coins.Value;
    /// <summary>Eleven short shouts of the bots.</summary>
    public static IReadOnlyList<Sound> Voices => voices.Value;

    /// <summary>Sets the tunes' making going; the launch calls it before it builds anything.</summary>
    public static void StartMakingMusic() => _ = menuMusic.IsReady;

    private static Lazy<Sound> Make(string name, Func<float[]> build) =>
        new(() => new Sound(name, build(), SoundSynth.Rate), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly (double, double) VowelA = (800, 1200);
    private static readonly (double, double) VowelO = (500, 900);
    private static readonly (double, double) VowelU = (320, 800);
    private static readonly (double, double) VowelE = (530, 1850);
    private static readonly (double, double) VowelI = (300, 2300);

    private static float[] BuildClick() =>
        new SoundSynth(0.07f).Tone(0, 0.06, 1400, 900, 0.6f, SoundSynth.Wave.Sine, 0.001, 0.04).Noise(0, 0.015, 0.2f, 0.2, 0.01).Balanced(SoundSynth.TapLoudness);

    private static float[] BuildCoins()
    {
        var s = new SoundSynth(0.75f);
        int[] steps = [7, 11, 14, 19, 23];
        for (var i = 0; i < steps.Length; i++)
        {
            var hz = SoundSynth.Note(steps[i] + 12);
            s.Tone(i * 0.075, 0.32, hz, hz, 0.5f, SoundSynth.Wave.Triangle, 0.003, 0.25);
            s.Tone(i * 0.075, 0.2, hz * 2, hz * 2, 0.15f, SoundSynth.Wave.Sine, 0.002, 0.15);
        }
        return s.Balanced(SoundSynth.TapLoudness);
    }

    private static float[] BuildKnockOut() =>
        new SoundSynth(0.45f)
            .Noise(0, 0.08, 0.8f, 0.1, 0.06)
            .Tone(0, 0.3, 700, 110, 0.5f, SoundSynth.Wave.Square, 0.002, 0.15)
            .Kick(0, 0.9f)
            .Tone(0.12, 0.3, 1200, 1600, 0.25f, SoundSynth.Wave.Triangle, 0.01, 0.2)
            .Balanced(SoundSynth.EffectLoudness);

    private static float[] BuildWohoo() =>
        new SoundSynth(0.95f)
            .Voice(0.0, 0.3, 250, 330, VowelU, VowelO, 1f)
            .Noise(0.3, 0.06, 0.12f, 0.5, 0.04)
            .Voice(0.34, 0.58, 360, 640, VowelO, VowelU, 1f)
            .Balanced(SoundSynth.EffectLoudness);

    private static float[] BuildOuch() =>
        new SoundSynth(0.6f)
            .Voice(0.0, 0.42, 440, 250, VowelA, VowelU, 1f)
            .Noise(0.4, 0.14, 0.3f, 0.0, 0.1)
            .Balanced(SoundSynth.EffectLoudness);

    private static float[] BuildDefeat()
    {
        // The sad horn: three falling steps and a long wobbling last note.
        var s = new SoundSynth(2.2f);
        double[] starts = [0, 0.38, 0.76, 1.14];
        int[] notes = [-2, -3, -4, -5];
        for (var i = 0; i < 4; i++)
        {
            var last = i == 3;
            var hz = SoundSynth.Note(notes[i] - 12);
            s.Tone(starts[i], last ? 1.0 : 0.34, hz, last ? hz * 0.97 : hz, 0.6f, SoundSynth.Wave.Saw, 0.02, last ? 0.4 : 0.08, last ? 6 : 0, 0.02);
            s.Tone(starts[i], last ? 1.0 : 0.34, hz * 2, last ? hz * 1.94 : hz * 2, 0.15f, SoundSynth.Wave.Sine, 0.02, 0.08);
        }
        return s.Balanced(SoundSynth.EffectLoudness);
    }

    private static float[] BuildFanfare()
    {
        var s = new SoundSynth(1.6f);
        int[] notes = [-9, -5, -2, 3];
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.13;
            var len = i == notes.Length - 1 ? 0.9 : 0.16;
            s.Tone(at, len, SoundSynth.Note(notes[i]), SoundSynth.Note(notes[i]), 0.35f, SoundSynth.Wave.Square, 0.005, 0.1, i == 3 ? 5 : 0, 0.01);
            s.Tone(at, len, SoundSynth.Note(notes[i] - 12), SoundSynth.Note(notes[i] - 12), 0.3f, SoundSynth.Wave.Triangle, 0.005, 0.1);
        }
        s.Noise(0.39, 0.5, 0.15f, 0.2, 0.4);
        return s.Balanced(SoundSynth.EffectLoudness);
    }

    private static float[] BuildMusic()
    {
        // A bouncy loop in C major at 128 beats a minute: C - G - Am - F, twice, 32 beats in all.
        const double beat = 60.0 / 128.0;
        const int bars = 8;
        var s = new SoundSynth((float)(bars * 4 * beat));
        int[] roots = [-21, -14, -12, -16]; // C3, G3, A3, F3 as semitones from A4
        int[][] chords = [[0, 4, 7], [0, 4, 7], [0, 3, 7], [0, 4, 7]];
        // Two melody lines over the eight bars, in eighth notes; 99 is a rest.
        int[] tune =
        [
            3, 99, 7, 10, 12, 10, 7, 99,   2, 99, 5, 10, 14, 12, 10, 99,
            0, 99, 3, 7, 12, 10, 7, 3,     0, 3, 5, 7, 8, 7, 5, 99,
            3, 7, 10, 7, 12, 10, 7, 10,    2, 5, 10, 5, 14, 12, 10, 7,
            0, 3, 7, 3, 12, 10, 7, 3,      8, 7, 5, 3, 5, 99, 3, 99,
        ];
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = bar % 4;
            var root = roots[chord];
            for (var b = 0; b < 4; b++)
            {
                var t = (bar * 4 + b) * beat;
                s.Kick(t, b % 2 == 0 ? 0.5f : 0.3f);
                if (b % 2 == 1) s.Snare(t, 0.3f);
                s.HiHat(t + beat * 0.5, 0.25f);
                var bassNote = root + (b == 2 ? 7 : 0);
                s.Tone(t, beat * 0.9, SoundSynth.Note(bassNote), SoundSynth.Note(bassNote), 0.45f, SoundSynth.Wave.Triangle, 0.005, 0.06);
                // Off-beat chord stabs.
                foreach (var iv in chords[chord])
                    s.Tone(t + beat * 0.5, beat * 0.3, SoundSynth.Note(root + 12 + iv), SoundSynth.Note(root + 12 + iv), 0.07f, SoundSynth.Wave.Square, 0.004, 0.05);
            }
            for (var e = 0; e < 8; e++)
            {
                var n = tune[bar * 8 + e];
                if (n == 99) continue;
                var t = (bar * 8 + e) * beat * 0.5;
                var hz = SoundSynth.Note(n - 9);
                s.Tone(t, beat * 0.45, hz, hz, 0.16f, SoundSynth.Wave.Square, 0.004, 0.06, 6, 0.004);
            }
        }
        return s.Balanced(SoundSynth.MusicLoudness);
    }

    private static float[] BuildMenuMusic()
    {
        // A relaxed loop in G major at 100 beats a minute: G - Em - C - D, twice, 32 beats in all, on a soft
        // marimba over a round bass and a light shaker, calmer than the match so the menu feels like a rest.
        const double beat = 60.0 / 100.0;
        const int bars = 8;
        var s = new SoundSynth((float)(bars * 4 * beat));
        int[] roots = [-14, -17, -21, -19]; // G3, E3, C3, D3 as semitones from A4
        int[][] chords = [[0, 4, 7], [0, 3, 7], [0, 4, 7], [0, 4, 7]];
        // The tune in eighth notes, semitones above G4; 99 is a rest.
        int[] tune =
        [
            0, 99, 4, 7, 12, 99, 7, 4,     3, 99, 7, 10, 7, 99, 3, 99,
            -3, 0, 4, 99, 9, 7, 4, 0,      2, 99, 6, 9, 14, 12, 9, 99,
            12, 99, 11, 7, 4, 99, 7, 99,   10, 7, 3, 99, 7, 99, 99, 99,
            4, 7, 9, 12, 16, 99, 12, 9,    6, 9, 2, 99, 7, 99, 99, 99,
        ];
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = bar % 4;
            var root = roots[chord];
            for (var b = 0; b < 4; b++)
            {
                var t = (bar * 4 + b) * beat;
                if (b % 2 == 0) s.Tone(t, beat * 1.6, SoundSynth.Note(root - 12), SoundSynth.Note(root - 12), 0.4f, SoundSynth.Wave.Sine, 0.01, 0.5);
                s.Noise(t + beat * 0.5, 0.05, 0.06f, 0.2, 0.045);
                // A soft chord on the second and fourth beats.
                if (b % 2 == 1)
                    foreach (var iv in chords[chord]) Marimba(s, t, SoundSynth.Note(root + 12 + iv), 0.07f);
            }
            for (var e = 0; e < 8; e++)
            {
                var n = tune[bar * 8 + e];
                if (n != 99) Marimba(s, (bar * 8 + e) * beat * 0.5, SoundSynth.Note(n - 2), 0.22f);
            }
        }
        return s.Balanced(SoundSynth.MusicLoudness);
    }

    /// <summary>A struck wooden bar: a sine with a quickly fading bright overtone.</summary>
    private static void Marimba(SoundSynth s, double at, double hz, float volume)
    {
        s.Tone(at, 0.5, hz, hz, volume, SoundSynth.Wave.Sine, 0.002, 0.45);
        s.Tone(at, 0.08, hz * 4, hz * 4, volume * 0.3f, SoundSynth.Wave.Sine, 0.001, 0.07);
    }

    private static Sound[] BuildVoices()
    {
        // Short bot shouts: a pitch, a glide and a pair of vowels each, so no two sound alike.
        (double From, double To, (double, double) V1, (double, double) V2, double Length)[] shouts =
        [
            (300, 420, VowelE, VowelI, 0.28), (420, 300, VowelA, VowelA, 0.25), (260, 380, VowelO, VowelU, 0.3),
            (380, 460, VowelO, VowelI, 0.28), (500, 350, VowelA, VowelU, 0.32), (220, 260, VowelU, VowelA, 0.3),
            (350, 520, VowelI, VowelE, 0.26), (460, 300, VowelE, VowelA, 0.3), (280, 230, VowelA, VowelO, 0.35),
            (520, 620, VowelI, VowelI, 0.22), (330, 300, VowelO, VowelE, 0.3),
        ];
        var list = new Sound[shouts.Length];
        for (var i = 0; i < shouts.Length; i++)
        {
            var (from, to, v1, v2, length) = shouts[i];
            var samples = new SoundSynth((float)length + 0.05f).Voice(0, length, from, to, v1, v2, 1f).Balanced(SoundSynth.EffectLoudness);
            list[i] = new Sound("voice" + (i + 1), samples, SoundSynth.Rate);
        }
        return list;
    }
}
