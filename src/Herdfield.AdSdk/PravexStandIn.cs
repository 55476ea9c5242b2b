using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>
/// The stand-in for the publisher's Android advertising SDK, package "com.qelmar.pravex": its Java classes,
/// registered with the bridge, and what they share: the settings, the initialisation state, and the callback
/// thread on which listeners hear from the SDK. Adverts are plain sample adverts drawn on the phone's screen;
/// nothing is fetched from any network.
/// </summary>
public static class PravexStandIn
{
    private enum InitState { None, Running, Ready, Failed }

    private static readonly object gate = new();
    private static readonly List<Action> waitingForInit = [];
    private static readonly Lazy<Looper> callbacks = new(() => new Looper("pravex-callbacks"));
    private static InitState state;
    private static Random fill = new(1);

    public static PravexSdkSettings Settings { get; private set; } = new();

    /// <summary>The thread listeners are called on (all but the banner's and the native advert's close).</summary>
    public static Looper Callbacks => callbacks.Value;

    private static readonly Type[] javaTypes =
    [
        typeof(PravexSdkEntry), typeof(BannerAd), typeof(SplashAd), typeof(NativeAd), typeof(NativeAdSize),
        typeof(InterstitialAd), typeof(RewardVideoAd), typeof(FullScreenVideoAd), typeof(SampleAdView),
        typeof(OnPxInitListener), typeof(OnPxBannerAdListener), typeof(OnPxSplashAdListener), typeof(PxNativeAdListener),
        typeof(OnPxInterstitialAdListener), typeof(OnPxRewardVideoAdListener), typeof(OnPxFullScreenVideoAdListener),
    ];

    /// <summary>The package the SDK's classes live in.</summary>
    public const string Package = "com.qelmar.pravex";

    /// <summary>Puts the SDK into a game's build: its classes become known to the bridge, and it starts afresh with these settings.</summary>
    public static void Register(Engine engine, PravexSdkSettings settings)
    {
        JavaVm.Register(javaTypes);
        engine.Device.JavaPackages.Add(Package);
        Reset(settings);
    }

    /// <summary>Forgets the initialisation and the requests waiting for it, as a new launch of the app.</summary>
    public static void Reset(PravexSdkSettings settings)
    {
        lock (gate)
        {
            Settings = settings;
            state = InitState.None;
            waitingForInit.Clear();
            fill = new Random(settings.Seed);
        }
    }

    /// <summary>Starts an initialisation; its outcome reaches the listener on the callback thread.</summary>
    internal static void Init(string appId, OnPxInitListener listener)
    {
        lock (gate) state = InitState.Running;
        Callbacks.PostDelayed(() =>
        {
            var failed = Settings.FailInit || string.IsNullOrWhiteSpace(appId);
            Action[] waiting;
            lock (gate)
            {
                state = failed ? InitState.Failed : InitState.Ready;
                waiting = [.. waitingForInit];
                waitingForInit.Clear();
            }
            if (failed) listener.onFailed(string.IsNullOrWhiteSpace(appId) ? "no application id" : "initialisation failed (set to fail)");
            else listener.onSucceed();
            foreach (var w in waiting) w();
        }, Settings.InitSeconds);
    }

    /// <summary>
    /// Fetches one advert: once the SDK is initialised, after the load time, on the callback thread, either
    /// <paramref name="loaded"/> or <paramref name="failed"/> with the reason.
    /// </summary>
    internal static void Fetch(Action loaded, Action<string> failed)
    {
        void Request() => Callbacks.PostDelayed(() =>
        {
            if (Settings.FailLoad) { failed("network error (set to fail loads)"); return; }
            bool filled;
            lock (gate) filled = fill.NextDouble() < Settings.FillRate;
            if (filled) loaded();
            else failed("no fill");
        }, Settings.LoadSeconds);

        lock (gate)
        {
            switch (state)
            {
                case InitState.Running:
                    waitingForInit.Add(() => Fetch(loaded, failed));
                    return;
                case InitState.None or InitState.Failed:
                    Callbacks.Post(() => failed("the SDK is not initialised"));
                    return;
            }
        }
        Request();
    }

    /// <summary>Puts a full-screen view of an advert over the game; on the UI thread.</summary>
    internal static void ShowFullScreen(Activity activity, View view) =>
        activity.Content.addView(view, new FrameLayout.LayoutParams(FrameLayout.LayoutParams.MATCH_PARENT, FrameLayout.LayoutParams.MATCH_PARENT));

    /// <summary>Takes a view of an advert off the screen; on the UI thread.</summary>
    internal static void Remove(View view) => view.Parent?.removeView(view);
}
