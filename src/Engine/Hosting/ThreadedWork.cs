namespace Engine;

/// <summary>
/// Work that runs on other threads and whose outcome the main loop takes in. On the wall clock an outcome
/// is taken in at the first frame after it is ready. In a run that waits for its threads it is taken in at
/// the start of the frame after the one the work began in, and that frame waits in wall time for it: how
/// fast the threads were then changes nothing in the run.
/// </summary>
public sealed class ThreadedWork(GameClock clock, bool waitsForThreads, Action<Action, string> guard)
{
    // Past this a frame stops waiting, says so and takes the outcome in whenever it comes.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(60);
    private const int GaveUp = int.MaxValue;

    private readonly record struct Pending(Task Work, Action TakeIn, int DueFrame);

    private readonly List<Pending> _pending = [];
    private readonly List<Pending> _due = [];

    public bool WaitsForThreads => waitsForThreads;

    /// <summary>Runs <paramref name="takeIn"/> on the main loop once <paramref name="work"/> has ended, however it ended.</summary>
    public void TakeIn(Task work, Action takeIn)
    {
        lock (_pending) _pending.Add(new Pending(work, takeIn, clock.FrameCount + 1));
    }

    /// <summary>A wait for a routine, over once the outcome of <paramref name="work"/> is taken in.</summary>
    public IWait Until(Task work)
    {
        var wait = new TakenIn();
        TakeIn(work, wait.End);
        return wait;
    }

    private sealed class TakenIn : IWait
    {
        public bool KeepWaiting { get; private set; } = true;
        public void End() => KeepWaiting = false;
    }

    /// <summary>Called at the start of each frame on the main loop.</summary>
    internal void RunDue()
    {
        lock (_pending)
        {
            if (_pending.Count == 0) return;
            for (var i = 0; i < _pending.Count; i++)
            {
                var item = _pending[i];
                if (!IsDue(item))
                {
                    if (waitsForThreads && item.DueFrame <= clock.FrameCount) _pending[i] = item with { DueFrame = GaveUp };
                    continue;
                }
                _due.Add(item);
                _pending.RemoveAt(i--);
            }
        }
        foreach (var item in _due) guard(item.TakeIn, "threaded work");
        _due.Clear();
    }

    private bool IsDue(Pending item)
    {
        if (!waitsForThreads || item.DueFrame == GaveUp) return item.Work.IsCompleted;
        if (item.DueFrame > clock.FrameCount) return false;
        if (item.Work.IsCompleted) return true;
        if (((IAsyncResult)item.Work).AsyncWaitHandle.WaitOne(LongestWait)) return true;
        Log.Warning($"[ThreadedWork] Work still running {LongestWait.TotalSeconds:0} s of wall time after its frame; the run goes on without it and is no longer repeatable.");
        return false;
    }
}
