/*
 * Each hook appends its label and hook name, such as "probe.tick", to a list, so probes given the
 * same list leave one combined record of who was called first. The tick also sums both frame
 * times.
 */
using Herdfield.Platform;

namespace Herdfield.Tests.Platform;

/// <summary>A behaviour that writes down which hooks reached it, in order, into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Starts as the probe's own list; assign one list to several probes to compare their order.
    /// </summary>
    public List<string> Journal = [];
    public string Label = "probe";
    public SceneObject? Buddy;
    public Probe? BuddyProbe;
    public List<SceneObject> Friends = [];
    public float Timer;
    public float UnscaledTimer;

    public override void OnCreate() => Journal.Add($"{Label}.create");
    public override void OnStart() => Journal.Add($"{Label}.start");
    public override void Tick()
    {
        Journal.Add($"{Label}.tick");
        Timer += Time.Delta;
        UnscaledTimer += Time.Unscaled;
    }
    public override void LateTick() => Journal.Add($"{Label}.late");

    public void Ping() => Journal.Add($"{Label}.ping");
    public void Add(int n) => Journal.Add($"{Label}.add{n}");
}
