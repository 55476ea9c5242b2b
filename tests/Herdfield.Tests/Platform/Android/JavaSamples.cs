/*
 * Gives the bridge tests something to call: JavaCounter logs which constructor or overload was
 * chosen, and keeps the listener it is given so that a test can fire its methods. The lower-case
 * member names are the ones the bridge looks up.
 */
using Herdfield.Platform;

namespace Herdfield.Tests.Platform.Android;

/// <summary>Java classes for the bridge tests: a counter with overloads by argument kind, and a listener it calls.</summary>
[JavaClass("org.example.Counter")]
public sealed class JavaCounter : JavaObject
{
    public static int created;
    public readonly List<string> Calls = [];
    public SampleListener? Listener;

    /// <summary>
    /// Leaves Calls empty, unlike the constructor below, whose own log line counts towards size.
    /// </summary>
    public JavaCounter() => created++;

    public JavaCounter(string name, int start)
    {
        created++;
        Calls.Add($"<init> {name} {start}");
    }

    public void add(int n) => Calls.Add($"add int {n}");
    public void add(string s) => Calls.Add($"add string {s}");
    public void add(JavaCounter other) => Calls.Add($"add object {other.Calls.Count}");
    public void listen(SampleListener listener) => Listener = listener;
    /// <summary>
    /// Runs the runnable before returning, so its effect is visible to the caller at once.
    /// </summary>
    public void run(Runnable r) => r.run();
    public bool isEmpty() => Calls.Count == 0;
    public int size() => Calls.Count;
    public JavaCounter copy() => new();

    [JavaClass("org.example.Counter$Step")]
    public sealed class Step(int by) : JavaObject
    {
        public readonly int By = by;
    }
}

[JavaInterface("org.example.SampleListener")]
public interface SampleListener
{
    void onText(string text);
    void onFlag(bool flag);
    void onObject(JavaCounter counter);
    void onMissing();
}
