using System.Numerics;
using Herdfield.AdSdk;
using Herdfield.Platform;

namespace Herdfield.Tests.AdSdk;

/// <summary>How the sample adverts draw themselves, through a canvas that notes what they draw.</summary>
public sealed class SampleAdViewTests
{
    private sealed class NotingCanvas : ViewCanvas
    {
        public readonly List<(ViewRect Rect, Color Color)> Rects = [];
        public readonly List<(Vector2 At, string Text)> Texts = [];

        public override void Rect(ViewRect rect, Color color, bool rounded = false) => Rects.Add((rect, color));

        public override void Circle(Vector2 center, float radius, Color color) { }

        public override void Text(Vector2 at, string text, float size, TextAlign align, Color color) => Texts.Add((at, text));
    }

    /// <summary>
    /// An interstitial counts the seconds to its close button down on its own card, not in the screen's corner where
    /// the close button comes, over whatever of the game shows through the dim there (the menu's TOP button).
    /// </summary>
    [Fact]
    public void An_interstitials_countdown_shows_on_its_card_and_the_close_button_comes_in_the_corner()
    {
        var ad = new SampleAdView(SampleAdView.Look.Interstitial, "Pocket Ranch") { CloseAfter = 2 };
        ad.Bounds = new ViewRect(0, 0, Screen.DefaultWidth, Screen.DefaultHeight);
        ad.SetAttached(true);
        var canvas = new NotingCanvas();
        ad.OnDraw(canvas);

        var (at, _) = Assert.Single(canvas.Texts, t => t.Text == "2");
        var card = canvas.Rects[1].Rect;
        Assert.True(card.Contains(at), $"the countdown at {at} is off the card {card}");
        Assert.False(ad.CloseButton.Contains(at), "the countdown sits where the close button comes");
        Assert.DoesNotContain(canvas.Texts, t => t.Text == "×");
    }
}
