using Herdfield.Game.Ads;
using Herdfield.Game.Content;
using Herdfield.Game.Contract;
using Herdfield.Platform;

namespace Herdfield.Game.Scenes;

/// <summary>The ad manager's object, made with the first scene of a launch; it keeps itself across every later scene load.</summary>
public static class AdManagerObject
{
    public static SceneObject Build() => new(StartNames.AdManager)
    {
        new AdManager_Talvex
        {
            bannerId = AdSettings.BannerId,
            InterId = AdSettings.InterId,
            VideoId = AdSettings.VideoId,
            SplashId = AdSettings.SplashId,
            AppId = AdSettings.AppId,
            InterCountShow = AdSettings.InterCountShowStart,
        },
    };
}
