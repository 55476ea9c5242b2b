/*
 * Checks when a source with PlayOnStart sounds, by reading the list of plays that the test host's
 * audio keeps. One test covers the moment the flag is set and a looping clip, the other an
 * inactive object and a clone. Both build the scene in Load and then step the host, since building
 * alone plays nothing.
 */
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class AudioSourceTests
{
    [Fact]
    public void A_play_on_start_source_plays_once_when_its_object_starts_whenever_the_builder_set_the_flag()
    {
        using var t = new TestHost();
        AudioSource setBefore = null!, setAfter = null!, looping = null!;
        t.Load(s =>
        {
            setBefore = new AudioSource { Clip = Clips.Silent("jingle"), PlayOnStart = true };
            s.Create("Before").Add(setBefore);
            setAfter = new AudioSource { Clip = Clips.Silent("cheer") };
            s.Create("After").Add(setAfter);
            // Set after the source has joined its object, so the flag must be read at the start
            // and not when the source is added.
            setAfter.PlayOnStart = true;
            looping = new AudioSource { Clip = Clips.Silent("music") };
            s.Create("Music").Add(looping);
            looping.Loop = true;
            looping.PlayOnStart = true;
        });
        Assert.Empty(t.Audio.Plays); // the scene is built, nothing has started yet

        t.Run(2);

        Assert.Equal(["Before", "After", "Music"], t.Audio.Plays.Select(p => p.Object));
        Assert.True(looping.IsPlaying);
        Assert.False(setAfter.IsPlaying); // a one-second clip, over by now
    }

    [Fact]
    public void A_source_waits_for_its_object_to_be_active_and_a_clone_plays_its_own_at_once()
    {
        using var t = new TestHost();
        SceneObject hidden = null!;
        var template = new SceneObject("Burst") { new AudioSource { Clip = Clips.Silent("coins"), PlayOnStart = true } };
        t.Load(s =>
        {
            hidden = s.Create("Hidden");
            hidden.Add(new AudioSource { Clip = Clips.Silent("fanfare"), PlayOnStart = true });
            // Switched off while the scene is still being built, before its first frame could
            // start the sound.
            hidden.SetActive(false);
        });
        t.Step(3);
        Assert.Empty(t.Audio.Plays);

        hidden.SetActive(true);
        t.Step();
        var copy = t.Scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        Assert.True(copy.Get<AudioSource>()!.IsPlaying); // in the frame it was cloned, so a stop right after it still hears it
        t.Step(3);

        // Each is listed once, though more frames have passed since it started.
        Assert.Equal(["Hidden", "Burst (copy)"], t.Audio.Plays.Select(p => p.Object));
        // Playing belongs to the copy: the template is not in the scene and stays silent.
        Assert.False(template.Get<AudioSource>()!.IsPlaying);
    }
}
