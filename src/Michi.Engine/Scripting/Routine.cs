namespace Michi.Engine;

internal sealed class Routine
{
    public Routine(Script owner, string name, IEnumerator<Wait> body)
    {
        Owner = owner;
        Name = name;
        Body = body;
    }

    public Script Owner { get; }
    public string Name { get; }
    public IEnumerator<Wait> Body { get; }
    public WaitKind Waiting { get; set; }
    public double ResumeAt { get; set; }
    public long FrameOfWait { get; set; }
    public bool Finished { get; set; }
}
