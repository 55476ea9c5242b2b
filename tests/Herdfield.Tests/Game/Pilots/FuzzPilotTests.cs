using Herdfield.Tests.Platform.Android;

namespace Herdfield.Tests.Game.Pilots;

[Collection(nameof(AndroidProcess))]
public class FuzzPilotTests
{
    [Fact]
    public void A_seeded_fuzz_run_goes_through_the_start_the_menu_and_a_match_without_an_error()
    {
        using var host = PilotRun.Play(autoplay: false, fuzz: true, seed: 4, seconds: 60);

        Assert.Empty(host.Engine.Errors);
        var scenes = host.Engine.Scenes.History;
        Assert.True(scenes.Take(3).SequenceEqual(["start", "menu", "game"]), string.Join(" ", scenes));
    }
}
