using Herdfield.Platform;

namespace Pravex;

/// <summary>What the two video wrappers share: a show asks on the UI thread whether a video is ready, and plays it only then.</summary>
internal static class VideoAds
{
    public static void ShowWhenReady(JavaRef videoAd) =>
        PravexContext.GetInstance().RunOnUIThread(new JavaRunnable(() =>
        {
            if (videoAd.Call<bool>("isReady")) videoAd.Call("show");
            else LogUtils.print("请先初始化广告");
        }));
}
