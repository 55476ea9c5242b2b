using Herdfield.Platform;

namespace Pravex;

/// <summary>The ad bridge's notices: no toast shows on screen, the text goes to the log from the UI thread.</summary>
public static class ToastUtils
{
    public static void showToast(string text) =>
        PravexContext.GetInstance().RunOnUIThread(new JavaRunnable(() => LogUtils.print(text)));
}
