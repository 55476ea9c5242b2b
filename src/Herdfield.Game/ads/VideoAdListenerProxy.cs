/*
 * Logs the events common to both video kinds; each subclass supplies its Java interface name and
 * its own completion callback, whose parameters differ.
 */
using Herdfield.Platform;

namespace Pravex;

/// <summary>The callbacks the rewarded and the full-screen video share.</summary>
public abstract class VideoAdListenerProxy(string interfaceName) : JavaInterfaceProxy(interfaceName)
{
    public void onVideoAdLoaded()
    {
        ToastUtils.showToast("视频广告加载完毕");
        LogUtils.print("-onVideoAdLoaded-");
    }

    /// <summary>
    /// Virtual so that the rewarded video can also raise the ad manager's event after this log
    /// line.
    /// </summary>
    public virtual void onVideoAdShow() => LogUtils.print("-onVideoAdShow-");

    public void onVideoAdFailed(string message)
    {
        ToastUtils.showToast("onVideoAdFailed：" + message);
        LogUtils.print("-onVideoAdFailed-：" + message);
    }

    public void onVideoAdClosed() => LogUtils.print("-onVideoAdClosed-");
}
