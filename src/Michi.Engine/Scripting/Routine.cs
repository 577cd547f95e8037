namespace Michi.Engine;

/// <summary>A running routine. The scheduler uses each again once it has finished, so starting one allocates no record.</summary>
internal sealed class Routine
{
    public Script Owner { get; private set; } = null!;
    public string Name { get; private set; } = "";
    public IEnumerator<Wait> Body { get; private set; } = null!;
    public WaitKind Waiting { get; set; }
    public double ResumeAt { get; set; }
    public long FrameOfWait { get; set; }
    public bool Finished { get; set; }

    public void Begin(Script owner, string name, IEnumerator<Wait> body)
    {
        (Owner, Name, Body) = (owner, name, body);
        Finished = false;
    }

    /// <summary>Lets go of what it ran, so a spare record holds on to no script.</summary>
    public void Forget()
    {
        Owner = null!;
        Body = null!;
        Name = "";
    }
}
