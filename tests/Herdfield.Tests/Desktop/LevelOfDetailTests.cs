/*
 * Pins down how the desktop renderer chooses between a full mesh, a light mesh and a flat picture
 * for each object it draws. The first three tests feed plain numbers to the static rules in
 * LevelOfDetail, which take the previous choice as an argument, because turning one way and
 * turning back happen at different limits. The last test starts a real match, measures the hero
 * and its pets through the match camera, and puts those sizes through the same rules.
 */
using Herdfield.Desktop;
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

public class LevelOfDetailTests
{
    /// <summary>
    /// With 1500 in view, a full mesh turns light somewhere between 79 and 85 pixels, but a light
    /// one turns full only between 95 and 97. At 85 the answer therefore depends on wasLight, which
    /// keeps a mesh near the limit from flickering. With 300 in view the limits are lower, and with
    /// 100 even 10 pixels stays full.
    /// </summary>
    [Theory]
    [InlineData(false, 79f, 1500, true)]
    [InlineData(false, 85f, 1500, false)]
    [InlineData(true, 85f, 1500, true)]
    [InlineData(true, 95f, 1500, true)]
    [InlineData(true, 97f, 1500, false)]
    [InlineData(false, float.MaxValue, 1500, false)]
    [InlineData(false, 10f, 100, false)]
    [InlineData(true, 10f, 100, false)]
    [InlineData(false, 39f, 300, true)]
    [InlineData(false, 41f, 300, false)]
    [InlineData(true, 47f, 300, true)]
    [InlineData(true, 49f, 300, false)]
    public void A_mesh_turns_light_below_a_size_that_grows_with_the_crowd_and_full_again_only_above_a_larger_one(bool wasLight, float pixels, int inView, bool light)
    {
        Assert.Equal(light, LevelOfDetail.ShowsLight(wasLight, pixels, inView));
    }

    [Theory]
    // A critter in a crowd turns into a picture below the size, and back only well above it.
    [InlineData(MeshDetail.Full, 80f, true, true, MeshDetail.Impostor)]
    [InlineData(MeshDetail.Light, 80f, true, true, MeshDetail.Impostor)]
    [InlineData(MeshDetail.Full, 90f, true, true, MeshDetail.Full)]
    [InlineData(MeshDetail.Impostor, 95f, true, true, MeshDetail.Impostor)]
    [InlineData(MeshDetail.Impostor, 105f, true, true, MeshDetail.Full)]
    // Out of a crowd it is a mesh again, light or full by the light rule.
    [InlineData(MeshDetail.Impostor, 40f, false, true, MeshDetail.Light)]
    [InlineData(MeshDetail.Impostor, 40f, false, false, MeshDetail.Full)]
    [InlineData(MeshDetail.Full, 40f, true, false, MeshDetail.Impostor)]
    // Light and full as before for what is not a crowd.
    [InlineData(MeshDetail.Light, 90f, false, true, MeshDetail.Light)]
    [InlineData(MeshDetail.Full, 90f, false, true, MeshDetail.Full)]
    public void A_critter_in_a_crowd_is_drawn_as_a_picture_when_small_and_as_a_mesh_otherwise(MeshDetail was, float pixels, bool crowd, bool hasLight, MeshDetail expected)
    {
        // The count stays at 1500, so 90 pixels lies between the two light limits: a light mesh
        // stays light and a full one stays full.
        Assert.Equal(expected, LevelOfDetail.Choose(was, pixels, withLightInView: 1500, crowd, hasLight));
    }

    /// <summary>
    /// Between 80 and 99 copies the previous answer stands, so one critter more or less does not
    /// switch a whole crowd.
    /// </summary>
    [Theory]
    [InlineData(false, 99, false)]
    [InlineData(false, 100, true)]
    [InlineData(true, 80, true)]
    [InlineData(true, 79, false)]
    public void Copies_make_a_crowd_from_a_hundred_and_stop_being_one_below_eighty(bool was, int copies, bool crowd)
    {
        Assert.Equal(crowd, LevelOfDetail.IsCrowd(was, copies));
    }

    [Fact]
    public void In_the_match_camera_a_small_crowd_shows_at_full_detail_and_a_big_crowd_light_or_as_pictures_beside_its_full_actor()
    {
        using var t = new TestHost(GameContent.Register, seed: 3);
        // Set before the scene starts, so that the match begins with it.
        t.Engine.Prefs.SetInt(ProfileKeys.Skill2, 39);
        t.Host.Start(GameNames.Scene);
        t.Run(1.5);

        var camera = t.Scene.MainCamera!;
        var projection = Projection.Of(camera, t.Engine.Screen);
        var forward = projection.Forward;
        // Measures by the largest of the three scale axes, so an object stretched along one axis
        // is not taken for smaller than it shows.
        float Across(SceneObject o)
        {
            var skin = o.GetInChildren<MeshRenderer>()!;
            var s = skin.Transform.LossyScale;
            return LevelOfDetail.PixelsAcross(skin.Mesh!, projection, forward, skin.Transform.Position, MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        }

        var hero = t.Scene.Find(GameNames.Hero)!;
        Assert.NotNull(hero.GetInChildren<MeshRenderer>()!.Mesh!.Light);
        Assert.False(LevelOfDetail.ShowsLight(false, Across(hero), inView: 1500), $"the hero shows {Across(hero)} pixels across");
        var pets = new List<SceneObject>();
        t.Scene.FindAll(GameNames.HeroMinion, pets);
        // Assert.All passes on an empty list, so this count gives the checks below something to
        // prove.
        Assert.True(pets.Count >= 30);
        Assert.All(pets, p => Assert.True(LevelOfDetail.ShowsLight(false, Across(p), inView: 1500), $"a pet shows {Across(p)} pixels across"));
        // The same pets at the same sizes as in the check above; only the number in view differs,
        // so the crowd alone turns them light.
        Assert.All(pets, p => Assert.False(LevelOfDetail.ShowsLight(false, Across(p), inView: pets.Count + 6)));
        // In a crowd the pets are pictures and their actor a mesh.
        Assert.Equal(MeshDetail.Full, LevelOfDetail.Choose(MeshDetail.Full, Across(hero), 1500, crowd: true, hasLight: true));
        Assert.All(pets, p => Assert.Equal(MeshDetail.Impostor, LevelOfDetail.Choose(MeshDetail.Full, Across(p), 1500, crowd: true, hasLight: true)));
    }
}
