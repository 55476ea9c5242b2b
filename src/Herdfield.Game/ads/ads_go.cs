using Herdfield.Game.Content;
using Herdfield.Platform;

namespace Herdfield.Game.Ads;

/// <summary>
/// The advert behaviour of the network the game used before: it keeps that network's ids and survives scene loads,
/// but every advert operation is empty and nothing in the game calls it. It only watches its own height.
/// </summary>
public sealed class ads_go : Behaviour
{
    public SceneObject? Rew;
    public string appId = AdSettings.LegacyAppId;
    public string adUnitIdBanner = AdSettings.LegacyBannerUnit;
    public string adUnitIdInter = AdSettings.LegacyInterstitialUnit;
    public string adUnitIdReward = AdSettings.LegacyRewardedUnit;
    public int paramReward;

    public override void OnStart() => Object.SurvivesLoad = true;

    public override void Tick()
    {
        if (Transform.Position.Y == 1f) Transform.Position = System.Numerics.Vector3.Zero;
        if (Transform.Position.Y == 2f) Transform.Position = System.Numerics.Vector3.Zero;
    }

    public void ShowRewarded(int param) => paramReward = param;

    public void ShowInterstitial() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void RequestBanner() { }
    public void RequestInterstitial() { }
    public void RequestRewardBasedVideo() { }
}
