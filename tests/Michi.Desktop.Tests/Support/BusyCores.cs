namespace Michi.Desktop.Tests.Support;

/// <summary>A spinning thread on every core until disposed: a busy machine, for as long as a test needs one.</summary>
internal sealed class BusyCores : IDisposable
{
    private readonly Thread[] _threads;
    private volatile bool _stop;

    public BusyCores()
    {
        _threads = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(Spin) { IsBackground = true }).ToArray();
        foreach (var thread in _threads) thread.Start();
    }

    private void Spin()
    {
        while (!_stop)
        {
        }
    }

    public void Dispose()
    {
        _stop = true;
        foreach (var thread in _threads) thread.Join();
    }
}
