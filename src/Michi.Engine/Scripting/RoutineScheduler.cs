namespace Michi.Engine;

/// <summary>Runs routines: seconds waits and next-frame waits after the frame update, end-of-frame waits after drawing.</summary>
public sealed class RoutineScheduler
{
    // Waits are floats and the clock a sum of doubles: half a second at 60 frames a second is 30 frames, not 31.
    private const double SecondsTolerance = 1e-5;
    // Records for this many routines at once are made with the world, so that starting one in play allocates none.
    private const int Stock = 32;
    private readonly List<Routine> _routines = new(Stock);
    private readonly Stack<Routine> _spare = new(Stock);
    private readonly GameTime _time;

    internal RoutineScheduler(GameTime time)
    {
        _time = time;
        for (int i = 0; i < Stock; i++) _spare.Push(new Routine());
    }

    public int Count => _routines.Count;

    internal void Start(Script owner, string name, IEnumerator<Wait>? iterator, RoutineBody? body)
    {
        if (!_spare.TryPop(out var routine)) routine = new Routine();
        routine.Begin(owner, name, iterator, body);
        _routines.Add(routine);
        Advance(routine);
    }

    internal void Stop(Script owner, string name)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == name) r.Finished = true;
    }

    internal void StopAll(Script owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Finished = true;
    }

    internal bool IsRunning(Script owner, string name)
    {
        foreach (var r in _routines)
            if (!r.Finished && r.Owner == owner && r.Name == name) return true;
        return false;
    }

    /// <summary>Resumes the seconds and next-frame waits that are due this frame.</summary>
    internal void RunDue()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Finished || r.FrameOfWait >= _time.FrameCount) continue;
            bool due = r.Waiting switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => _time.Time + SecondsTolerance >= r.ResumeAt,
                _ => false,
            };
            if (due) Advance(r);
        }
        Compact();
    }

    internal void RunEndOfFrame()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.Finished && r.Waiting == WaitKind.EndOfFrame) Advance(r);
        }
        Compact();
    }

    internal void Clear(Func<Routine, bool> which)
    {
        foreach (var r in _routines)
            if (which(r)) r.Finished = true;
        Compact();
    }

    private void Advance(Routine r)
    {
        var next = r.Next();
        if (next is not { } wait)
        {
            r.Finished = true;
            return;
        }
        r.Waiting = wait.Kind;
        r.FrameOfWait = _time.FrameCount;
        r.ResumeAt = _time.Time + wait.SecondsToWait;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Finished)
            {
                r.Forget();
                _spare.Push(r);
            }
            else _routines[kept++] = r;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
