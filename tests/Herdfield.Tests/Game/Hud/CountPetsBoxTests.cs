/*
 * Checks that a pet-count box, once detached from its actor, stays while the actor exists and
 * removes itself in the frame after the actor is gone.
 */
using Herdfield.Game.Hud;
using Herdfield.Platform;

namespace Herdfield.Tests.Game.Hud;

public class CountPetsBoxTests
{
    [Fact]
    public void A_box_stays_with_its_actor_and_leaves_in_the_frame_after_the_actor_is_knocked_out()
    {
        using var t = new TestHost();
        SceneObject actor = null!, box = null!;
        t.Load(s =>
        {
            actor = s.Create("3");
            box = s.Create("countPetsBox", actor);
            box.Add(new CountPetsBox());
        });
        box.Transform.SetParent((Transform?)null); // the actor detaches its box at set-up
        // Main was set while the box still hung under the actor, so it survives the detachment.
        Assert.Same(actor, box.Get<CountPetsBox>()!.Main);
        t.Step(30);
        Assert.True(box.Exists());

        t.Scene.Destroy(actor);
        t.Step();
        Assert.False(actor.Exists());
        Assert.True(box.Exists()); // it notices in its next tick
        t.Step();
        Assert.False(box.Exists());
    }
}
