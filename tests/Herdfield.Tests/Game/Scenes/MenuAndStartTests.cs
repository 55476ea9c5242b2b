using Herdfield.Game;

namespace Herdfield.Tests.Game.Scenes;

public class MenuAndStartTests
{
    [Fact]
    public void The_start_scene_loads_the_menu_after_the_splash()
    {
        using var t = new TestHost(GameContent.Register);
        t.Host.Start(StartNames.Scene);
        t.Run(StartScene.SplashSeconds - 0.1);
        Assert.Equal("start", t.Scene.Name);
        t.Run(0.2);
        Assert.Equal("menu", t.Scene.Name);
        t.Run(3);
        Assert.Equal(["start", "menu"], t.Engine.Scenes.History);
    }

    [Fact]
    public void The_play_button_loads_the_match_and_a_tap_beside_it_does_not()
    {
        using var t = new TestHost(GameContent.Register);
        t.Host.Start(MenuNames.Scene);
        t.Step();
        t.Tap(40, 900);
        t.Step();
        Assert.Equal("menu", t.Scene.Name);

        t.TapAt(t.Scene.Find(MenuNames.b_play)!.Transform.Position);
        t.Step();
        Assert.Equal("game", t.Scene.Name);
        Assert.Equal(1, t.Engine.Prefs.GetInt(ProfileKeys.WeeklyStart));
    }
}
