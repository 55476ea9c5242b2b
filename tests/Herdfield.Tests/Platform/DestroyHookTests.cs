/*
 * Checks that OnDestroy reaches a behaviour once for each way of leaving, with Leaver counting the
 * calls. Every row of Ways names a route and the expected count; the test builds the same parent
 * and holder for each, picks the action from the text of the row, and reads the counter after the
 * frames have run.
 */
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

public class DestroyHookTests
{
    private sealed class Leaver : Behaviour
    {
        public int Destroyed;
        public override void OnDestroy() => Destroyed++;
    }

    public static TheoryData<string, int> Ways => new()
    {
        { "component removed", 1 },
        { "object destroyed", 1 },
        { "parent destroyed", 1 },
        { "scene loaded", 1 },
        { "survivor, scene loaded", 0 },
        { "game quit", 1 },
        { "survivor, game quit", 1 },
    };

    /// <summary>A behaviour hears once that it leaves, however it goes; one that moves on with its object does not.</summary>
    [Theory]
    [MemberData(nameof(Ways))]
    public void OnDestroy_comes_once_when_a_behaviour_leaves(string way, int expected)
    {
        using var t = new TestHost();
        var leaver = new Leaver();
        SceneObject holder = null!;
        t.Engine.Scenes.Register("next", _ => { });
        t.Load(s =>
        {
            var parent = s.Add(new SceneObject("parent") { new SceneObject("holder") { leaver } });
            holder = parent.Transform.Children[0].Object;
            // A survivor is first taken out from under its parent, so that it does not leave
            // together with it.
            if (way.StartsWith("survivor")) { holder.Transform.SetParent((Transform?)null); holder.SurvivesLoad = true; }
        });
        t.Step();
        switch (way)
        {
            case "component removed": holder.Remove(leaver); break;
            case "object destroyed": t.Scene.Destroy(holder); break;
            case "parent destroyed": t.Scene.Destroy(t.Scene.Find("parent")); break;
            case "scene loaded" or "survivor, scene loaded": t.Engine.Scenes.Load("next"); break;
        }
        // Removals and loads wait for the end of the frame. The second step would show a hook that
        // fires again.
        t.Step(2);
        // The quit rows do nothing in the switch above. A shutdown ends survivors as well, so both
        // expect 1, while a survivor of a load expects 0.
        if (way.EndsWith("quit")) t.Host.Shutdown();
        Assert.Equal(expected, leaver.Destroyed);
    }
}
