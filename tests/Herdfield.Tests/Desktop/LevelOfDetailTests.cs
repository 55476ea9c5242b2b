using Herdfield.Desktop;
using Herdfield.Game;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

public class LevelOfDetailTests
{
    [Theory]
    [InlineData(false, 79f, true)]
    [InlineData(false, 85f, false)]
    [InlineData(true, 85f, true)]
    [InlineData(true, 95f, true)]
    [InlineData(true, 97f, false)]
    [InlineData(false, float.MaxValue, false)]
    public void A_mesh_turns_light_below_one_size_and_full_again_only_above_a_larger_one(bool wasLight, float pixels, bool light)
    {
        Assert.Equal(light, LevelOfDetail.ShowsLight(wasLight, pixels));
    }

    [Fact]
    public void In_the_match_camera_the_actors_show_at_full_detail_and_their_pets_light()
    {
        using var t = new TestHost(GameContent.Register, seed: 3);
        t.Engine.Prefs.SetInt(ProfileKeys.Skill2, 39);
        t.Host.Start(GameNames.Scene);
        t.Run(1.5);

        var camera = t.Scene.MainCamera!;
        var projection = Projection.Of(camera, t.Engine.Screen);
        var forward = projection.Forward;
        float Across(SceneObject o)
        {
            var skin = o.GetInChildren<MeshRenderer>()!;
            var s = skin.Transform.LossyScale;
            return LevelOfDetail.PixelsAcross(skin.Mesh!, projection, forward, skin.Transform.Position, MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        }

        var hero = t.Scene.Find(GameNames.Hero)!;
        Assert.NotNull(hero.GetInChildren<MeshRenderer>()!.Mesh!.Light);
        Assert.False(LevelOfDetail.ShowsLight(false, Across(hero)), $"the hero shows {Across(hero)} pixels across");
        var pets = new List<SceneObject>();
        t.Scene.FindAll(GameNames.HeroMinion, pets);
        Assert.True(pets.Count >= 30);
        Assert.All(pets, p => Assert.True(LevelOfDetail.ShowsLight(false, Across(p)), $"a pet shows {Across(p)} pixels across"));
    }
}
