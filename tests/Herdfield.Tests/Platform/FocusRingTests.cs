using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

/// <summary>
/// The focus ring on a small screen of buttons: a cross of four around the middle (the right one the screen's first
/// choice), one under a veil, one off the screen and one that can be switched off. Presses are counted by the
/// buttons' click listeners, so a press of the ring is seen to be a tap like any other.
/// </summary>
public class FocusRingTests
{
    private sealed class Switchable : Focusable
    {
        public bool On = true;
        public override bool Pressable => On;
    }

    private sealed class Screen : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly Dictionary<string, int> Clicks = [];
        public readonly Dictionary<string, SceneObject> Buttons = [];
        public Switchable Lower = null!;
        /// <summary>The keys each frame's behaviours saw, after the ring took its own.</summary>
        public readonly List<Key> KeysLeft = [];

        public Screen(bool withButtons = true)
        {
            Host.Load(s =>
            {
                CameraFixture.MainCamera(s, Vector3.Zero);
                s.Create("keysSeen").Add(new KeysSeen { Into = KeysLeft });
                if (!withButtons) return;
                Button(s, "top", new(0, 1.5f));
                Button(s, "left", new(-1, 0));
                Button(s, "right", new(1, 0), first: true);
                Button(s, "bottom", new(0, -1.5f));
                Lower = (Switchable)Button(s, "lower", new(0, -2.4f), focus: new Switchable());
                Button(s, "veiled", new(1.4f, -2.4f));
                // A plate in front of the veiled button takes its taps; it is no button itself.
                var veil = s.Create("veil");
                veil.Transform.Position = new Vector3(1.4f, -2.4f, 4.5f);
                veil.Add(new BoxCollider { Size = new Vector3(1f, 1f, 0.05f) });
                Button(s, "away", new(12, 0));
            });
            Host.Step();
        }

        private Focusable Button(Scene s, string name, Vector2 at, bool first = false, Focusable? focus = null)
        {
            var o = s.Create(name);
            o.Transform.Position = new Vector3(at, 5f);
            o.Add(new BoxCollider { Size = new Vector3(0.8f, 0.4f, 0.05f) });
            var ui = o.Add(new UiButton());
            Clicks[name] = 0;
            ui.onClick.AddListener(() => Clicks[name]++);
            Buttons[name] = o;
            focus ??= new Focusable();
            focus.Size = new Vector2(0.8f, 0.4f);
            focus.First = first;
            return o.Add(focus);
        }

        public FocusRing Ring => Host.Engine.Focus;
        public string? On => Ring.FocusedObject?.Name;

        public void Press(params Key[] keys)
        {
            foreach (var key in keys)
            {
                Host.Input.PressKey(key);
                Host.Step();
            }
        }

        public void Dispose() => Host.Dispose();
    }

    private sealed class KeysSeen : Behaviour
    {
        public List<Key> Into = [];
        public override void Tick() => Into.AddRange(Input.KeysPressed);
    }

    public static TheoryData<Key[], string> Moves => new()
    {
        // keys pressed one frame after another, where the ring ends up
        { [], "right" },
        { [Key.Left], "left" },
        { [Key.Up], "top" },
        { [Key.Down], "bottom" },
        { [Key.Left, Key.Left], "left" },         // nothing further that way: it stays
        { [Key.Down, Key.Down], "lower" },        // the veiled one beside it cannot be reached
        { [Key.Down, Key.Down, Key.Down], "lower" },
        { [Key.Tab], "bottom" },                  // reading order: top, left, right, bottom, lower
        { [Key.Tab, Key.Tab, Key.Tab], "top" },   // round from the last to the first
        { [Key.ShiftTab], "left" },
        { [Key.Up, Key.ShiftTab], "lower" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_ring_starts_on_the_first_choice_and_moves_to_the_nearest_that_way_or_in_reading_order(Key[] keys, string on)
    {
        using var screen = new Screen();
        screen.Press(keys);
        Assert.Equal(on, screen.On);
        Assert.True(screen.Ring.Shown);
        // The ring's keys are its own: the game never sees them.
        Assert.Empty(screen.KeysLeft);
        Assert.DoesNotContain(screen.Ring.Targets, t => t.Of is Focusable f && f.Object.Name is "veiled" or "away");
        Assert.Empty(screen.Host.Engine.Errors);
    }

    [Fact]
    public void Enter_and_Space_press_what_the_ring_is_on_once_a_frame_as_a_tap_would()
    {
        using var screen = new Screen();
        screen.Press(Key.Enter);
        Assert.Equal(1, screen.Clicks["right"]);
        screen.Press(Key.Up, Key.Space);
        Assert.Equal(1, screen.Clicks["top"]);
        screen.Host.Input.PressKey(Key.Enter);
        screen.Host.Input.PressKey(Key.Space);
        screen.Host.Step();
        Assert.Equal(2, screen.Clicks["top"]);
        // The press was a tap at the button's middle, and the finger is up again in the next frame.
        var ring = screen.Ring.Current!.Value;
        Assert.Equal(ring.Center, screen.Host.Engine.Input.PointerPosition);
        screen.Host.Step();
        Assert.False(screen.Host.Engine.Input.PointerHeld);
        Assert.Equal(0, screen.Clicks.Where(c => c.Key is not "right" and not "top").Sum(c => c.Value));
    }

    [Fact]
    public void A_tap_takes_the_ring_along_and_when_its_button_goes_it_moves_to_the_nearest()
    {
        using var screen = new Screen();
        var at = screen.Host.ScreenPointOf(screen.Buttons["bottom"].Transform.Position);
        screen.Host.Tap(at.X, at.Y);
        Assert.Equal("bottom", screen.On);
        Assert.Equal(1, screen.Clicks["bottom"]);

        screen.Press(Key.Down);
        Assert.Equal("lower", screen.On);
        // Switched off, a button is passed by: the ring goes back to the screen's first choice.
        screen.Lower.On = false;
        screen.Host.Step();
        Assert.Equal("right", screen.On);
        screen.Press(Key.Down, Key.Down);
        Assert.Equal("bottom", screen.On);

        screen.Host.Scene.Destroy(screen.Buttons["bottom"]);
        screen.Host.Step(2);
        Assert.Equal("right", screen.On);
        // Without a first choice left, the nearest to where it was.
        screen.Host.Scene.Destroy(screen.Buttons["right"]);
        screen.Host.Step(2);
        Assert.Equal("top", screen.On);
    }

    [Fact]
    public void With_nothing_to_reach_Enter_is_a_tap_in_the_middle_and_the_arrows_are_left_to_the_game()
    {
        using var screen = new Screen(withButtons: false);
        screen.Press(Key.Left, Key.Tab);
        Assert.Equal([Key.Left, Key.Tab], screen.KeysLeft);
        Assert.False(screen.Ring.Shown);

        screen.Host.Input.PressKey(Key.Space);
        screen.Host.Step();
        var input = screen.Host.Engine.Input;
        Assert.True(input.PointerPressed);
        Assert.Equal(new Vector2(270, 480), input.PointerPosition);
        Assert.DoesNotContain(Key.Space, screen.KeysLeft);
    }
}
