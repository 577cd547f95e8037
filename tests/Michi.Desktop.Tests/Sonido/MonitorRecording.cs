using System.Diagnostics;

namespace Michi.Desktop.Tests.Sonido;

/// <summary>
/// parecord taking what the private daemon's sink plays into a 48 kHz 16-bit mono WAV. Interrupted, it closes the
/// file properly, so the recording is stopped that way.
/// </summary>
internal sealed class MonitorRecording : IDisposable
{
    private const int Rate = 48000;

    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(15);
    private readonly Process _parecord;
    private bool _stopped;

    private MonitorRecording(Process parecord) => _parecord = parecord;

    /// <summary>Starts recording and returns once the daemon has the recording stream, so nothing played is missed.</summary>
    public static MonitorRecording Start(PrivatePulseAudio pulse, string path)
    {
        // Small fragments: what the sink played last reaches the file before the interrupt.
        var info = pulse.Client("parecord", "-d", PrivatePulseAudio.Sink + ".monitor", "--format=s16le", $"--rate={Rate}",
            "--channels=1", "--latency-msec=20", "--file-format=wav", path);
        var parecord = Process.Start(info) ?? throw new InvalidOperationException("parecord did not start");
        parecord.ErrorDataReceived += (_, _) => { };
        parecord.BeginErrorReadLine();
        var recording = new MonitorRecording(parecord);
        var clock = Stopwatch.StartNew();
        while (pulse.RunClient("pactl", "list", "short", "source-outputs").Trim().Length == 0)
        {
            if (parecord.HasExited || clock.Elapsed > ReadyTimeout)
            {
                string why = parecord.HasExited ? $"exited with {parecord.ExitCode}" : $"was not recording within {ReadyTimeout.TotalSeconds} s";
                recording.Dispose();
                throw new InvalidOperationException($"parecord {why}");
            }
            Thread.Sleep(20);
        }
        return recording;
    }

    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        Posix.Stop(_parecord, Posix.Interrupt);
    }

    public void Dispose()
    {
        Stop();
        _parecord.Dispose();
    }
}
