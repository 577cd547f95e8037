namespace Michi.Engine;

/// <summary>A running routine. The scheduler uses each again once it has finished, so starting one allocates no record.</summary>
internal sealed class Routine
{
    public Script Owner { get; private set; } = null!;
    public string Name { get; private set; } = "";
    // One of the two: an iterator made for this start, or a body kept by its script with the steps done so far.
    private IEnumerator<Wait>? _iterator;
    private RoutineBody? _body;
    private int _steps;
    public WaitKind Waiting { get; set; }
    public double ResumeAt { get; set; }
    public long FrameOfWait { get; set; }
    public bool Finished { get; set; }

    public void Begin(Script owner, string name, IEnumerator<Wait>? iterator, RoutineBody? body)
    {
        (Owner, Name, _iterator, _body, _steps) = (owner, name, iterator, body, 0);
        Finished = false;
    }

    /// <summary>Runs the routine up to its next wait; null once it is over.</summary>
    public Wait? Next()
    {
        if (_body != null) return _body.Step(_steps++);
        return _iterator!.MoveNext() ? _iterator.Current : null;
    }

    /// <summary>Lets go of what it ran, so a spare record holds on to no script.</summary>
    public void Forget()
    {
        Owner = null!;
        _iterator = null;
        _body = null;
        Name = "";
    }
}
