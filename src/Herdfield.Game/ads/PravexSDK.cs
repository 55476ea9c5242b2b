namespace Pravex;

/// <summary>The SDK's initialisation, as the ad manager and the SDK test scene start it; the outcome reaches <see cref="OnPxInitListenerProxy"/>.</summary>
public static class PravexSDK
{
    public static void Init(string appId)
    {
        var context = PravexContext.GetInstance();
        Herdfield.Platform.JavaRef.CallStatic("com.qelmar.pravex.PravexSDK", "init", context.GetActivity(), appId, new OnPxInitListenerProxy());
    }
}
