/*
 * Checks which ad manager the static Instence_ names as scene objects that hold one are loaded,
 * added, destroyed or stripped of it. The tests load a scene into a TestHost, change it, step
 * frames where the change needs them and then read Instence_ again. That field outlives a single
 * test, so it is reset in the constructor and once more in Dispose.
 */
using Herdfield.Game.Ads;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Ads;

/// <summary>The static ad manager instance follows the life of the behaviour it names.</summary>
[Collection(nameof(AdManagerInstance))]
public sealed class AdManagerInstanceTests : IDisposable
{
    private readonly TestHost t = new();

    public AdManagerInstanceTests() => AdManager_Talvex.ResetForTests();

    public void Dispose()
    {
        // The host goes first, because ending it can itself change Instence_; the reset then has
        // the last word.
        t.Dispose();
        AdManager_Talvex.ResetForTests();
    }

    [Fact]
    public void The_newest_manager_takes_over_and_the_instance_clears_only_when_that_one_leaves()
    {
        var first = new AdManager_Talvex();
        var second = new AdManager_Talvex();
        t.Load(s => s.Add(new SceneObject("first") { first }));
        Assert.Same(first, AdManager_Talvex.Instence_);

        var holder = t.Scene.Add(new SceneObject("second") { second });
        Assert.Same(second, AdManager_Talvex.Instence_);

        t.Scene.Destroy(t.Scene.Find("first"));
        t.Step();
        Assert.Same(second, AdManager_Talvex.Instence_);

        // Taking the component off its object clears the instance at once, with no frame stepped
        // in between.
        holder.Remove(second);
        Assert.Null(AdManager_Talvex.Instence_);
    }

    [Fact]
    public void A_manager_that_survives_loads_stays_until_the_game_quits()
    {
        var ads = new AdManager_Talvex();
        t.Engine.Scenes.Register("next", _ => { });
        t.Load(s => s.Add(new SceneObject("AdManager") { ads }).SurvivesLoad = true);
        t.Engine.Scenes.Load("next");
        t.Step(2);
        Assert.Equal("next", t.Scene.Name);
        Assert.Same(ads, AdManager_Talvex.Instence_);

        // Dispose runs again after the test, so the host has to bear a second call.
        t.Dispose();
        Assert.Null(AdManager_Talvex.Instence_);
    }

    [Fact]
    public void A_manager_that_does_not_survive_a_load_leaves_with_its_scene()
    {
        // A manager marks its object to survive in its start hook; one switched off never starts, so it leaves.
        t.Engine.Scenes.Register("next", _ => { });
        t.Load(s => s.Add(new SceneObject("AdManager") { new AdManager_Talvex { Enabled = false } }));
        Assert.NotNull(AdManager_Talvex.Instence_);
        t.Engine.Scenes.Load("next");
        t.Step(2);
        Assert.Null(AdManager_Talvex.Instence_);
    }
}
