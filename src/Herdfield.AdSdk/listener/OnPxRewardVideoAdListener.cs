using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>A rewarded video's life, on the callback thread: complete means watched to the end.</summary>
[JavaInterface("com.qelmar.pravex.listener.OnPxRewardVideoAdListener")]
public interface OnPxRewardVideoAdListener
{
    void onVideoAdLoaded();
    void onVideoAdShow();
    void onVideoAdFailed(string message);
    void onVideoAdClicked();
    void onVideoAdClosed();
    void onVideoAdComplete();
}
