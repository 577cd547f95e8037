namespace Michi.Bench;

/// <summary>Bytes allocated frame by frame: their mean, how many frames allocated at all, and the largest.</summary>
internal sealed class Tally
{
    private long _sum;

    public int Count { get; private set; }
    public int Allocating { get; private set; }
    public long Largest { get; private set; }
    public double Mean => Count == 0 ? 0 : _sum / (double)Count;

    public void Add(long bytes)
    {
        _sum += bytes;
        Count++;
        if (bytes > 0) Allocating++;
        Largest = Math.Max(Largest, bytes);
    }
}
