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

    private static string Times(string s, int n) => string.Concat(Enumerable.Repeat(s, n));

    private const string Family = "👨\u200D👩\u200D👧\u200D👦";

    /// <summary>What is typed, frame by frame, into a field of sixteen characters, and what it then holds. By name: a test's arguments cannot carry half a pair.</summary>
    private static readonly Dictionary<string, (string[] Frames, string Holds)> typing = new()
    {
        ["sixteen letters and more"] = (["abcdefghijklmnopqrstuvwxyz"], "abcdefghijklmnop"),
        ["an emoji as the sixteenth character"] = ([Times("a", 15) + "😀b"], Times("a", 15) + "😀"),
        ["a flag as the sixteenth character"] = ([Times("a", 15) + "🇺🇸🇫🇷"], Times("a", 15) + "🇺🇸"),
        ["a letter with its accents is one character"] = (["e\u0301\u0302" + Times("x", 14) + "yz"], "e\u0301\u0302" + Times("x", 14) + "y"),
        ["accents without end stop at the bound in units"] = (["e" + Times("\u0301", 200), Times("\u0301", 200), "z"], "e" + Times("\u0301", TextFields.MostUnits - 1)),
        ["families of four stop at the bound in units"] = ([Times(Family, 6)], Times(Family, 5) + "👨\u200D👩\u200D👧\u200D"),
        ["half a pair alone"] = (["ab\ud83dc\ude00d"], "abcd"),
        ["the halves of a pair in two frames"] = (["a\ud83d", "\ude00b"], "ab"),
        ["control characters"] = (["a\u0007b\u001b\tc\u007f\u0085d\r\n"], "abcd"),
        ["marks that turn the direction"] = (["a\u202eb\u202dc\u2066d\u2069e\u200ff\u061cg\u202ah"], "abcdefgh"),
    };

    public static TheoryData<string> Typing => [.. typing.Keys];

    [Theory]
    [MemberData(nameof(Typing))]
    public void A_field_holds_whole_characters_of_text_up_to_its_limit_in_characters_and_in_units(string name)
    {
        var (frames, holds) = typing[name];
        using var f = new Fixture();
        f.Nickname.CharacterLimit = 16;
        f.Host.Tap(270f, 700f);
        foreach (var frame in frames) f.Type(frame);

        Assert.Equal(holds, f.Nickname.Text);
        Assert.True(f.Nickname.Text.Length <= TextFields.MostUnits);
        Assert.True(System.Text.Unicode.Utf8.FromUtf16(f.Nickname.Text, new byte[256], out _, out _, replaceInvalidSequences: false) == System.Buffers.OperationStatus.Done);
    }

    [Fact]
    public void Backspace_takes_a_whole_character_and_the_count_goes_on_from_what_is_left()
    {
        using var f = new Fixture();
        f.Host.Tap(270f, 700f);
        f.Type("abcdef😀");
        f.Press(Key.Backspace);
        Assert.Equal("abcdef", f.Nickname.Text);
        f.Type("🇺🇸xyz");
        Assert.Equal("abcdef🇺🇸x", f.Nickname.Text); // eight characters: the flag is one
        f.Press(Key.Backspace);
        f.Press(Key.Backspace);
        f.Type("é!");
        Assert.Equal("abcdef\U0001F1FAé", f.Nickname.Text); // the flag's last half went, its first is a character of its own
    }

    /// <summary>
    /// Keys pressed in one frame, in order, into a field of eight characters holding its text with the caret at the
    /// end; then what it holds with the caret marked "|", where a typed "|" goes too (unless the field is full).
    /// The caret steps over whole characters.
    /// </summary>
    public static TheoryData<string, Key[], string> CaretKeys => new()
    {
        { "abc", [Key.Home], "|abc" },
        { "abc", [Key.Home, Key.Right], "a|bc" },
        { "abc", [Key.Left, Key.Left, Key.End], "abc|" },
        { "abc", [Key.Left, Key.Backspace], "a|c" },
        { "abc", [Key.Backspace, Key.Backspace], "a|" },
        { "abc", [Key.Home, Key.Delete], "|bc" },
        { "abc", [Key.Home, Key.Backspace, Key.Left], "|abc" },
        { "abc", [Key.Delete, Key.Right], "abc|" },
        { "a🇺🇸b", [Key.Left, Key.Left], "a|🇺🇸b" },
        { "a🇺🇸b", [Key.Home, Key.Right, Key.Delete], "a|b" },
        { "ae\u0301b", [Key.Home, Key.Right, Key.Delete], "a|b" },
        { "ae\u0301", [Key.Backspace], "ae|" },
        { "abcdefgh", [Key.Home], "|abcdefgh" }, // full: the "|" does not go in, the caret stays at the start
    };

    [Theory]
    [MemberData(nameof(CaretKeys))]
    public void The_caret_keys_move_over_and_remove_whole_characters(string text, Key[] keys, string marked)
    {
        using var f = new Fixture();
        f.Host.Tap(270f, 700f);
        f.Type(text);
        foreach (var key in keys) f.Host.Input.PressKey(key);
        f.Host.Step();
        Assert.True(f.Nickname.Focused);
        var at = marked.IndexOf('|');
        Assert.Equal((marked.Remove(at, 1), at), (f.Nickname.Text, f.Nickname.Caret));
        var full = new System.Globalization.StringInfo(f.Nickname.Text).LengthInTextElements == f.Nickname.CharacterLimit;
        f.Type("|");
        Assert.Equal(full ? marked.Remove(at, 1) : marked, f.Nickname.Text);
    }

    /// <summary>The field's keys are the field's: Home and Back reach no behaviour while it is focused, other keys do.</summary>
    [Fact]
    public void A_focused_field_takes_its_keys_before_the_game_and_back_ends_the_edit()
    {
        using var f = new Fixture();
        var seen = new List<Key>();
        f.Host.Scene.Create("listener").Add(new KeyListener { Seen = seen });
        f.Host.Tap(270f, 700f);
        f.Type("Ann");
        f.Host.Input.PressKey(Key.Home);
        f.Host.Input.PressKey(Key.End);
        f.Host.Step();
        Assert.Empty(seen);
        Assert.True(f.Nickname.Focused);

        // Typed just before the Esc that ends the edit, in the same frame, the text still goes in; the second Esc is the game's.
        f.Host.Input.Type("e");
        f.Host.Input.PressKey(Key.Back);
        f.Host.Input.PressKey(Key.Back);
        f.Host.Step();
        Assert.False(f.Nickname.Focused);
        Assert.Equal(["Anne"], f.Ended);
        Assert.Equal([Key.Back], seen);
        f.Press(Key.Home);
        Assert.Equal([Key.Back, Key.Home], seen);
    }

    private sealed class KeyListener : Behaviour
    {
        public List<Key> Seen = null!;

        public override void Tick() => Seen.AddRange(Input.KeysPressed);
    }

    [Theory]
    [InlineData(true, "Ann")]
    [InlineData(false, "")]
    public void A_field_left_empty_gets_back_the_text_it_had_when_it_is_told_to(bool restores, string after)
    {
        using var f = new Fixture();
        f.Nickname.RestoreWhenEmptied = restores;
        f.Nickname.SetText("Ann");
        foreach (var leave in new Action[] { () => f.Press(Key.Back), () => f.Host.Tap(500f, 100f), () => f.Press(Key.Enter) })
        {
            f.Host.Tap(270f, 700f);
            f.Nickname.SetText("Ann");
            for (var i = 0; i < 3; i++) f.Host.Input.PressKey(Key.Backspace);
            f.Host.Step();
            Assert.Equal("", f.Nickname.Text);
            leave();
            Assert.False(f.Nickname.Focused);
            Assert.Equal(after, f.Nickname.Text);
        }
    }

    [Fact]
    public void A_text_put_in_from_outside_is_held_to_the_same_rules()
    {
        using var f = new Fixture();
        f.Nickname.SetText("Zed\u202e" + Times("\u0301", 1_500_000) + "\ud800tail");
        Assert.Equal("Zed" + Times("\u0301", TextFields.MostUnits - 3), f.Nickname.Text);
        // Set straight into the field, the text is taken through the rules at the next key.
        f.World.Text = "abcdefghijklmnopqrstuvwxyz";
        f.Host.Tap(270f, 480f);
        f.Type("!");
        Assert.Equal("abcdefghijklmnop", f.World.Text);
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
