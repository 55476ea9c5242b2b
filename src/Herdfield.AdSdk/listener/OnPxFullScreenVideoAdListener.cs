using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>A full-screen video's life, on the callback thread: complete tells whether it was skipped.</summary>
[JavaInterface("com.qelmar.pravex.listener.OnPxFullScreenVideoAdListener")]
public interface OnPxFullScreenVideoAdListener
{
    void onVideoAdLoaded();
    void onVideoAdShow();
    void onVideoAdFailed(string message);
    void onAdVideoBarClick();
    void onVideoAdClosed();
    void onVideoAdComplete(bool skip);
}
