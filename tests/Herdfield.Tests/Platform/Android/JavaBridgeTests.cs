/*
 * Checks the bridge between C# and Java-style classes in both directions. Going out, JavaRef
 * creates objects and finds methods and static fields by name; coming back, a proxy such as
 * Listener receives interface calls and JavaRunnable receives run. The tests reach through
 * JavaRef.Object to the sample instance behind a reference, to see what arrived or to call the
 * listener as Java would.
 */
using Herdfield.Platform;

namespace Herdfield.Tests.Platform.Android;

[Collection(nameof(AndroidProcess))]
public sealed class JavaBridgeTests
{
    /// <summary>
    /// Names such as org.example.Counter resolve only after registration; a static constructor does
    /// it once, before the first test in the class.
    /// </summary>
    static JavaBridgeTests() => JavaVm.Register(typeof(JavaCounter), typeof(JavaCounter.Step), typeof(SampleListener));

    private sealed class Listener() : JavaInterfaceProxy("org.example.SampleListener")
    {
        public readonly List<string> Heard = [];
        public int Thread;
        public void onText(string text) { Heard.Add("text " + text); Thread = Environment.CurrentManagedThreadId; }
        public void onFlag(bool flag) => Heard.Add("flag " + flag);
        /// <summary>
        /// The interface declares a JavaCounter here, but the proxy takes a JavaRef: the bridge
        /// wraps Java objects on the way in, while strings and booleans arrive as plain values.
        /// </summary>
        public void onObject(JavaRef counter) => Heard.Add("object " + counter.ClassName);
    }

    [Fact]
    public void Objects_are_made_by_class_name_and_methods_chosen_by_name_and_argument_kinds()
    {
        var counter = new JavaRef("org.example.Counter", "c", 3);
        var other = new JavaRef("org.example.Counter");
        counter.Call("add", 4);
        counter.Call("add", "four");
        // A reference is passed on as the object behind it, which selects the JavaCounter
        // overload. The other counter came from the constructor without arguments and has logged
        // nothing, hence "add object 0".
        counter.Call("add", other);
        var step = new JavaRef("org.example.Counter$Step", 2);

        var java = (JavaCounter)counter.Object;
        Assert.Equal(["<init> c 3", "add int 4", "add string four", "add object 0"], java.Calls);
        Assert.Equal(4, counter.Call<int>("size"));
        Assert.False(counter.Call<bool>("isEmpty"));
        Assert.Equal("org.example.Counter", counter.Call<JavaRef>("copy")!.ClassName);
        Assert.Equal(2, ((JavaCounter.Step)step.Object).By);
        // Two references are equal when they stand for the same object, even if they were made
        // separately.
        Assert.Equal(new JavaRef(other.Object), other);
    }

    [Fact]
    public void A_proxy_hears_its_interface_calls_by_name_on_the_calling_thread_with_java_values_converted()
    {
        var counter = new JavaRef("org.example.Counter");
        var listener = new Listener();
        counter.Call("listen", listener);
        var java = ((JavaCounter)counter.Object).Listener!;

        // Called from a thread of its own so that its id differs from the test's. Only onText
        // stores the thread, so the later calls from the test thread do not overwrite it.
        var t = new Thread(() => java.onText("hi"));
        t.Start();
        t.Join();
        java.onFlag(true);
        java.onObject(new JavaCounter());

        Assert.Equal(["text hi", "flag True", "object org.example.Counter"], listener.Heard);
        Assert.Equal(t.ManagedThreadId, listener.Thread);
        // Listener has no onMissing, so the lookup by name fails when the call is made, not when
        // the listener is handed over.
        var missing = Assert.Throws<JavaException>(java.onMissing);
        Assert.StartsWith("java.lang.NoSuchMethodError", missing.Message);
    }

    [Fact]
    public void A_runnable_runs_where_java_runs_it()
    {
        var ran = 0;
        new JavaRef("org.example.Counter").Call("run", new JavaRunnable(() => ran++));
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// The first row fails on the class name. In the second the class exists, but its constructors
    /// take no arguments or two, so three match neither.
    /// </summary>
    [Theory]
    [InlineData("org.example.Nothing", "java.lang.ClassNotFoundException")]
    [InlineData("org.example.Counter", "java.lang.NoSuchMethodError")]
    public void Unknown_classes_and_members_are_java_exceptions(string className, string expected)
    {
        var e = Assert.Throws<JavaException>(() => new JavaRef(className, 1, 2, 3).Call("fly"));
        Assert.StartsWith(expected, e.Message);
        Assert.StartsWith("java.lang.NoSuchFieldError", Assert.Throws<JavaException>(() => JavaRef.GetStatic<int>("org.example.Counter", "nope")).Message);
    }

    [Fact]
    public void Static_fields_give_the_activity_and_android_ids()
    {
        Assert.Equal(0x01020002, JavaRef.GetStatic<int>("android.R$id", "content"));
        var activity = JavaRef.GetStatic<JavaRef>(HerdfieldPlayer.JavaName, "currentActivity")!;
        Assert.Equal("android.app.Activity", activity.ClassName);
        Assert.Equal(activity, JavaRef.GetStatic<JavaRef>(HerdfieldPlayer.JavaName, "currentActivity"));
    }
}
