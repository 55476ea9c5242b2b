namespace Herdfield.Game.Content;

/// <summary>
/// The ids the publisher gave the game for its adverts, the SDK test scene's fixed test ids, and the ids the
/// legacy advert behaviour kept for the network it once used. The ad manager's object and the test scene take
/// them from here.
/// </summary>
public static class AdSettings
{
    public const string AppId = "10574";
    public const string BannerId = "20831";
    public const string InterId = "20832";
    public const string VideoId = "20833";
    public const string SplashId = "20834";
    /// <summary>Returns to the menu counted before the first interstitial: at 0 it shows on the 3rd, 6th, 9th …</summary>
    public const int InterCountShowStart = 0;

    public const string TestAppId = "1001";
    public const string TestBannerId = "2001";
    public const string TestSplashId = "2002";
    public const string TestInterstitialId = "2003";
    public const string TestNativeId = "2004";
    public const string TestRewardVideoId = "2005";
    public const string TestFullScreenVideoId = "2006";

    public const string LegacyAppId = "lgc-7304918265510042~4417302958";
    public const string LegacyBannerUnit = "lgc-7304918265510042/1029384756";
    public const string LegacyInterstitialUnit = "lgc-7304918265510042/5647382910";
    public const string LegacyRewardedUnit = "lgc-7304918265510042/8192736450";
}
