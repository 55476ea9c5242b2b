/*
 * Pins down how StepUntil counts frames, by comparing its result with the engine's own frame
 * counter.
 */
using Xunit.Sdk;

namespace Herdfield.Tests.Shared;

public class TestHostTests
{
    [Fact]
    public void Stepping_until_a_state_stops_when_it_holds_and_fails_by_name_when_it_never_comes()
    {
        using var t = new TestHost();
        t.Load(s => s.Create("o"));
        var start = t.Engine.Time.FrameCount;

        Assert.Equal(0, t.StepUntil(() => true, 1, "at once"));
        Assert.Equal(30, t.StepUntil(() => t.Engine.Time.FrameCount - start >= 30, 1, "half a second"));

        var failure = Assert.Throws<XunitException>(() => t.StepUntil(() => false, 0.5, "the farmer asleep"));
        Assert.Contains("the farmer asleep", failure.Message);
        // The total is 0 + 30 + 30: a condition that already holds steps nothing, and the failed
        // wait runs its whole 0.5 s before throwing.
        Assert.Equal(start + 60, t.Engine.Time.FrameCount);
    }
}
