using Herdfield.Desktop;
using Herdfield.Tests.Shared;

namespace Herdfield.Tests.Desktop;

public class LoadingGarbageTests
{
    [Fact]
    public void What_a_scene_load_left_is_collected_once_a_couple_of_frames_after_each_change_of_scene()
    {
        using var t = new TestHost();
        var garbage = new LoadingGarbage();
        var collections = new List<int>();
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                t.Step();
                garbage.AfterFrame(t.Engine.Scenes.Current);
                collections.Add(garbage.Collections);
            }
        }

        t.Load(_ => { }, "first");
        Frames(5);
        t.Load(_ => { }, "second");
        Frames(5);

        // The scene's first frames, where its behaviours start and a match warms its pools, go by first.
        Assert.Equal([0, 0, 1, 1, 1, 1, 1, 2, 2, 2], collections);
    }
}
