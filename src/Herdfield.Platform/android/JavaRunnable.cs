namespace Herdfield.Platform;

/// <summary>Wraps work without arguments so that Java code can run it as a "java.lang.Runnable".</summary>
public sealed class JavaRunnable(Action work) : Runnable
{
    public void run() => work();
}
