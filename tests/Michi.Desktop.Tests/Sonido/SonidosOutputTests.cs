using System.Diagnostics;
using System.Text;
using Michi.Desktop.Audio;
using Michi.Desktop.Tests.Window;
using Michi.Engine;
using Michi.Game.Contenido.Sonido;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Sonidos;
using Michi.Testing;
using Xunit.Abstractions;

namespace Michi.Desktop.Tests.Sonido;

/// <summary>
/// The cues as a player hears them: a real world with a <see cref="Sonidos"/> plays through the desktop's sound
/// stream into a private PulseAudio null sink, whose monitor is recorded and measured.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SonidosOutputTests
{
    // Before the first cue: the recording's own noise floor is measured here.
    private const float LeadIn = 1.0f;
    // Silence after each cue, well over the quiet that separates two sounds in the recording.
    private const float Gap = 0.6f;
    private const double Quiet = 0.25;
    // Around a sound found in the recording: room for an onset found a window late and a tail below the threshold.
    private const double Before = 0.1;
    private const double After = 0.15;
    // The source cue is cut this long after it starts.
    private const float CutAfter = 0.3f;
    // The six self-checking cues with "Efectos" at 0 follow one another this fast.
    private const float SilentStep = 0.25f;
    // A cue is heard at its volume within 2 dB; -50 dBFS counts as sound.
    private const double Tolerance = 1.26;
    private static readonly double Audible = Math.Pow(10, -50 / 20.0);

    // Rendered before the recording starts, as the game renders them ahead of need.
    private static readonly BancoSonidos Banco = Sintetizado();

    private static BancoSonidos Sintetizado()
    {
        var banco = new BancoSonidos();
        banco.Sintetizar();
        return banco;
    }

    private sealed record Cue(string Name, Action<Sonidos> Play, AudioClip Clip, float Volume, bool ChecksEfectos = false)
    {
        public double Expected => Rms(Clip) * Volume;
    }

    private static readonly Cue Monedas = new(nameof(Sonidos.SonidoMonedas), s => s.SonidoMonedas(), Banco.Moneda, 0.8f);
    private static readonly Cue Muerte = new(nameof(Sonidos.SonidoMuerte), s => s.SonidoMuerte(), Banco.Muerte, 1f);
    private static readonly Cue PowerUp = new(nameof(Sonidos.SonidoPowerUp), s => s.SonidoPowerUp(), Banco.PowerUp, 0.3f);
    private static readonly Cue PowerAcabar = new(nameof(Sonidos.SonidoPowerAcabar), s => s.SonidoPowerAcabar(), Banco.PowerUpFin, 0.3f);

    private static readonly Cue[] All =
    [
        Monedas,
        new(nameof(Sonidos.SonidoPuntos), s => s.SonidoPuntos(), Banco.Puntos, 0.3f),
        new(nameof(Sonidos.SonidoVisible), s => s.SonidoVisible(), Banco.PowerUpVisible, 1f),
        Muerte,
        PowerUp,
        new(nameof(Sonidos.SonidoPowerMatar), s => s.SonidoPowerMatar(), Banco.PoweUpMatar, 1f),
        new(nameof(Sonidos.SonidoMordisco), s => s.SonidoMordisco(), Banco.Mordisco, 0.3f),
        PowerAcabar,
        new(nameof(Sonidos.SonidoEtapa), s => s.SonidoEtapa(), Banco.SubirEtapa, 1f),
        new(nameof(Sonidos.SonidoFinPatrulla), s => s.SonidoFinPatrulla(), Banco.FinPatrulla, 0.5f),
        new(nameof(Sonidos.SonidoFail), s => s.SonidoFail(), Banco.Fail, 1f, ChecksEfectos: true),
        new(nameof(Sonidos.SonidoComprar), s => s.SonidoComprar(), Banco.Comprar, 0.3f, ChecksEfectos: true),
        new(nameof(Sonidos.SonidoClic), s => s.SonidoClic(), Banco.Clic, 1f, ChecksEfectos: true),
        new(nameof(Sonidos.SonidoVolver), s => s.SonidoVolver(), Banco.Volver, 0.5f, ChecksEfectos: true),
        new(nameof(Sonidos.SonidoMaletin), s => s.SonidoMaletin(), Banco.Maletin, 0.2f, ChecksEfectos: true),
        new(nameof(Sonidos.SonidoGato), s => s.SonidoGato(), Banco.Gatito, 0.1f, ChecksEfectos: true),
    ];

    private static readonly Cue[] SelfChecking = All.Where(c => c.ChecksEfectos).ToArray();

    private static float OverlapLength => Math.Max(PowerUp.Clip.Length, PowerAcabar.Clip.Length);

    // From the overlap's start to the coin that closes the run: the overlap, then the stretch of silent cues.
    private static readonly double OverlapToMarker = OverlapLength + Gap + SelfChecking.Length * SilentStep + Gap;

    private readonly ITestOutputHelper _output;

    public SonidosOutputTests(ITestOutputHelper output) => _output = output;

    [PulseAudioFact]
    public void Cues_are_heard_at_their_volumes_cut_or_overlap_by_kind_and_Efectos_0_silences_the_six()
    {
        using var pulse = PrivatePulseAudio.Start();
        string wav = pulse.Folder.File("cues.wav");
        Record(pulse, wav);
        var track = Analyse(wav, out double floor);
        var report = new StringBuilder($"recording {track.Wav.Seconds:F1} s, floor {floor:E1}, threshold {track.Threshold:E1}\n");

        // 1. Each cue alone, at its volume.
        double at = 0;
        var alone = new Dictionary<Cue, double>();
        var wrong = new List<string>();
        foreach (var cue in All)
        {
            double onset = NextSound(track, at, cue.Name, report);
            double heard = track.Loudness(onset - Before, onset + cue.Clip.Length + After, cue.Clip.Length);
            report.AppendLine($"{cue.Name}: at {onset:F2} s, {heard:F4} (expected {cue.Expected:F4})");
            if (!(heard > 4 * track.Threshold) || heard / cue.Expected is > Tolerance or < 1 / Tolerance) wrong.Add(cue.Name);
            alone[cue] = onset;
            at = Math.Max(track.End(onset), onset + cue.Clip.Length);
        }
        Assert.True(wrong.Count == 0, $"not heard at their volumes: {string.Join(", ", wrong)}\n{report}");

        // 2. The death cue cut by the coin: the coin sounds, the death cue's tail (its thuds) does not.
        double cut = NextSound(track, at, "the cut cue", report);
        double coinFrom = CutAfter + 0.05, coinTo = CutAfter + Monedas.Clip.Length - 0.05;
        double coinCut = track.Wav.Rms(cut + coinFrom, cut + coinTo);
        double coinAlone = track.Wav.Rms(alone[Monedas] + coinFrom - CutAfter, alone[Monedas] + coinTo - CutAfter);
        double tailFrom = CutAfter + Monedas.Clip.Length + 0.1, tailTo = Muerte.Clip.Length + After;
        double tailCut = track.Wav.Rms(cut + tailFrom, cut + tailTo);
        double tailAlone = track.Wav.Rms(alone[Muerte] + tailFrom, alone[Muerte] + tailTo);
        report.AppendLine($"cut at {cut:F2} s: coin {coinCut:F4} (alone {coinAlone:F4}), death tail {tailCut:F4} (alone {tailAlone:F4})");
        Assert.True(tailAlone > 3 * track.Threshold, $"the death cue's tail is too quiet to show a cut\n{report}");
        Assert.True(tailCut < track.Threshold, $"the death cue played on after the coin cut it\n{report}");
        Assert.True(coinCut / coinAlone is > 0.7 and < 1.4, $"the coin that cut the death cue does not sound as it does alone\n{report}");
        at = Math.Max(track.End(cut), cut + Muerte.Clip.Length);

        // 3. Two one-shots from one frame: both sound, so their energies add.
        double both = NextSound(track, at, "the overlap", report);
        double bothHeard = Energy(track, both);
        double first = Energy(track, alone[PowerUp]), second = Energy(track, alone[PowerAcabar]);
        report.AppendLine($"overlap at {both:F2} s: energy {bothHeard:E2}, alone {first:E2} + {second:E2}");
        // The quieter one must add at least half its energy to the louder one.
        Assert.True(bothHeard > Math.Max(first, second) + 0.5 * Math.Min(first, second), $"one of the two one-shots did not sound\n{report}");
        Assert.True(bothHeard / (first + second) is > 0.75 and < 1.33, $"the overlapped one-shots do not sum\n{report}");
        at = Math.Max(track.End(both), both + OverlapLength);

        // 4. The six self-checking cues with "Efectos" at 0: nothing until the closing coin.
        double marker = NextSound(track, at, "the closing coin", report);
        double marked = track.Loudness(marker - Before, marker + Monedas.Clip.Length + After, Monedas.Clip.Length);
        report.AppendLine($"closing coin at {marker:F2} s ({marker - both:F2} s after the overlap, {OverlapToMarker:F2} planned), {marked:F4}");
        Assert.True(marker - both > OverlapToMarker - 0.2, $"a cue sounded while \"Efectos\" was 0\n{report}");
        Assert.True(marked / Monedas.Expected is < Tolerance and > 1 / Tolerance, $"the closing coin was not heard\n{report}");
        _output.WriteLine(report.ToString());
    }

    /// <summary>Plays the whole run through the desktop's audio output while parecord takes the sink's monitor.</summary>
    private static void Record(PrivatePulseAudio pulse, string wav)
    {
        pulse.ServeThisProcess();
        var world = new World();
        world.Store.SetInt("Efectos", 1);
        var camara = world.CreateObject("Camara");
        camara.AddComponent<Camera>();
        var obj = world.CreateObject("Sonidos");
        obj.AddComponent<AudioSource>();
        var sonidos = obj.AddComponent(new Sonidos(Banco));
        sonidos.camara = camara;
        var timeline = world.CreateObject("Guion").AddComponent(new CueTimeline { Steps = Steps(world, sonidos) });

        var log = new GameLog();
        using var audio = AudioOutput.Open(world.Audio, log);
        Assert.True(world.Audio.HasDevice, $"the desktop audio output did not open on the private PulseAudio: {string.Join("; ", log.Recent)}");
        using var recording = MonitorRecording.Start(pulse, wav);
        // The window host's frame, less the drawing: real-clock frames paced at 60 a second, a fault of the mix told each.
        var bomba = new DrawCapture { WhenPainted = _ => audio.Pump() };
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (long frame = 1; !timeline.Done; frame++)
        {
            double now = clock.Elapsed.TotalSeconds;
            world.Run(InputFrame.None(now), now - last, bomba);
            last = now;
            double wait = frame / 60.0 - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
            Assert.True(clock.Elapsed.TotalSeconds < 120, "the run of cues did not end");
        }
        recording.Stop();
    }

    private static IEnumerator<Wait> Steps(World world, Sonidos sonidos)
    {
        yield return Wait.Seconds(LeadIn);
        foreach (var cue in All)
        {
            cue.Play(sonidos);
            yield return Wait.Seconds(cue.Clip.Length + Gap);
        }
        Muerte.Play(sonidos);
        yield return Wait.Seconds(CutAfter);
        Monedas.Play(sonidos);
        yield return Wait.Seconds(Muerte.Clip.Length - CutAfter + Gap);
        PowerUp.Play(sonidos);
        PowerAcabar.Play(sonidos);
        yield return Wait.Seconds(OverlapLength + Gap);
        world.Store.SetInt("Efectos", 0);
        foreach (var cue in SelfChecking)
        {
            cue.Play(sonidos);
            yield return Wait.Seconds(SilentStep);
        }
        yield return Wait.Seconds(Gap);
        // The ten other cues leave the check to their callers, so this one still sounds.
        Monedas.Play(sonidos);
        yield return Wait.Seconds(Monedas.Clip.Length + 1f);
    }

    private static LoudnessTrack Analyse(string path, out double floor)
    {
        var wav = WavFile.Read(path);
        floor = wav.Rms(0.05, LeadIn - 0.3);
        Assert.True(floor < Audible / 3, $"the null sink is not quiet before the first cue: {floor:E2}");
        return new LoudnessTrack(wav, Math.Max(Audible, 10 * floor), Quiet);
    }

    private static double NextSound(LoudnessTrack track, double from, string what, StringBuilder report) =>
        track.NextOnset(from) ?? throw new Xunit.Sdk.XunitException($"no sound for {what} after {from:F2} s\n{report}");

    private static double Energy(LoudnessTrack track, double onset)
    {
        double rms = track.Loudness(onset - Before, onset + OverlapLength + After, OverlapLength);
        return rms * rms;
    }

    private static double Rms(AudioClip clip)
    {
        double energy = 0;
        foreach (float s in clip.Samples) energy += s * s;
        return Math.Sqrt(energy / clip.Samples.Length);
    }
}
