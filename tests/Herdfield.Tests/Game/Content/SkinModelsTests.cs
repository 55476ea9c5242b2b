/*
 * Holds each skin's light mesh to limits taken from its full mesh: triangle count, colours and
 * bounds. Skins supplies every index below SkinModels.Count, so a new skin is tested without a
 * change here.
 */
using System.Numerics;
using Herdfield.Game.Content;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Content;

public class SkinModelsTests
{
    public static TheoryData<int> Skins()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < SkinModels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_has_a_light_version_with_its_colours_and_outline_in_a_small_share_of_the_triangles(int index)
    {
        var full = SkinModels.Mesh(index);
        var light = full.Light;

        Assert.NotNull(light);
        var fullTriangles = full.Indices.Length / 3;
        var lightTriangles = light!.Indices.Length / 3;
        // At most 40 % of the full triangles and never more than 220; from 550 full triangles on,
        // 220 is the tighter limit.
        Assert.True(lightTriangles * 10 <= fullTriangles * 4 && lightTriangles <= 220,
            $"{full.Name}: {lightTriangles} light triangles against {fullTriangles}");
        // Only the smallest bits go: no colour that is not the skin's, and most of its colours stay.
        var fullColours = full.Colors.ToHashSet();
        var lightColours = light.Colors.ToHashSet();
        Assert.Subset(fullColours, lightColours);
        // At least 70 % of the distinct colours: 7 of 10 pass, 6 do not.
        Assert.True(lightColours.Count * 10 >= fullColours.Count * 7, $"{full.Name}: {lightColours.Count} of {fullColours.Count} colours kept");
        var (fullMin, fullMax) = full.Bounds;
        var (lightMin, lightMax) = light.Bounds;
        var size = fullMax - fullMin;
        // Each corner of the bounds may move by less than 12 % of the full model's diagonal.
        Assert.True(Vector3.Distance(fullMin, lightMin) < size.Length() * 0.12f && Vector3.Distance(fullMax, lightMax) < size.Length() * 0.12f,
            $"{full.Name}: light bounds {lightMin}..{lightMax} against {fullMin}..{fullMax}");
    }
}
