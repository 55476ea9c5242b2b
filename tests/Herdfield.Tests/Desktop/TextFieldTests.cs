/*
 * Drives text fields as a player would, by taps and keys handed to a headless host. Each test
 * builds its own Fixture, whose scene holds a screen field, a world field and a switched-off
 * field. Input takes effect when a frame runs, so the helpers queue it and step the host before
 * the test reads focus, text or the Ended list.
 */
using System.Numerics;
using Herdfield.Platform;

namespace Herdfield.Tests.Desktop;

/// <summary>Focus and typing of text fields through the real frame loop, headless: a press focuses, keys type.</summary>
public sealed class TextFieldTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        /// <summary>
        /// The three fields are filled in by the scene callback in the constructor, so they are set
        /// before a test reads them.
        /// </summary>
        public TextInputField Nickname = null!;
        public TextInputField World = null!;
        public TextInputField Hidden = null!;
        /// <summary>
        /// Collects the text of each finished Nickname edit, in order; the other two fields do not
        /// report here.
        /// </summary>
        public readonly List<string> Ended = [];

        public Fixture()
        {
            Host.Load(scene =>
            {
                CameraFixture.MainCamera(scene, at: new Vector3(0f, 0f, -10f));

                var nick = scene.Create("Nickname");
                // The box is centred on its position: 300 by 60 around (270, 700) covers x 120 to
                // 420 and y 670 to 730, so a tap at y 731 misses.
                Nickname = nick.Add(new TextInputField { ScreenSpace = true, Size = new Vector2(300f, 60f), CharacterLimit = 8, EditEnded = Ended.Add });
                nick.Transform.Position = new Vector3(270f, 700f, 0f);

                // A field in the world, straight ahead of the camera: the middle of the screen.
                var world = scene.Create("Sign");
                World = world.Add(new TextInputField { Size = new Vector2(4f, 1f), Text = "abc" });
                world.Transform.Position = Vector3.Zero;

                var hidden = scene.Create("Hidden");
                Hidden = hidden.Add(new TextInputField { ScreenSpace = true, Size = new Vector2(100f, 100f) });
                hidden.Transform.Position = new Vector3(60f, 60f, 0f);
                hidden.SetActive(false);
            });
        }

        public void Type(string text)
        {
            Host.Input.Type(text);
            Host.Step();
        }

        public void Press(Key key)
        {
            Host.Input.PressKey(key);
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_tap_focuses_typing_edits_and_enter_ends_the_edit()
    {
        using var f = new Fixture();
        // With no field focused the text is dropped, not kept for later: it does not turn up after
        // the tap below.
        f.Type("ignored");
        Assert.Equal("", f.Nickname.Text);

        f.Host.Tap(400f, 710f);
        Assert.True(f.Nickname.Focused);
        f.Type("Zed ");
        f.Type("小姐");
        Assert.Equal("Zed 小姐", f.Nickname.Text);
        f.Press(Key.Backspace);
        f.Press(Key.Backspace);
        Assert.Equal("Zed ", f.Nickname.Text);
        // "Zed " already holds four of the eight characters, so only the first four of these nine
        // fit; the overflow is cut and the rest is kept.
        f.Type("ёжик-ёжик");
        Assert.Equal("Zed ёжик", f.Nickname.Text); // eight characters at most

        f.Press(Key.Enter);
        Assert.False(f.Nickname.Focused);
        Assert.Equal(["Zed ёжик"], f.Ended);
        f.Type("more");
        Assert.Equal("Zed ёжик", f.Nickname.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_another_field_takes_the_focus()
    {
        using var f = new Fixture();
        f.Host.Tap(270f, 700f);
        f.Type("Ann");
        // This point lies outside all three boxes, so the press only takes the focus away.
        f.Host.Tap(500f, 100f);
        Assert.False(f.Nickname.Focused);
        Assert.Equal(["Ann"], f.Ended);

        f.Host.Tap(270f, 700f);
        f.Host.Tap(270f, 480f); // the world field, seen through the camera
        Assert.False(f.Nickname.Focused);
        Assert.True(f.World.Focused);
        // The second "Ann" comes from an edit in which nothing was typed: the listener hears of
        // each end of an edit, changed or not.
        Assert.Equal(["Ann", "Ann"], f.Ended);
        f.Press(Key.Backspace);
        Assert.Equal("ab", f.World.Text);
    }

    [Theory]
    [InlineData(60f, 60f)]    // on a field whose object is switched off
    [InlineData(270f, 300f)]  // below the world field
    [InlineData(271f, 731f)]  // just above the nickname field
    public void A_press_on_no_visible_field_focuses_nothing(float x, float y)
    {
        using var f = new Fixture();
        f.Host.Tap(x, y);
        Assert.False(f.Nickname.Focused || f.World.Focused || f.Hidden.Focused);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_frame_goes_on()
    {
        using var f = new Fixture();
        // This replaces the fixture's own listener, so Ended stays empty in this test.
        f.Nickname.EditEnded = _ => throw new InvalidOperationException("listener broke");
        f.Host.Tap(270f, 700f);
        f.Type("x");
        f.Press(Key.Enter);
        Assert.Contains(f.Host.Engine.Errors, e => e.Message.Contains("listener broke"));
        // The focus must go even though the listener threw while the edit was ending.
        Assert.False(f.Nickname.Focused);
        f.Host.Step(3);
    }
}
