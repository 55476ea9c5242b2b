/*
 * Checks small menu and motion behaviours by running them in a TestHost. Each test makes its own
 * host, so preferences, time scale and device settings do not carry over between tests. The lambda
 * given to Load builds the scene and hands its objects out through captured locals, then Step or
 * Run moves time on and the asserts read scale, text or scene name.
 */
using System.Numerics;
using Herdfield.Game.Contract;
using Herdfield.Game.Menu;
using Herdfield.Game.Motion;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Menu;

public class TouchesTests
{
    [Theory]
    [InlineData(0, 4.5)]
    [InlineData(1, 2.5)]
    public void The_splash_shows_longer_on_the_first_launch_and_goes_a_second_before_the_menu(int firstStart, double seconds)
    {
        using var t = new TestHost();
        // An empty menu scene is enough, as only the change of scene is checked.
        t.Engine.Scenes.Register(MenuNames.Scene, _ => { });
        t.Engine.Prefs.SetInt(ProfileKeys.FirstStart, firstStart);
        SceneObject picture = null!;
        t.Load(s =>
        {
            picture = s.Create("BgImage");
            s.Create("FirstScene").Add(new FirstScene { BgImage = picture });
        });
        // The checks sit 0.05 s either side of each change. For 4.5 s the picture is still up at
        // 3.45 and gone by 3.55, and the scene holds at 4.45 and has changed by 4.55.
        t.Run(seconds - 1.05);
        Assert.True(picture.ActiveSelf);
        t.Run(0.1);
        Assert.False(picture.ActiveSelf);
        Assert.Equal("fixture", t.Scene.Name);
        t.Run(0.9);
        Assert.Equal("fixture", t.Scene.Name);
        t.Run(0.1);
        Assert.Equal(MenuNames.Scene, t.Scene.Name);
        Assert.Equal(["fixture", MenuNames.Scene], t.Engine.Scenes.History);
        Assert.Equal(["firstScene"], t.Engine.Analytics.Events);
    }

    [Fact]
    public void ButtonZ_breathes_through_a_pause_and_ButtonZfix_stands_still_and_goes_on_where_it_was()
    {
        using var t = new TestHost();
        SceneObject free = null!, fixedOne = null!;
        t.Load(s =>
        {
            free = s.Create("free");
            free.Add(new ButtonZ());
            fixedOne = s.Create("fixed");
            fixedOne.Add(new ButtonZfix());
        });
        var path = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            t.Step();
            path.Add(free.Transform.LocalScale.X);
        }
        Assert.InRange(path.Max(), 1.19f, 1.21f);
        Assert.InRange(path.Min(), 0.99f, 1.0f);
        // About 0.67 s from rest to the top: the top comes near frame 40.
        Assert.InRange(path.IndexOf(path.Max()), 36, 44);
        Assert.Equal(1f, free.Transform.LocalScale.Z);

        // At scale 0 only a behaviour that counts unscaled time can move, which is what separates
        // the two buttons.
        t.Engine.Time.Scale = 0;
        var freeBefore = free.Transform.LocalScale.X;
        var fixedBefore = fixedOne.Transform.LocalScale.X;
        t.Run(0.3);
        Assert.NotEqual(freeBefore, free.Transform.LocalScale.X);
        Assert.Equal(fixedBefore, fixedOne.Transform.LocalScale.X);
        t.Engine.Time.Scale = 1;
        t.Step();
        // One step moves the scale by about 0.005, while catching up on the 0.3 s pause could move
        // it by about 0.09, beyond the tolerance.
        Assert.Equal(fixedBefore, fixedOne.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_press_drops_to_80_percent_grows_to_110_and_settles_at_the_rest_size()
    {
        using var t = new TestHost();
        SceneObject button = null!;
        t.Load(s =>
        {
            button = s.Create("b");
            button.Transform.LocalScale = new Vector3(2f);
        });
        // Added once the scale is 2, so the targets are shares of that size: 1.6 is 80 percent and
        // 2.2 is 110 percent.
        button.Add(new ButtonClickEffect());
        var path = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            t.Step();
            path.Add(button.Transform.LocalScale.X);
        }
        // The first step both drops to 1.6 and grows by 1.5 per second for a sixtieth, giving
        // 1.625.
        Assert.Equal(1.6f + 1.5f / 60, path[0], 3);
        Assert.Equal(2.2f, path.Max(), 4);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
        // The effect takes itself off the button once it has settled.
        Assert.Null(button.Get<ButtonClickEffect>());
    }

    /// <summary>
    /// Both an asterisk and a typed backslash followed by n turn into a line break. An empty
    /// translation keeps the text already there, as does a device that is not Russian.
    /// </summary>
    [Theory]
    [InlineData(true, "Играть*сейчас", "Играть\nсейчас")]
    [InlineData(true, "Играть\\nсейчас", "Играть\nсейчас")]
    [InlineData(true, "", "Play")]
    [InlineData(false, "Играть*сейчас", "Play")]
    public void A_Russian_device_shows_the_Russian_text_with_its_line_breaks(bool russian, string rus, string shown)
    {
        using var t = new TestHost();
        t.Engine.Device.IsRussian = russian;
        TextLabel label = null!;
        UiText ui = null!;
        t.Load(s =>
        {
            var o = new SceneObject("label");
            label = o.Add(new TextLabel { Text = "Play" });
            o.Add(new translateLanguages { rus = rus });
            s.Add(o);
            var u = new SceneObject("ui");
            ui = u.Add(new UiText { Text = "Play" });
            // With canvass set the translation goes to the UiText, without it to the TextLabel.
            u.Add(new translateLanguages { rus = rus, canvass = true });
            s.Add(u);
        });
        Assert.Equal(shown, label.Text);
        Assert.Equal(shown, ui.Text);
    }
}
