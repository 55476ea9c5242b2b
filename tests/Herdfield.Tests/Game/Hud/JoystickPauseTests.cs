/*
 * Runs the real game scene from a fixed seed and checks that both joystick images follow the pause
 * at half time: visible in play, hidden while the tap prompt is up, and visible again once a tap
 * sets time running.
 */
using Herdfield.Game;
using Herdfield.Game.Contract;
using Herdfield.Game.Match;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Hud;

public class JoystickPauseTests
{
    [Fact]
    public void The_joystick_hides_while_half_time_freezes_the_match_and_shows_again_after_the_tap()
    {
        using var t = new TestHost(GameContent.Register, seed: 3);
        t.Host.Start(GameNames.Scene);
        t.Step(2);
        var stick = t.Engine.Input.Joystick!;
        var images = new[] { stick.Base!.Get<UiImage>()!, stick.Stick!.Get<UiImage>()! };
        Assert.All(images, i => Assert.True(i.Visible));

        t.Tap(270, 500);
        var director = t.Scene.Find(GameNames._MainSystem)!.Get<MainSystem>()!;
        // Puts the clock just past half time, so the prompt comes within two seconds.
        director.gameTimer = director.halfTime + 0.1f;
        t.StepUntil(() => t.Scene.Find(GameNames.tapToContinue) != null, 2, "half time");
        t.Step();
        Assert.All(images, i => Assert.False(i.Visible));

        t.Tap(270, 500);
        t.StepUntil(() => t.Engine.Time.Scale > 0f, 2, "the match to go on");
        t.Step();
        Assert.All(images, i => Assert.True(i.Visible));
    }
}
