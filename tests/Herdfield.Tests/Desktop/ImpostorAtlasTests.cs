/*
 * Pins the atlas sizes 24, 32, 48 and 64 at their edges: SizeFor picks one for the widest copy,
 * and Serves tells whether an existing atlas still does.
 */
using Herdfield.Desktop;

namespace Herdfield.Tests.Desktop;

public class ImpostorAtlasTests
{
    /// <summary>
    /// Each size includes its own edge: 24 stays at 24 and 24.01 needs 32. Past 64 the size stops
    /// growing.
    /// </summary>
    [Theory]
    [InlineData(0f, 24f)]
    [InlineData(10f, 24f)]
    [InlineData(24f, 24f)]
    [InlineData(24.01f, 32f)]
    [InlineData(32f, 32f)]
    [InlineData(32.01f, 48f)]
    [InlineData(48f, 48f)]
    [InlineData(48.01f, 64f)]
    [InlineData(64f, 64f)]
    [InlineData(102f, 64f)]
    public void An_atlas_is_made_at_the_smallest_size_that_gives_its_widest_copy_a_texel_a_pixel(float widest, float size) =>
        Assert.Equal(size, ImpostorAtlas.SizeFor(widest));

    /// <summary>
    /// The limit is 1.25 times the texels, itself included: 32 serves up to 40.
    /// </summary>
    [Theory]
    [InlineData(24f, 30f, true)]
    [InlineData(24f, 30.01f, false)]
    [InlineData(32f, 40f, true)]
    [InlineData(32f, 40.01f, false)]
    [InlineData(48f, 60f, true)]
    [InlineData(48f, 60.01f, false)]
    // The largest pictures serve every copy: a bigger one is drawn as a mesh.
    [InlineData(64f, 102f, true)]
    public void An_atlas_serves_copies_up_to_a_quarter_larger_than_its_pictures(float texels, float widest, bool serves) =>
        Assert.Equal(serves, ImpostorAtlas.Serves(texels, widest));
}
