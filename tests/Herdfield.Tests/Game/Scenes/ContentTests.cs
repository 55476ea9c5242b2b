using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Scenes;

public class ContentTests
{
    [Fact]
    public void There_are_enough_skins_and_no_two_look_alike()
    {
        var meshes = Enumerable.Range(0, SkinModels.Count).Select(SkinModels.Mesh).ToList();
        Assert.True(meshes.Count >= 46, $"{meshes.Count} skins; the weekly rewards and the gift skin need 46");
        var looks = new HashSet<string>();
        foreach (var mesh in meshes)
        {
            Assert.NotEmpty(mesh.Indices);
            // Actors and near pets draw at full detail, a few dozen at once: each stays a modest mesh.
            Assert.True(mesh.Indices.Length / 3 <= 1200, $"{mesh.Name} has {mesh.Indices.Length / 3} triangles");
            var (min, max) = mesh.Bounds;
            // About the same size, standing on the ground, so every actor and pet reads alike on screen.
            Assert.True(max.Y is > 0.8f and < 1.9f, $"{mesh.Name} is {max.Y} tall");
            Assert.True(min.Y is > -0.05f and < 0.1f, $"{mesh.Name} floats or sinks: lowest point {min.Y}");
            Assert.True(max.X - min.X is > 0.6f and < 2.6f, $"{mesh.Name} is {max.X - min.X} wide");
            var colours = string.Join(",", mesh.Colors.Distinct().Select(c => c.ToString()).Order());
            Assert.True(looks.Add(colours + "|" + mesh.Positions.Length), $"skin {mesh.Name} looks like another");
        }
        Assert.Equal(meshes.Count, SkinModels.CreateTemplates().Count);
    }

    /// <summary>Every clip the game plays, by the name it carries.</summary>
    private static IEnumerable<Sound> AllClips() =>
        new[] { GameSounds.Click, GameSounds.KnockOut, GameSounds.Wohoo, GameSounds.Ouch, GameSounds.Defeat, GameSounds.Fanfare, GameSounds.Music, GameSounds.MenuMusic, GameSounds.Coins, FieldSounds.PickUp, FieldSounds.FarmerShout }
            .Concat(GameSounds.Voices);

    private static float Peak(Sound clip) => clip.Samples.Max(MathF.Abs);

    private static float Loudness(Sound clip) => MathF.Sqrt(clip.Samples.Average(s => s * s));

    [Fact]
    public void Sounds_are_audible_never_clip_and_sit_at_about_one_loudness()
    {
        var clips = AllClips().ToList();
        Assert.Equal(11 + GameNames.VoiceCount, clips.Select(c => c.Name).Distinct().Count());
        foreach (var clip in clips)
        {
            Assert.True(clip.Duration > 0.03f, $"{clip.Name} is {clip.Duration} s long");
            Assert.DoesNotContain(clip.Samples, float.IsNaN);
            Assert.InRange(Peak(clip), 0.3f, 0.9f);
            // Within a factor of two of one another (6 dB): no clip drowns the others or is lost under them.
            Assert.InRange(Loudness(clip), 0.09f, 0.21f);
        }
    }

    [Fact]
    public void The_bot_voices_and_the_two_tunes_are_each_their_own()
    {
        // Two clips that differ only in volume or that start alike correlate near 1 over their shared start.
        var clips = GameSounds.Voices.Append(GameSounds.Music).Append(GameSounds.MenuMusic).ToList();
        for (var a = 0; a < clips.Count; a++)
            for (var b = a + 1; b < clips.Count; b++)
            {
                var n = Math.Min(clips[a].Samples.Length, clips[b].Samples.Length);
                double ab = 0, aa = 0, bb = 0;
                for (var i = 0; i < n; i++)
                {
                    ab += clips[a].Samples[i] * clips[b].Samples[i];
                    aa += clips[a].Samples[i] * clips[a].Samples[i];
                    bb += clips[b].Samples[i] * clips[b].Samples[i];
                }
                var likeness = Math.Abs(ab) / Math.Sqrt(aa * bb);
                Assert.True(likeness < 0.5, $"{clips[a].Name} and {clips[b].Name} sound alike ({likeness:0.00})");
            }
    }

    [Fact]
    public void The_music_loops_on_whole_bars()
    {
        // 8 bars of 4 beats at 128 beats a minute.
        Assert.Equal(8 * 4 * 60.0 / 128.0, GameSounds.Music.Duration, 2);
        Assert.Equal(8 * 4 * 60.0 / 100.0, GameSounds.MenuMusic.Duration, 2);
    }
}
