/*
 * Compares the cost of reaching three behaviours by method name with that of calling them
 * directly. Setup starts a host whose scene builder fills both target and receivers with the same
 * three Receiver objects, so the baseline loop and the messages act on the same counters.
 */
using BenchmarkDotNet.Attributes;
using Herdfield.Platform;

namespace Herdfield.Bench;

/// <summary>A named message to an object with three behaviours, against three virtual calls.</summary>
[MemoryDiagnoser]
public class MessageBench
{
    public class Receiver : Behaviour
    {
        public int Count;
        public void Ping() => Count++;
        public void Add(int n) => Count += n;
        public virtual void VirtualPing() => Count++;
    }

    private GameHost host = null!;
    private SceneObject target = null!;
    private Receiver[] receivers = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions { Seed = 1 }, e => e.Scenes.Register("bench", s =>
        {
            target = s.Create("target");
            receivers = [target.Add(new Receiver()), target.Add(new Receiver()), target.Add(new Receiver())];
        }));
        host.Start("bench");
        // Both names are sent once here, so that any first-use work of finding the methods falls
        // outside the measured calls.
        target.SendMessage("Ping");
        target.SendMessage("Add", 1);
    }

    [Benchmark(Baseline = true)]
    public void ThreeVirtualCalls()
    {
        foreach (var r in receivers) r.VirtualPing();
    }

    [Benchmark]
    public void MessageWithoutArgument() => target.SendMessage("Ping");

    [Benchmark]
    public void MessageWithArgument() => target.SendMessage("Add", 2);

    [Benchmark]
    public void MessageNobodyAnswers() => target.SendMessage("NoSuchMethod");
}
