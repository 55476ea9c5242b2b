/*
 * Creates the SDK's video object with a listener that only logs; showing it goes through VideoAds,
 * which checks on the UI thread that a video is ready and otherwise logs a line.
 */
using Herdfield.Platform;

namespace Pravex;

/// <summary>A full-screen video in portrait; it grants nothing.</summary>
public sealed class PravexFullScreenVideo
{
    public const int VERTICAL = 1;
    public const int HORIZONTAL = 2;

    public JavaRef videoAd;
    public string posId;

    public PravexFullScreenVideo(string posId)
    {
        this.posId = posId;
        var proxy = new OnPxFullScreenVideoAdListenerProxy();
        videoAd = new JavaRef("com.qelmar.pravex.PravexFullScreenVideo", PravexContext.GetInstance().GetActivity(), posId, VERTICAL, proxy);
    }

    public void show() => VideoAds.ShowWhenReady(videoAd);
}
