namespace Herdfield.Game.Contract;

/// <summary>The names of the SDK test scene's objects that its behaviour, the tests and the window look up. Checked by a test.</summary>
public static class AdTestNames
{
    public const string Scene = "adtest";

    public const string Canvas = "Canvas";
    public const string AdTest = "AdTest";
    public const string ads_go = "ads_go";

    public const string InitButton = "InitButton";
    public const string BannerButton = "BannerButton";
    public const string SplashButton = "SplashButton";
    public const string LoadInterstitialButton = "LoadInterstitialButton";
    public const string ShowInterstitialButton = "ShowInterstitialButton";
    public const string NativeButton = "NativeButton";
    public const string LoadVideoButton = "LoadVideoButton";
    public const string ShowVideoButton = "ShowVideoButton";
    public const string LoadFullScreenButton = "LoadFullScreenButton";
    public const string ShowFullScreenButton = "ShowFullScreenButton";
}
