using System.Numerics;
using Herdfield.Desktop;

namespace Herdfield.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    // window w, h; window point x, y; expected screen x, y (origin bottom left); inside
    [InlineData(540, 960, 0, 0, 0, 960, true)]          // top left corner of the window is the screen's top left
    [InlineData(540, 960, 540, 960, 540, 0, true)]
    [InlineData(540, 960, 100, 900, 100, 60, true)]
    [InlineData(1080, 1920, 540, 960, 270, 480, true)]   // twice the size, same shape: no bars
    [InlineData(1280, 960, 370, 0, 0, 960, true)]        // wide window: bars of 370 left and right
    [InlineData(1280, 960, 910, 960, 540, 0, true)]
    [InlineData(1280, 960, 100, 480, 0, 480, false)]      // on the left bar: clamped to the picture's edge
    [InlineData(1280, 960, 1200, 100, 540, 860, false)]
    [InlineData(540, 1200, 270, 120, 270, 960, true)]     // tall window: bars of 120 above and below
    [InlineData(540, 1200, 270, 60, 270, 960, false)]
    [InlineData(1080, 960, 540, 480, 270, 480, true)]     // half scale in a wide window: the centre stays the centre
    public void Window_points_map_to_screen_pixels_from_the_bottom_left(int w, int h, float wx, float wy, float sx, float sy, bool inside)
    {
        var box = new Letterbox(w, h, 540, 960);
        Assert.Equal(inside, box.ToScreen(new Vector2(wx, wy), out var screen));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656.25f, 0, 607.5f, 1080)]
    [InlineData(0, 0, 0.21875f, 0, 0.5625f, 1)]                   // a window squeezed to nothing still has a picture to map
    public void The_picture_keeps_the_phone_shape_centred(int w, int h, float x, float y, float pw, float ph)
    {
        var box = new Letterbox(w, h, 540, 960);
        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(pw, box.Width, 3);
        Assert.Equal(ph, box.Height, 3);
    }

    [Fact]
    public void Screen_points_map_back_to_the_window_point_they_came_from()
    {
        var box = new Letterbox(1366, 768, 540, 960);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(270, 480), new Vector2(540, 960), new Vector2(13, 901) })
        {
            Assert.True(box.ToScreen(box.ToWindow(p), out var back));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
    }
}
