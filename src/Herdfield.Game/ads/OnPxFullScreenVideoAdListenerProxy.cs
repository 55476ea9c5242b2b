namespace Pravex;

/// <summary>A full-screen video's callbacks only write to the log.</summary>
public sealed class OnPxFullScreenVideoAdListenerProxy() : VideoAdListenerProxy("com.qelmar.pravex.listener.OnPxFullScreenVideoAdListener")
{
    public void onAdVideoBarClick() => LogUtils.print("-onAdVideoBarClick-");

    public void onVideoAdComplete(bool skip) => LogUtils.print("-onVideoAdComplete-:" + (skip ? "True" : "False"));
}
