namespace Herdfield.Platform;

/// <summary>"java.lang.Runnable": work handed to Java code to run, such as a UI-thread task.</summary>
[JavaInterface("java.lang.Runnable")]
public interface Runnable
{
    void run();
}
