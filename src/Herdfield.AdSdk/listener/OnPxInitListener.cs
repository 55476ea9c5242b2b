using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>The outcome of the SDK's initialisation, reported once on the SDK's callback thread.</summary>
[JavaInterface("com.qelmar.pravex.listener.OnPxInitListener")]
public interface OnPxInitListener
{
    void onSucceed();
    void onFailed(string msg);
}
