using Herdfield.Game.Ads;

namespace Herdfield.Tests.Game.Match;

/// <summary>An ad manager that writes down what the match asked of it.</summary>
public sealed class FakeAds : AdManager_Talvex
{
    public readonly List<string> Calls = [];

    public override void LoadBanner() => Calls.Add("LoadBanner");
    public override void ShowInterstitial() => Calls.Add("ShowInterstitial");
    public override void ShowRewardVideo(string type) => Calls.Add("ShowRewardVideo " + type);
}
