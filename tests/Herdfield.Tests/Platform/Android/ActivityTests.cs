/*
 * Exercises the Android layer on a freshly launched host per test, using TouchView, a view that
 * logs its touches. Changes to attached views go through OnUi, which posts to the UI thread and
 * waits until it is idle, so the test thread asserts on finished work. Taps and delayed work move
 * with the host's frames instead, so those tests step or run the host before they look.
 */
using System.Numerics;
using Herdfield.Platform;
using Phone = Herdfield.Platform.Android;

namespace Herdfield.Tests.Platform.Android;

/// <summary>A view that takes touches and writes down where they landed and on which thread.</summary>
[JavaClass("org.example.TouchView")]
public sealed class TouchView : View
{
    public readonly List<string> Touches = [];
    public Vector2 Size = new(100, 40);
    public override Vector2 ContentSize => Size;
    public override bool TakesTouch(Vector2 at) => true;
    public override void OnTouch(Vector2 at) => Touches.Add($"{at.X:0} {at.Y:0} ui={Phone.OnUiThread}");
}

[Collection(nameof(AndroidProcess))]
public sealed class ActivityTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Field initializers run in textual order, so the launch happens before the next line reads
    /// the activity; keep the two in this order.
    /// </summary>
    private readonly TestHost host = Launch();
    private readonly Activity activity = Phone.Activity;

    public void Dispose() => host.Dispose();

    /// <summary>A launch of a build with Java code of its own, which is what puts a game on the phone.</summary>
    private static TestHost Launch() => new(engine => engine.Device.JavaPackages.Add("org.example"));

    private void OnUi(Action work)
    {
        activity.runOnUiThread(new JavaRunnable(work));
        // Without this wait the caller could assert before the posted work has run.
        Assert.True(Phone.WaitIdle(Wait));
    }

    [Fact]
    public void The_ui_thread_runs_posted_work_in_order_and_at_once_when_already_on_it()
    {
        var order = new List<string>();
        var gate = new ManualResetEventSlim();
        // Holds the UI thread at the gate so that nothing queued behind it can run before the
        // check that order is empty. The timeout keeps a failed test from blocking that thread for
        // good.
        activity.runOnUiThread(new JavaRunnable(() => gate.Wait(Wait)));
        activity.runOnUiThread(new JavaRunnable(() =>
        {
            order.Add("first");
            activity.runOnUiThread(new JavaRunnable(() => order.Add("nested, at once")));
            order.Add("first, after nested");
        }));
        activity.runOnUiThread(new JavaRunnable(() => order.Add("second")));
        Assert.Empty(order);
        gate.Set();
        Assert.True(Phone.WaitIdle(Wait));
        Assert.Equal(["first", "nested, at once", "first, after nested", "second"], order);
    }

    [Fact]
    public void The_content_view_holds_the_game_first_and_lays_out_views_by_size_and_gravity()
    {
        var content = activity.findViewById(JavaRef.GetStatic<int>("android.R$id", "content"));
        Assert.Same(activity.Content, content);
        Assert.Same(activity.GameView, activity.Content.getChildAt(0));
        Assert.Equal(new ViewRect(0, 0, 540, 960), activity.GameView.Bounds);

        var banner = new TouchView { Size = new Vector2(300, 60) };
        var card = new TouchView();
        OnUi(() =>
        {
            // Android's constants: -2 wraps the content, -1 fills the parent, 81 is bottom (80)
            // plus centre horizontal (1), 17 is centre both ways. On a 540 by 960 screen the
            // banner lands at x = (540 - 300) / 2 = 120, y = 960 - 60 = 900, and the card at y =
            // (960 - 40) / 2 = 460.
            activity.Content.addView(banner, new FrameLayout.LayoutParams(-2, -2, 81));
            activity.Content.addView(card, new FrameLayout.LayoutParams(-1, -2, 17));
        });

        Assert.Equal(new ViewRect(120, 900, 300, 60), banner.Bounds);
        Assert.Equal(new ViewRect(0, 460, 540, 40), card.Bounds);
        Assert.Equal(2, activity.Content.indexOfChild(card));
        OnUi(() => activity.Content.removeView(banner));
        Assert.Equal(-1, activity.Content.indexOfChild(banner));
        Assert.Equal(1, activity.Content.indexOfChild(card));
    }

    [Fact]
    public void Views_on_screen_change_only_on_the_ui_thread_and_a_child_has_one_parent()
    {
        var view = new TouchView();
        // This parent is on screen, so adding from the test thread throws. The detached layout
        // below takes the same view from the same thread and refuses only the second add.
        var e = Assert.Throws<JavaException>(() => activity.Content.addView(view));
        Assert.Contains("CalledFromWrongThreadException", e.Message);

        var detached = new FrameLayout(activity);
        detached.addView(view);
        Assert.StartsWith("java.lang.IllegalStateException", Assert.Throws<JavaException>(() => detached.addView(view)).Message);
    }

    [Fact]
    public void A_press_on_a_view_goes_to_the_view_on_the_ui_thread_and_not_to_the_game()
    {
        var view = new TouchView { Size = new Vector2(200, 100) };
        OnUi(() => activity.Content.addView(view, new FrameLayout.LayoutParams(-2, -2, Gravity.BOTTOM | Gravity.CENTER_HORIZONTAL)));

        // Game y counts upwards and view y downwards, so 50 becomes 960 - 50 = 910, within the
        // view's 860 to 960. The later tap at 500 becomes 460, misses the view and reaches the
        // game.
        host.Input.Tap(270, 50); // the bottom of the screen in the game's pixels
        host.Step();
        Assert.False(host.Engine.Input.PointerPressed);
        host.Step();
        Assert.Equal(["270 910 ui=True"], view.Touches);

        host.Input.Tap(270, 500);
        host.Step();
        Assert.True(host.Engine.Input.PointerPressed);
    }

    [Fact]
    public void Delayed_work_waits_for_the_frame_clock_and_a_new_launch_clears_what_the_last_left()
    {
        var ran = 0;
        activity.UiThread.PostDelayed(() => ran++, 0.5);
        host.Run(0.45);
        Assert.Equal(0, ran);
        host.Run(0.1);
        Assert.Equal(1, ran);

        var left = new TouchView();
        OnUi(() => activity.Content.addView(left));
        activity.UiThread.PostDelayed(() => ran++, 0.5);
        using var next = Launch();
        // One second is past the half-second delay, so ran staying at 1 shows that the launch
        // dropped the pending work. The one child left is the game view.
        next.Run(1);
        Assert.Equal(1, ran);
        Assert.Equal(1, activity.Content.getChildCount());
        Assert.False(left.IsAttachedToWindow);
    }
}
