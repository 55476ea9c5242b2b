using Herdfield.Platform;

namespace Herdfield.Desktop;

/// <summary>
/// The clock of a recorded or replayed run: the wall clock at launch plus the run's own unscaled time, so the
/// day of month, the analytics' times and the names of set-aside files come out the same when played again.
/// </summary>
public sealed class RunClock
{
    public DateTime Start = DateTime.Now;
    public Engine? Engine;

    public DateTime Now() => Start.AddSeconds(Engine?.Time.UnscaledElapsed ?? 0);
}
