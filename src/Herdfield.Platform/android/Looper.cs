namespace Herdfield.Platform;

/// <summary>
/// A thread with a message queue, as Android's UI thread and an SDK's callback thread have: posted work runs
/// on that thread one item after another, in the order posted; delayed work joins the queue when the frame
/// clock (<see cref="Android.Clock"/>) reaches its time, in order of its time and then of posting. An exception
/// from one item is reported and the next item runs.
/// </summary>
public sealed class Looper
{
    private readonly record struct Timed(double Due, long Sequence, Action Work);

    public readonly string Name;
    private readonly object gate = new();
    private readonly Queue<Action> ready = new();
    private readonly List<Timed> timed = [];
    private readonly List<Timed> due = [];
    private readonly Thread thread;
    private long sequence;

    public Looper(string name)
    {
        Name = name;
        thread = new Thread(Loop) { IsBackground = true, Name = name };
        thread.Start();
        Android.Register(this);
    }

    public bool IsCurrentThread => ReferenceEquals(Thread.CurrentThread, thread);

    /// <summary>Queues work; it runs after everything queued before it. Posted by the game during a frame, it is queued at the frame's end.</summary>
    public void Post(Action work)
    {
        if (Android.Defer(this, work)) return;
        Queue(work);
    }

    internal void Queue(Action work)
    {
        lock (gate)
        {
            Android.WorkQueued();
            ready.Enqueue(work);
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Queues work for when the frame clock has advanced by <paramref name="seconds"/>; 0 or less queues it now.</summary>
    public void PostDelayed(Action work, double seconds)
    {
        if (seconds <= 0) { Post(work); return; }
        lock (gate) timed.Add(new Timed(Android.Clock + seconds, sequence++, work));
    }

    internal void ReleaseDue(double now)
    {
        lock (gate)
        {
            if (timed.Count == 0) return;
            due.Clear();
            for (var i = timed.Count - 1; i >= 0; i--)
            {
                if (timed[i].Due > now) continue;
                due.Add(timed[i]);
                timed.RemoveAt(i);
            }
            if (due.Count == 0) return;
            due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
            foreach (var t in due)
            {
                Android.WorkQueued();
                ready.Enqueue(t.Work);
            }
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Forgets delayed work of an earlier run.</summary>
    internal void DropWaiting()
    {
        lock (gate) timed.Clear();
    }

    private void Loop()
    {
        while (true)
        {
            Action work;
            lock (gate)
            {
                while (ready.Count == 0) Monitor.Wait(gate);
                work = ready.Dequeue();
            }
            try { work(); }
            catch (Exception e) { Android.ReportError(Name, e); }
            finally { Android.WorkDone(); }
        }
    }
}
