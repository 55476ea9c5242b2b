/*
 * Passes the app id and listener on to PravexStandIn.Init; the activity is accepted but not used.
 */
using Herdfield.Platform;

namespace Herdfield.AdSdk;

/// <summary>"com.qelmar.pravex.PravexSDK": the SDK's initialisation.</summary>
[JavaClass("com.qelmar.pravex.PravexSDK")]
public sealed class PravexSdkEntry : JavaObject
{
    public static void init(Activity activity, string appId, OnPxInitListener listener) => PravexStandIn.Init(appId, listener);
}
