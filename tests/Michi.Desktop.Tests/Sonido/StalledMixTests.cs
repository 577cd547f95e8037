using System.Diagnostics;
using System.Text;
using Michi.Desktop.Audio;
using Michi.Desktop.Tests.Window;
using Michi.Engine;
using Xunit.Abstractions;

namespace Michi.Desktop.Tests.Sonido;

/// <summary>
/// The game's threads stand still for a few milliseconds as a scene opens: its collection stops every thread that
/// runs the runtime's code, the device's own as it mixes. The device must play on through such a stall from what the
/// sound server holds, never run dry into silence. A steady tone is mixed, the mix is held up now and then, and the recording is
/// searched for a hole.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StalledMixTests
{
    private const float Amplitude = 0.3f;
    private const double Frequency = 441.0;
    // A scene switch's collection on a loaded machine, twice what it takes here (about 4 ms); the sound server holds
    // about 19 ms, and the device's thread waits for nothing else of ours.
    private const int StallMilliseconds = 8;
    private const double FirstStall = 1.0;
    private const double Between = 0.5;
    private const int Stalls = 4;
    // A hole: 5 ms where the tone is under a third of its level.
    private const double HoleSeconds = 0.005;

    private readonly ITestOutputHelper _output;

    public StalledMixTests(ITestOutputHelper output) => _output = output;

    // How far the machine may hold the feeding thread beyond what the test asks before a hole is put down to it: a
    // stall that oversleeps, or a mix asked for later than the device's pace has it due.
    private const double HeldMilliseconds = 10;
    // Recordings whose hole came while the machine held the feeder longer than that are made again, this many in all.
    private const int Attempts = 3;

    [PulseAudioFact]
    public void A_stalled_mix_leaves_no_hole_in_the_sound()
    {
        var reports = new StringBuilder();
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            var (holes, held, report) = Record();
            reports.Append($"attempt {attempt}: {report}");
            if (holes == 0) break;
            // A machine that starved the feeder says nothing of the output's margin: only then is it measured again. A
            // mix made with no margin ahead leaves its holes with the feeder on time, at every attempt.
            Assert.True(held && attempt < Attempts, $"the sound ran dry while the mix stood still\n{reports}");
        }
        _output.WriteLine(reports.ToString());
    }

    private static (int Holes, bool Held, string Report) Record()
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
        var (late, overslept) = tone.Held();
        report.AppendLine($"stalled mixes asked for late by {string.Join(", ", late.Select(l => $"{l:F1}"))} ms; " +
            $"their stalls overslept by {string.Join(", ", overslept.Select(o => $"{o:F1}"))} ms");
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
        Assert.True(start >= 0, $"the tone was never heard\n{report}");
        bool held = late.Concat(overslept).Any(ms => ms > HeldMilliseconds);
        return (holes.Count, held, report.ToString());
    }

    /// <summary>
    /// A sine at a steady level; asked to, it stands still once before it mixes, as a collection would hold it. It notes
    /// when each mix was asked for and how long each stall took.
    /// </summary>
    private sealed class StallingTone
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly List<(double AskedAt, long Position, double StalledFor)> _mixes = new();
        private long _position;
        private volatile bool _stallNext;

        public bool StallNext { set => _stallNext = value; }
        public int Stalled { get; private set; }

        public void Mix(Span<float> output)
        {
            double asked = _clock.Elapsed.TotalMilliseconds;
            double stalled = -1;
            if (_stallNext)
            {
                _stallNext = false;
                Stalled++;
                Thread.Sleep(StallMilliseconds);
                stalled = _clock.Elapsed.TotalMilliseconds - asked;
            }
            lock (_mixes) _mixes.Add((asked, _position, stalled));
            for (int i = 0; i < output.Length; i++, _position++)
                output[i] = Amplitude * (float)Math.Sin(2 * Math.PI * Frequency * _position / AudioMixer.SampleRate);
        }

        /// <summary>
        /// For each stalled mix: how much later than the device's pace it was asked for, and how much longer than asked
        /// it stood still. The device plays at a steady rate, so a mix is due a fixed time before its first sample is
        /// played; the earliest any mix of the steady run came gives that time. The mixes made before the device
        /// started are left out.
        /// </summary>
        public (double[] Late, double[] Overslept) Held()
        {
            lock (_mixes)
            {
                double first = _mixes[0].AskedAt;
                var steady = _mixes.Where(m => m.AskedAt > first + FirstStall * 1000 / 2).ToList();
                double Offset((double AskedAt, long Position, double) m) => m.AskedAt - m.Position * 1000.0 / AudioMixer.SampleRate;
                double due = steady.Min(Offset);
                var stalls = steady.Where(m => m.StalledFor >= 0).ToList();
                return ([.. stalls.Select(m => Offset(m) - due)], [.. stalls.Select(m => m.StalledFor - StallMilliseconds)]);
            }
        }
    }
}
