using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>
/// The view of one sample advert, clearly labelled "Sample advert": a banner, an interstitial, a rewarded or
/// full-screen video with its countdown bar, a splash or a native card. It draws itself by the frame clock, so a
/// video plays out in unscaled game time; a touch on its close (or skip) button closes it once that shows, any
/// other touch is a click. Touches and the close arrive on the UI thread.
/// </summary>
[JavaClass("com.qelmar.pravex.view.SampleAdView")]
public sealed class SampleAdView : View
{
    public enum Look { Banner, Interstitial, RewardVideo, FullScreenVideo, Splash, Native }

    private const float CloseSize = 56f;
    private const float BannerHeadlinePx = 22f;
    private static readonly Color Paper = Color.FromHex(0xFFF8E7);
    private static readonly Color Ink = Color.FromHex(0x2B2233);
    private static readonly Color Dim = Color.FromHex(0x101018, 0.88f);
    private static readonly Color Accent = Color.FromHex(0x3D8BFF);
    private static readonly Color Tag = Color.FromHex(0xFFC933);
    private static readonly Color Bar = Color.FromHex(0xFF8A3D);
    private static readonly Color Muted = Color.FromHex(0xA7A3B3);

    public readonly Look Kind;
    public readonly string Headline;
    /// <summary>How long a video or splash runs; 0 until closed.</summary>
    public double Seconds;
    /// <summary>Seconds after it shows before its close or skip button shows.</summary>
    public double CloseAfter;
    /// <summary>The size asked for: a banner's and a card's own size; full-screen views fill their parent.</summary>
    public Vector2 Wanted;

    public Action? Closed;
    public Action? Clicked;
    public Action? Shown;

    private double shownAt = double.NaN;
    private int closed;

    public SampleAdView(Look kind, string headline)
    {
        Kind = kind;
        Headline = headline;
    }

    public override Vector2 ContentSize => Wanted;

    /// <summary>Frame-clock seconds since the view came on screen.</summary>
    public double ShownFor => double.IsNaN(shownAt) ? 0 : Android.Clock - shownAt;

    public bool CloseShown => !double.IsNaN(shownAt) && ShownFor >= CloseAfter;

    /// <summary>How much of a video or splash has run, 0 to 1.</summary>
    public float Progress => Seconds > 0 ? (float)Math.Clamp(ShownFor / Seconds, 0, 1) : 0f;

    /// <summary>The close (or skip) button, in Android pixels.</summary>
    public ViewRect CloseButton => Kind switch
    {
        Look.FullScreenVideo or Look.Splash => new ViewRect(Bounds.Right - 150, Bounds.Y + 24, 126, CloseSize),
        Look.Banner => new ViewRect(Bounds.Right - CloseSize - 8, Bounds.Y + (Bounds.Height - CloseSize) / 2, CloseSize, CloseSize),
        Look.Native => new ViewRect(Bounds.Right - CloseSize - 20, Bounds.Y + 8, CloseSize, CloseSize),
        _ => new ViewRect(Bounds.Right - CloseSize - 24, Bounds.Y + 24, CloseSize, CloseSize),
    };

    /// <summary>The close button's centre in the game's screen pixels (origin bottom left), where a finger presses it.</summary>
    public Vector2 CloseButtonOnScreen(int screenHeight) => new(CloseButton.Center.X, screenHeight - CloseButton.Center.Y);

    public override ViewRect? DismissButton => CloseShown ? CloseButton : null;

    public override bool PlaysOut => Seconds > 0;

    public override bool TakesTouch(Vector2 at) => true;

    public override void OnTouch(Vector2 at)
    {
        if (CloseButton.Contains(at))
        {
            if (CloseShown && Interlocked.Exchange(ref closed, 1) == 0) Closed?.Invoke();
            return;
        }
        Clicked?.Invoke();
    }

    /// <summary>Back does what the close button does, and only once that shows.</summary>
    public override void OnBackPressed()
    {
        if (CloseShown) OnTouch(CloseButton.Center);
    }

    protected override void OnAttachedToWindow()
    {
        shownAt = Android.Clock;
        Shown?.Invoke();
    }

