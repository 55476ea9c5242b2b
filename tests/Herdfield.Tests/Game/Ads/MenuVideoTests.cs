/*
 * Plays one rewarded video from the menu's button, starting at the start-up scene. The preferences
 * are written before that scene starts; the test then waits for the menu, taps the button, waits
 * for the video to appear and to go, and last reads the gold, the coin burst and where the button
 * ended up.
 */
using Herdfield.AdSdk;
using Herdfield.Game;
using Herdfield.Game.Ads;
using Herdfield.Game.Contract;

namespace Herdfield.Tests.Game.Ads;

/// <summary>The menu's video button through the real scenes: the start-up scene's ad manager, the sample video, the menu's gold.</summary>
[Collection(nameof(AndroidProcess))]
public sealed class MenuVideoTests : IDisposable
{
    private readonly AdWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_video_button_plays_a_sample_video_and_pays_5000_gold_with_one_coin_burst()
    {
        GameContent.Register(world.Engine);
        world.Engine.Prefs.SetInt(ProfileKeys.FirstStart, 1);
        // Starting from 40 shows that the reward is added and not written over: 40 + 5000 = 5040.
        world.Engine.Prefs.SetInt(ProfileKeys.Gold, 40);
        world.Host.Host.Start(StartNames.Scene);
        world.Host.StepUntil(() => world.Host.Scene.Name == MenuNames.Scene, 6, "the menu");
        world.Host.Run(1.5);

        world.Host.TapOn(MenuNames.b_video);
        world.Host.StepUntil(() => world.AdOnScreen(SampleAdView.Look.RewardVideo) != null, 1, "the video");
        // No close button is pressed here: the video has to end by itself.
        world.Host.StepUntil(() => world.AdOnScreen(SampleAdView.Look.RewardVideo) == null, 3, "the video to play out");
        world.Host.Step();

        Assert.Equal(5040, world.Engine.Prefs.GetInt(ProfileKeys.Gold));
        Assert.Single(world.Host.Scene.Objects, o => o.Name == "goldEffect (copy)");
        Assert.Equal(AdManager_Talvex.Parked, world.Host.Scene.Find(MenuNames.b_video)!.Transform.Position);
        Assert.Empty(world.Engine.Errors);
    }
}
