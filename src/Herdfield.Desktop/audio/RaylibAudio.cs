using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Herdfield.Platform;
using Raylib_cs;
using Sound = Herdfield.Platform.Sound;
using RlSound = Raylib_cs.Sound;

namespace Herdfield.Desktop;

/// <summary>
/// Sound through raylib's audio device. A clip's samples are turned into a device sound once and kept on the
/// clip; every audio source plays its own alias of it, so sources pitch and stop independently. Raylib sounds
/// have no loop flag: a looping voice is started again when it runs out. The global volume applies to every
/// voice, playing ones included. A source asked to play a clip that is still being made waits, and starts
/// once the clip is ready.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private sealed class ClipData(RlSound sound)
    {
        public readonly RlSound Sound = sound;
    }

    private sealed class Voice(AudioSource source, Sound clip, RlSound alias)
    {
        public readonly AudioSource Source = source;
        public readonly Sound Clip = clip;
        public readonly RlSound Alias = alias;
        public bool Looping;
    }

    private readonly List<Voice> voices = [];
    private readonly ConditionalWeakTable<AudioSource, Voice> voiceOf = [];
    private readonly List<RlSound> clips = [];
    private readonly List<(AudioSource Source, float Volume)> waiting = [];
    private float sinceSweep;

    private RaylibAudio() { }

    /// <summary>Opens the audio device; null when the machine has none (raylib's own complaints are held back).</summary>
    public static RaylibAudio? TryOpen()
    {
        RaylibLog.Install();
        RaylibLog.Quiet = true;
        AlsaQuiet.Install();
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady() ? new RaylibAudio() : null;
        }
        finally { RaylibLog.Quiet = false; }
    }

    public void Play(AudioSource source, float volume)
    {
        var clip = source.Clip;
        if (clip == null) return;
        if (!clip.IsReady)
        {
            StopWaiting(source);
            waiting.Add((source, volume));
            return;
        }
        if (clip.Samples.Length == 0) return;
        var voice = VoiceFor(source, clip);
        if (voice == null) return;
        Raylib.SetSoundPitch(voice.Alias, Math.Clamp(source.Pitch, 0.05f, 8f));
        Raylib.SetSoundVolume(voice.Alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.Alias);
        voice.Looping = source.Loop;
    }

    public void Stop(AudioSource source)
    {
        StopWaiting(source);
        if (!voiceOf.TryGetValue(source, out var voice)) return;
        voice.Looping = false;
        Raylib.StopSound(voice.Alias);
    }

    public bool IsPlaying(AudioSource source) =>
        IndexWaiting(source) >= 0 || voiceOf.TryGetValue(source, out var voice) && (voice.Looping || Raylib.IsSoundPlaying(voice.Alias));

    public void VolumeChanged(float volume)
    {
        foreach (var v in voices) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume * v.Source.Volume, 0f, 1f));
        for (var i = 0; i < waiting.Count; i++) waiting[i] = (waiting[i].Source, volume * waiting[i].Source.Volume);
    }

    public void Update(float unscaledDelta)
    {
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var (source, volume) = waiting[i];
            if (source.Clip is { IsReady: false } && source.Exists()) continue;
            waiting.RemoveAt(i);
            if (source.Exists()) Play(source, volume);
        }
        foreach (var v in voices)
            if (v.Looping && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        sinceSweep += unscaledDelta;
        if (sinceSweep < 2f) return;
        sinceSweep = 0f;
        // Voices of sources that left the scene and fell silent give their device sound back.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source.Exists() || v.Looping || Raylib.IsSoundPlaying(v.Alias)) continue;
            voiceOf.Remove(v.Source);
            Raylib.UnloadSoundAlias(v.Alias);
            voices.RemoveAt(i);
        }
    }

    private int IndexWaiting(AudioSource source)
    {
        for (var i = 0; i < waiting.Count; i++)
            if (waiting[i].Source == source) return i;
        return -1;
    }

    private void StopWaiting(AudioSource source)
    {
        if (IndexWaiting(source) is var i and >= 0) waiting.RemoveAt(i);
    }

    private Voice? VoiceFor(AudioSource source, Sound clip)
    {
        if (voiceOf.TryGetValue(source, out var old))
        {
            if (old.Clip == clip) return old;
            Raylib.StopSound(old.Alias);
            Raylib.UnloadSoundAlias(old.Alias);
            voices.Remove(old);
        }
        var data = ClipFor(clip);
        if (data == null) return null;
        var voice = new Voice(source, clip, Raylib.LoadSoundAlias(data.Sound));
        voiceOf.AddOrUpdate(source, voice);
        voices.Add(voice);
        return voice;
    }

    private ClipData? ClipFor(Sound clip)
    {
        if (clip.BackendData is ClipData known) return known;
        var bytes = (nuint)clip.Samples.Length * sizeof(float);
        var samples = (float*)NativeMemory.Alloc(bytes);
        try
        {
            for (var i = 0; i < clip.Samples.Length; i++) samples[i] = Math.Clamp(clip.Samples[i], -1f, 1f);
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (sound.FrameCount == 0) return null;
            var data = new ClipData(sound);
            clip.BackendData = data;
            clips.Add(sound);
            return data;
        }
        finally { NativeMemory.Free(samples); }
    }

    public void Dispose()
    {
        foreach (var v in voices) Raylib.UnloadSoundAlias(v.Alias);
        voices.Clear();
        foreach (var c in clips) Raylib.UnloadSound(c);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
