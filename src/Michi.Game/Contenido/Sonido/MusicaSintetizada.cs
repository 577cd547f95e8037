using System.Text.RegularExpressions;
using Michi.Engine;

namespace Michi.Game.Contenido.Sonido;

/// <summary>
/// The two music loops. Each is a whole number of bars rendered into a buffer of exactly that length, so the
/// tails of the last notes ring on into the first bar and the loop has no seam.
/// </summary>
public static class MusicaSintetizada
{
    private const int Bars = 8;
    private const int BeatsPerBar = 4;

    private static readonly Tone s_kick = new()
    {
        Wave = Waveform.Triangle,
        Pitch = [150f, 45f],
        Gate = 0.1f,
        Envelope = new(0.001f, 0.12f, 0f, 0.02f),
        Volume = 0.7f,
    };

    private static readonly Tone s_hat = new()
    {
        Wave = Waveform.Noise,
        Pitch = [44100f],
        Gate = 0.01f,
        Envelope = Envelope.Pluck(0.03f),
        HighPass = 7000f,
        Volume = 0.15f,
    };

    // A second voice under the tune: soft held notes that carry the harmony through the lead's gaps.
    private static readonly Tone s_pad = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new(0.06f, 0.3f, 0.7f, 0.25f),
        Volume = 0.3f,
        VibratoDepth = 0.08f,
        VibratoRate = 5f,
        VibratoDelay = 0.3f,
    };

    // The top of the mix: quiet sixteenths of brighter, shorter hats.
    private static readonly Tone s_shaker = s_hat with { Gate = 0.005f, Envelope = Envelope.Pluck(0.02f), HighPass = 9000f, Volume = 0.05f };

    private const string MenuLead =
        "E5:0.5 G5:0.5 C6 B5:0.5 G5:0.5 E5 " +
        "A5:0.5 G5:0.5 E5:0.5 C5:0.5 D5 E5 " +
        "F5:0.5 A5:0.5 C6 A5:0.5 F5:0.5 G5 " +
        "D5:0.5 E5:0.5 F5:0.5 G5:0.5 B5 A5:0.5 B5:0.5 " +
        "E5:0.5 G5:0.5 C6 D6:0.5 C6:0.5 G5 " +
        "A5 E5:0.5 G5:0.5 A5 C6 " +
        "A5:0.5 G5:0.5 F5:0.5 A5:0.5 G5 E5:0.5 D5:0.5 " +
        "D5 G4:0.5 B4:0.5 D5:2";

    /// <summary>Menu: an easy-going tune in C major at 112 beats a minute over bass, off-beat chords, a pad and light drums.</summary>
    public static AudioClip Menu()
    {
        const double bpm = 112;
        var buffer = SampleBuffer.ForLoop(Bars * BeatsPerBar * 60.0 / bpm);
        var score = new Score(buffer, bpm);

        var lead = new Tone { Duty = 0.25f, Envelope = new(0.005f, 0.15f, 0.5f, 0.08f), VibratoDepth = 0.15f, VibratoDelay = 0.15f, Volume = 0.5f, LowPass = [4000f] };
        score.Line(lead, MenuLead);

        var bass = new Tone { Wave = Waveform.Triangle, Envelope = new(0.005f, 0.2f, 0.6f, 0.05f), Volume = 0.8f };
        score.Line(bass,
        "C3 G3 C3 G3 A2 E3 A2 E3 F2 C3 F2 C3 G2 D3 G2 B2 " +
        "C3 G3 C3 G3 A2 E3 A2 E3 F2 C3 F2 C3 G2 D3 G2 D3", legato: 0.9f);

        var stab = new Tone { Envelope = new(0.003f, 0.12f, 0f, 0.03f), Volume = 0.12f, LowPass = [1500f] };
        const string C = "r:0.5 C4+E4+G4:0.5 ", Am = "r:0.5 A3+C4+E4:0.5 ", F = "r:0.5 F3+A3+C4:0.5 ", G = "r:0.5 G3+B3+D4:0.5 ";
        score.Line(stab, Four(C) + Four(Am) + Four(F) + Four(G) + Four(C) + Four(Am) + Four(F) + Four(G));

        score.Line(s_pad, "E4:2 G4:2 C4:2 E4:2 A3:2 C4:2 B3:2 D4:2 E4:2 G4:2 C4:2 E4:2 A3:2 F4:2 D4:2 B3:2", legato: 0.95f);
        score.Line(Echo(lead), OctaveUp(MenuLead), startBeat: 0.75);

        score.Pattern(s_kick, "x.x.", 1, Bars);
        score.Pattern(s_hat, "x.x.x.x.", 0.5, Bars);
        score.Pattern(s_shaker, "xxxx", 0.25, Bars * BeatsPerBar);
        return buffer.ToClip("MusicaMenu", AudioBus.Music);
    }

    private const string NivelLead =
        "A4:0.5 C5:0.5 E5:0.5 A5:0.5 G5:0.5 E5:0.5 C5:0.5 E5:0.5 " +
        "E5 D5:0.5 C5:0.5 B4:0.5 C5:0.5 A4 " +
        "F5:0.5 A5:0.5 C6:0.5 A5:0.5 G5:0.5 F5:0.5 E5:0.5 F5:0.5 " +
        "G5 D5:0.5 G5:0.5 B5 D6 " +
        "A5:0.5 E5:0.5 A5:0.5 C6:0.5 B5:0.5 A5:0.5 G5:0.5 E5:0.5 " +
        "A5:1.5 G5:0.5 E5 C5 " +
        "F5:0.5 E5:0.5 F5:0.5 A5:0.5 C6 A5 " +
        "G#5 B5 E5 G#4";

    /// <summary>Levels: a driving chase in A minor at 140 beats a minute over bouncing bass, stabs, a pad, kick and snare.</summary>
    public static AudioClip Nivel()
    {
        const double bpm = 140;
        var buffer = SampleBuffer.ForLoop(Bars * BeatsPerBar * 60.0 / bpm);
        var score = new Score(buffer, bpm);

        var lead = new Tone { Duty = 0.125f, Envelope = new(0.003f, 0.08f, 0.6f, 0.05f), VibratoDepth = 0.12f, VibratoDelay = 0.2f, Volume = 0.45f, LowPass = [5000f] };
        score.Line(lead, NivelLead, legato: 0.8f);

        var bass = new Tone { Wave = Waveform.Triangle, Envelope = new(0.003f, 0.1f, 0.5f, 0.03f), Volume = 0.85f };
        score.Line(bass, Octaves("A2", "A3", 8) + Octaves("F2", "F3", 4) + Octaves("G2", "G3", 4) +
                         Octaves("A2", "A3", 8) + Octaves("F2", "F3", 4) + Octaves("E2", "E3", 4), legato: 0.6f);

        var stab = new Tone { Envelope = new(0.002f, 0.08f, 0f, 0.02f), Volume = 0.1f, LowPass = [2000f] };
        const string Am = "r:0.5 A3+C4+E4:0.5 ", F = "r:0.5 F3+A3+C4:0.5 ", G = "r:0.5 G3+B3+D4:0.5 ", E = "r:0.5 G#3+B3+E4:0.5 ";
        score.Line(stab, Four(Am) + Four(Am) + Four(F) + Four(G) + Four(Am) + Four(Am) + Four(F) + Four(E));

        var snare = new Tone { Wave = Waveform.Noise, Pitch = [9000f], Gate = 0.02f, Envelope = Envelope.Pluck(0.12f), LowPass = [6000f], HighPass = 800f, Volume = 0.35f };
        score.Pattern(s_kick, "x.x.", 1, Bars);
        score.Pattern(snare, ".x.x", 1, Bars);
        score.Pattern(s_hat, "x.x.x.x.", 0.5, Bars);
        score.Pattern(s_shaker, "xxxx", 0.25, Bars * BeatsPerBar);

        score.Line(s_pad, "C5:2 E5:2 A4:2 C5:2 A4:2 C5:2 B4:2 D5:2 C5:2 E5:2 A4:2 E4:2 F4:2 A4:2 B4:2 G#4:2", legato: 0.95f);
        score.Line(Echo(lead), OctaveUp(NivelLead), startBeat: 0.75, legato: 0.8f);
        return buffer.ToClip("MusicaNivel", AudioBus.Music);
    }

    /// <summary>The lead's voice made thin and quiet, for its echo an octave up.</summary>
    private static Tone Echo(Tone lead) => lead with { Duty = 0.125f, Volume = lead.Volume * 0.22f, LowPass = [9000f], VibratoDepth = 0f };

    /// <summary>The same line an octave higher.</summary>
    private static string OctaveUp(string notes) =>
        Regex.Replace(notes, "([A-G][#b]?)([0-9])", m => m.Groups[1].Value + (m.Groups[2].Value[0] - '0' + 1));

    private static string Four(string beat) => beat + beat + beat + beat;

    /// <summary>Eighth notes bouncing between <paramref name="low"/> and <paramref name="high"/> for some beats.</summary>
    private static string Octaves(string low, string high, int beats) =>
        string.Concat(Enumerable.Repeat($"{low}:0.5 {high}:0.5 ", beats));
}
