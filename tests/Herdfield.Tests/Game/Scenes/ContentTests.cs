using Herdfield.Game;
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

    public static TheoryData<string> Clips => new() { "click", "knockout", "wohoo", "ouch", "defeat", "fanfare", "music", "coins", "voice1", "voice11" };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Sounds_are_audible_and_never_clip(string name)
    {
        Sound clip = name switch
        {
            "click" => GameSounds.Click,
            "knockout" => GameSounds.KnockOut,
            "wohoo" => GameSounds.Wohoo,
            "ouch" => GameSounds.Ouch,
            "defeat" => GameSounds.Defeat,
            "fanfare" => GameSounds.Fanfare,
            "music" => GameSounds.Music,
            "coins" => GameSounds.Coins,
            _ => GameSounds.Voices[int.Parse(name["voice".Length..]) - 1],
        };
        Assert.Equal(name, clip.Name);
        Assert.True(clip.Duration > 0.03f);
        var peak = clip.Samples.Max(MathF.Abs);
        var rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(rms > 0.02f, $"{name} is nearly silent");
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Fact]
    public void The_music_loops_on_whole_bars()
    {
        // 8 bars of 4 beats at 128 beats a minute.
        Assert.Equal(8 * 4 * 60.0 / 128.0, GameSounds.Music.Duration, 2);
    }
}
