using System.Diagnostics;
using System.Text;
using Michi.Desktop.Audio;
using Michi.Desktop.Tests.Window;
using Michi.Engine;
using Xunit.Abstractions;

namespace Michi.Desktop.Tests.Sonido;

/// <summary>
/// The game's threads can stand still for tens of milliseconds: a full collection as a scene opens stops every
/// thread that runs the runtime's code. The device must play on through such a stall from what it was given ahead,
/// never run dry into silence. A steady tone is mixed, the mix is held up now and then, and the recording is
/// searched for a hole.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StalledMixTests
{
    private const float Amplitude = 0.3f;
    private const double Frequency = 441.0;
    // A full collection as a scene opens, on a loaded machine; the device alone holds about 15 ms.
    private const int StallMilliseconds = 45;
    private const double FirstStall = 1.0;
    private const double Between = 0.5;
    private const int Stalls = 4;
    // A hole: 5 ms where the tone is under a third of its level.
    private const double HoleSeconds = 0.005;

    private readonly ITestOutputHelper _output;

    public StalledMixTests(ITestOutputHelper output) => _output = output;

    [PulseAudioFact]
    public void A_stalled_mix_leaves_no_hole_in_the_sound()
    {
        using var pulse = PrivatePulseAudio.Start();
        string wav = pulse.Folder.File("stalls.wav");
        pulse.ServeThisProcess();
        var tone = new StallingTone();
        var log = new GameLog();
        using (var audio = AudioOutput.Open(null, tone.Mix, log))
        {
            Assert.True(audio.Playing, $"the desktop audio output did not open on the private PulseAudio: {string.Join("; ", log.Recent)}");
            using var recording = MonitorRecording.Start(pulse, wav);
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < Stalls; i++)
            {
                Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, FirstStall + i * Between - clock.Elapsed.TotalSeconds)));
                tone.StallNext = true;
            }
            Thread.Sleep(TimeSpan.FromSeconds(Between));
            recording.Stop();
        }

        var track = WavFile.Read(wav);
        var report = new StringBuilder($"recording {track.Seconds:F2} s, {tone.Stalled} stalls of {StallMilliseconds} ms\n");
        Assert.True(tone.Stalled == Stalls, $"the mix was stalled {tone.Stalled} times, not {Stalls}\n{report}");
        // From the tone's first loud window to the last stall's end, every window carries the tone.
        double start = -1;
        var holes = new List<double>();
        for (double t = 0; t + HoleSeconds < track.Seconds; t += HoleSeconds)
        {
            double rms = track.Rms(t, t + HoleSeconds);
            if (start < 0)
            {
                if (rms > Amplitude / Math.Sqrt(2) * 0.8) start = t;
                continue;
            }
            if (t > start + FirstStall + Stalls * Between) break;
            if (rms < Amplitude / Math.Sqrt(2) / 3) holes.Add(t);
        }
        report.AppendLine($"tone from {start:F3} s; holes at: {string.Join(", ", holes.Select(h => h.ToString("F3")))}");
        _output.WriteLine(report.ToString());
        Assert.True(start >= 0, $"the tone was never heard\n{report}");
        Assert.True(holes.Count == 0, $"the sound ran dry while the mix stood still\n{report}");
    }

    /// <summary>A sine at a steady level; asked to, it stands still once before it mixes, as a collection would hold it.</summary>
    private sealed class StallingTone
    {
        private long _position;
        private volatile bool _stallNext;

        public bool StallNext { set => _stallNext = value; }
        public int Stalled { get; private set; }

        public void Mix(Span<float> output)
        {
            if (_stallNext)
            {
                _stallNext = false;
                Stalled++;
                Thread.Sleep(StallMilliseconds);
            }
            for (int i = 0; i < output.Length; i++, _position++)
                output[i] = Amplitude * (float)Math.Sin(2 * Math.PI * Frequency * _position / AudioMixer.SampleRate);
        }
    }
}
