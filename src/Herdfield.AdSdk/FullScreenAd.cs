using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>
/// An advert the SDK shows over the whole screen on "show": it fetches one when made and the next one after each
/// show. A video runs for its length and ends by itself; anything ends when its close button is pressed.
/// "show" runs on the UI thread; the listener hears everything on the callback thread.
/// </summary>
public abstract class FullScreenAd : JavaObject
{
    private readonly object gate = new();
    private readonly Activity activity;
    private bool loaded;
    private bool showing;

    public readonly string PosId;

    /// <summary>The view on screen now, if any.</summary>
    public SampleAdView? View { get; private set; }

    protected FullScreenAd(Activity activity, string posId)
    {
        this.activity = activity;
        PosId = posId;
    }

    protected bool Ready
    {
        get { lock (gate) return loaded && !showing; }
    }

    protected void Fetch() => PravexStandIn.Fetch(
        loaded: () =>
        {
            lock (gate) loaded = true;
            OnLoaded();
        },
        failed: OnFailed);

    public void show()
    {
        lock (gate)
        {
            if (!loaded || showing)
            {
                PravexStandIn.Callbacks.Post(() => OnFailed(showing ? "an advert is already showing" : "no advert is loaded yet"));
                return;
            }
            loaded = false;
            showing = !PravexStandIn.Settings.FailShow;
        }
        if (PravexStandIn.Settings.FailShow)
        {
            PravexStandIn.Callbacks.Post(() => OnFailed("the advert could not be shown (set to fail)"));
            Fetch();
            return;
        }
        var view = MakeView();
        var ended = 0;
        void End(bool watched)
        {
            if (Interlocked.Exchange(ref ended, 1) != 0) return;
            PravexStandIn.Remove(view);
            View = null;
            lock (gate) showing = false;
            PravexStandIn.Callbacks.Post(() => OnEnded(watched));
            Fetch();
        }
        view.Closed = () => End(watched: false);
        view.Clicked = () => PravexStandIn.Callbacks.Post(OnClicked);
        View = view;
        PravexStandIn.ShowFullScreen(activity, view);
        PravexStandIn.Callbacks.Post(OnShown);
        if (view.Seconds > 0) activity.UiThread.PostDelayed(() => End(watched: true), view.Seconds);
    }

    protected abstract SampleAdView MakeView();
    protected abstract void OnLoaded();
    protected abstract void OnFailed(string message);
    protected abstract void OnShown();
    protected abstract void OnClicked();
    /// <summary>The advert left the screen: a video watched to the end, or closed before.</summary>
    protected abstract void OnEnded(bool watched);
}