    public override void OnDraw(ViewCanvas c)
    {
        var b = Bounds;
        switch (Kind)
        {
            case Look.Banner:
                c.Rect(b, Paper, rounded: true);
                c.Rect(new ViewRect(b.X + 12, b.Y + 12, b.Height - 24, b.Height - 24), Accent, rounded: true);
                SampleTag(c, new Vector2(b.X + b.Height + 4, b.Y + 22));
                // The headline fits between the tag and the close button of a thin phone banner.
                c.Text(new Vector2(b.X + b.Height + 4, b.Y + b.Height * 0.7f), Headline, BannerHeadlinePx, TextAlign.Left, Ink);
                CloseCross(c, Ink);
                break;
            case Look.Native:
                c.Rect(new ViewRect(b.X + 12, b.Y, b.Width - 24, b.Height), Paper, rounded: true);
                c.Rect(new ViewRect(b.X + 32, b.Y + 60, b.Width - 64, b.Height - 170), Accent, rounded: true);
                SampleTag(c, new Vector2(b.X + 32, b.Y + 30));
                c.Text(new Vector2(b.X + 32, b.Bottom - 80), Headline, 28, TextAlign.Left, Ink);
                Button(c, new ViewRect(b.Right - 200, b.Bottom - 64, 168, 48), "Open");
                CloseCross(c, Ink);
                break;
            case Look.Interstitial:
                c.Rect(b, Dim);
                var card = Card(c, b, "Tap to learn more");
                // Until the close button shows, the seconds left count down in the card's corner, on the advert itself.
                if (CloseShown) CloseCross(c, Paper);
                else
                {
                    var at = new Vector2(card.Right - 44, card.Y + 36);
                    c.Circle(at, 22, Muted.WithAlpha(0.35f));
                    c.Text(at, Math.Ceiling(CloseAfter - ShownFor).ToString("0"), 26, TextAlign.Center, Ink);
                }
                break;
            case Look.RewardVideo or Look.FullScreenVideo:
                c.Rect(b, Dim);
                Card(c, b, Kind == Look.RewardVideo ? "Watch to the end for your reward" : "Video advert");
                Countdown(c, b);
                if (Kind == Look.RewardVideo) CloseCross(c, Paper);
                else if (CloseShown) Button(c, CloseButton, "Skip");
                break;
            case Look.Splash:
                c.Rect(b, Paper);
                Card(c, b, "Opening soon");
                Button(c, CloseButton, "Skip " + Math.Max(0, Math.Ceiling(Seconds - ShownFor)).ToString("0"));
                break;
        }
    }

    /// <summary>The advert's card in the middle of the screen, with its picture, headline and hint; returns where it lies.</summary>
    private ViewRect Card(ViewCanvas c, in ViewRect b, string hint)
    {
        var card = new ViewRect(b.X + 40, b.Y + b.Height * 0.22f, b.Width - 80, b.Height * 0.5f);
        c.Rect(card, Paper, rounded: true);
        var art = new ViewRect(card.X + 30, card.Y + 70, card.Width - 60, card.Height * 0.5f);
        c.Rect(art, Accent, rounded: true);
        // A little moving picture, so a playing video looks like one.
        var t = (float)ShownFor;
        for (var i = 0; i < 3; i++)
        {
            var x = art.X + art.Width * (0.2f + 0.3f * i) + 18 * MathF.Sin(t * 2.1f + i * 1.7f);
            var y = art.Y + art.Height * 0.55f + 14 * MathF.Cos(t * 2.7f + i);
            c.Circle(new Vector2(x, y), 34 - 6 * i, Color.FromHex(0xFFB7C5));
        }
        SampleTag(c, new Vector2(card.X + 30, card.Y + 36));
        c.Text(new Vector2(card.Center.X, art.Bottom + 50), Headline, 34, TextAlign.Center, Ink);
        c.Text(new Vector2(card.Center.X, art.Bottom + 100), hint, 24, TextAlign.Center, Muted);
        return card;
    }

    private void Countdown(ViewCanvas c, in ViewRect b)
    {
        var track = new ViewRect(b.X + 40, b.Bottom - 120, b.Width - 80, 18);
        c.Rect(track, Muted, rounded: true);
        c.Rect(track with { Width = track.Width * (1 - Progress) }, Bar, rounded: true);
        var left = Math.Max(0, Math.Ceiling(Seconds - ShownFor));
        c.Text(new Vector2(b.Center.X, track.Y - 30), left > 0 ? $"{left:0} s" : "Done", 28, TextAlign.Center, Paper);
    }

    private static void SampleTag(ViewCanvas c, Vector2 at)
    {
        c.Rect(new ViewRect(at.X, at.Y - 14, 150, 28), Tag, rounded: true);
        c.Text(new Vector2(at.X + 75, at.Y), "Sample advert", 20, TextAlign.Center, Ink);
    }

    private void CloseCross(ViewCanvas c, Color color)
    {
        var r = CloseButton;
        c.Circle(r.Center, r.Width * 0.5f, color.WithAlpha(0.25f));
        c.Text(r.Center, "×", r.Height * 0.7f, TextAlign.Center, color);
    }

    private static void Button(ViewCanvas c, in ViewRect r, string caption)
    {
        c.Rect(r, Accent, rounded: true);
        c.Text(r.Center, caption, r.Height * 0.5f, TextAlign.Center, Paper);
    }
}
