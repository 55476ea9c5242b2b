/*
 * Ends a splash: PravexSplash adds the container to the root view and passes both here, and each
 * callback takes that container off again through one shared step.
 */
using Herdfield.Platform;

namespace Pravex;

/// <summary>Takes the splash's container off the screen when the splash is dismissed, fails to load or is clicked.</summary>
public sealed class OnPxSplashAdListenerProxy(JavaRef? parentContainer, JavaRef splashContainer) : JavaInterfaceProxy("com.qelmar.pravex.listener.OnPxSplashAdListener")
{
    public JavaRef? parentContainer = parentContainer;
    public JavaRef splashContainer = splashContainer;

    public void onSplashDismissed()
    {
        LogUtils.print("splash clo loaded");
        RemoveContainer();
    }

    public void onSplashLoadFailed(string message)
    {
        RemoveContainer();
        LogUtils.print("splash onSplashLoadFailed" + message);
    }

    public void onSplashClicked()
    {
        RemoveContainer();
        LogUtils.print("onSplashClicked");
    }

    /// <summary>
    /// Android lets only the UI thread change its views, hence the post. A click followed by a
    /// dismissal asks twice; the second removal finds no such child and does nothing.
    /// </summary>
    private void RemoveContainer() =>
        PravexContext.GetInstance().RunOnUIThread(new JavaRunnable(() => parentContainer?.Call("removeView", splashContainer)));
}
