using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>"com.qelmar.pravex.PravexSplash": a splash shown in the container the game gives it, until it runs out, is skipped or clicked.</summary>
[JavaClass("com.qelmar.pravex.PravexSplash")]
public sealed class SplashAd : JavaObject
{
    public void loadSplashAd(Activity activity, FrameLayout container, string posId, OnPxSplashAdListener listener)
    {
        // The splash shows inside the container: one that is not on screen yet would show nothing.
        if (!container.IsAttachedToWindow)
        {
            PravexStandIn.Callbacks.Post(() => listener.onSplashLoadFailed("the container is not on screen"));
            return;
        }
        PravexStandIn.Fetch(
            loaded: () => activity.UiThread.Post(() =>
            {
                var ended = 0;
                var view = new SampleAdView(SampleAdView.Look.Splash, "Harvest Hero: now on your phone") { Seconds = PravexStandIn.Settings.SplashSeconds };
                void End(Action callback)
                {
                    if (Interlocked.Exchange(ref ended, 1) == 0) PravexStandIn.Callbacks.Post(callback);
                }
                view.Closed = () => End(listener.onSplashDismissed);
                view.Clicked = () => End(listener.onSplashClicked);
                container.addView(view);
                activity.UiThread.PostDelayed(() => End(listener.onSplashDismissed), view.Seconds);
            }),
            failed: listener.onSplashLoadFailed);
    }
}
