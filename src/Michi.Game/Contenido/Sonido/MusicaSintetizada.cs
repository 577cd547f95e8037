using Michi.Engine;

namespace Michi.Game.Contenido.Sonido;

/// <summary>
/// The two music loops, each in two sections of eight bars: A states the tune, B answers it over other chords, with
/// its own bass and drums, and closes with a fill that leads back to A. Each loop is rendered
/// into a buffer of exactly its length, so the tails of the last notes ring on into the first bar and the loop has
/// no seam.
/// </summary>
public static class MusicaSintetizada
{
    private const int BarsPerSection = 8;
    private const int Bars = 2 * BarsPerSection;
    private const int BeatsPerBar = 4;
    private const double SectionB = BarsPerSection * BeatsPerBar;

    private static readonly Tone s_kick = new()
    {
        Wave = Waveform.Triangle,
        Pitch = [150f, 45f],
        Gate = 0.1f,
        Envelope = new(0.004f, 0.12f, 0f, 0.02f),
        Volume = 0.7f,
    };

    // A soft "tss": noise kept between 4 and 8 kHz, so the beat ticks without hissing at the top.
    private static readonly Tone s_hat = new()
    {
        Wave = Waveform.Noise,
        Pitch = [44100f],
        Gate = 0.01f,
        Envelope = Envelope.Pluck(0.03f),
        HighPass = 4000f,
        LowPass = [8000f],
        Volume = 0.1f,
    };

    private static readonly Tone s_snare = new()
    {
        Wave = Waveform.Noise,
        Pitch = [9000f],
        Gate = 0.02f,
        Envelope = Envelope.Pluck(0.12f),
        LowPass = [5000f],
        HighPass = 800f,
        Volume = 0.3f,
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

    private const string MenuLeadA =
        "E5:0.5 G5:0.5 C6 B5:0.5 G5:0.5 E5 " +
        "A5:0.5 G5:0.5 E5:0.5 C5:0.5 D5 E5 " +
        "F5:0.5 A5:0.5 C6 A5:0.5 F5:0.5 G5 " +
        "D5:0.5 E5:0.5 F5:0.5 G5:0.5 B5 A5:0.5 B5:0.5 " +
        "E5:0.5 G5:0.5 C6 D6:0.5 C6:0.5 G5 " +
        "A5 E5:0.5 G5:0.5 A5 C6 " +
        "A5:0.5 G5:0.5 F5:0.5 A5:0.5 G5 E5:0.5 D5:0.5 " +
        "D5 G4:0.5 B4:0.5 D5:2";

    private const string MenuLeadB =
        "C6:1.5 B5:0.5 A5 E5 " +
        "G5:1.5 A5:0.5 B5:2 " +
        "A5 C6 F6 E6:0.5 D6:0.5 " +
        "E6:1.5 D6:0.5 C6 G5 " +
        "F5:0.5 E5:0.5 D5:0.5 F5:0.5 A5 D6 " +
        "B5 A5:0.5 G5:0.5 D5 G5 " +
        "E5:0.5 G5:0.5 C6:0.5 E6:0.5 D6 C6 " +
        "B5 D6 G5:2";

    /// <summary>Menu: an easy-going tune in C major at 112 beats a minute over bass, off-beat chords, a pad and light drums.</summary>
    public static AudioClip Menu()
    {
        const double bpm = 112;
        var buffer = SampleBuffer.ForLoop(Bars * BeatsPerBar * 60.0 / bpm);
        var score = new Score(buffer, bpm);

        var lead = new Tone { Duty = 0.25f, Envelope = new(0.008f, 0.15f, 0.5f, 0.08f), VibratoDepth = 0.15f, VibratoDelay = 0.15f, Volume = 0.5f, LowPass = [3000f] };
        score.Line(lead, MenuLeadA + " " + MenuLeadB);

        var bass = new Tone { Wave = Waveform.Triangle, Envelope = new(0.005f, 0.2f, 0.6f, 0.05f), Volume = 0.8f };
        score.Line(bass,
        "C3 G3 C3 G3 A2 E3 A2 E3 F2 C3 F2 C3 G2 D3 G2 B2 " +
        "C3 G3 C3 G3 A2 E3 A2 E3 F2 C3 F2 C3 G2 D3 G2 D3 " +
        "A2:1.5 E3:0.5 A3:2 E2:1.5 B2:0.5 E3:2 F2:1.5 C3:0.5 F3:2 C3:1.5 G3:0.5 C3:2 " +
        "D3:1.5 A3:0.5 D3:2 G2:1.5 D3:0.5 G3:2 C3:1.5 G3:0.5 C3:2 G2 B2 D3 G2", legato: 0.9f);

        var stab = new Tone { Envelope = new(0.005f, 0.12f, 0f, 0.03f), Volume = 0.12f, LowPass = [1500f] };
        const string C = "r:0.5 C4+E4+G4:0.5 ", Am = "r:0.5 A3+C4+E4:0.5 ", F = "r:0.5 F3+A3+C4:0.5 ", G = "r:0.5 G3+B3+D4:0.5 ";
        const string Em = "r:0.5 G3+B3+E4:0.5 ", Dm = "r:0.5 F3+A3+D4:0.5 ";
        score.Line(stab, Four(C) + Four(Am) + Four(F) + Four(G) + Four(C) + Four(Am) + Four(F) + Four(G) +
                         Four(Am) + Four(Em) + Four(F) + Four(C) + Four(Dm) + Four(G) + Four(C) + Four(G));

        score.Line(s_pad, "E4:2 G4:2 C4:2 E4:2 A3:2 C4:2 B3:2 D4:2 E4:2 G4:2 C4:2 E4:2 A3:2 F4:2 D4:2 B3:2 " +
                          "C5:2 E4:2 B4:2 G4:2 A4:2 C5:2 G4:2 E4:2 F4:2 A4:2 D4:2 B3:2 E4:2 G4:2 D4:2 B3:2", legato: 1f);

        score.Pattern(s_kick, "x.x.", 1, BarsPerSection);
        score.Pattern(s_kick, "x..x..x.", 0.5, BarsPerSection, SectionB);
        score.Pattern(s_hat, "x.x.x.x.", 0.5, Bars);
        return buffer.ToClip("MusicaMenu", AudioBus.Music);
    }

    private const string NivelLeadA =
        "A4:0.5 C5:0.5 E5:0.5 A5:0.5 G5:0.5 E5:0.5 C5:0.5 E5:0.5 " +
        "E5 D5:0.5 C5:0.5 B4:0.5 C5:0.5 A4 " +
        "F5:0.5 A5:0.5 C6:0.5 A5:0.5 G5:0.5 F5:0.5 E5:0.5 F5:0.5 " +
        "G5 D5:0.5 G5:0.5 B5 D6 " +
        "A5:0.5 E5:0.5 A5:0.5 C6:0.5 B5:0.5 A5:0.5 G5:0.5 E5:0.5 " +
        "A5:1.5 G5:0.5 E5 C5 " +
        "F5:0.5 E5:0.5 F5:0.5 A5:0.5 C6 A5 " +
        "G#5 B5 E5 G#4";

    private const string NivelLeadB =
        "D5 F5:0.5 A5:0.5 D6:1.5 C6:0.5 " +
        "B5 G5:0.5 B5:0.5 D6:2 " +
        "E6 D6:0.5 C6:0.5 G5 E5 " +
        "A5:1.5 B5:0.5 C6 A5 " +
        "F5:0.5 G5:0.5 A5:0.5 C6:0.5 F6 E6 " +
        "D6:0.5 C6:0.5 B5:0.5 A5:0.5 G5 D5 " +
        "E5:0.5 G#5:0.5 B5:0.5 E6:0.5 D6 B5 " +
        "G#5 B5 E5:2";

    /// <summary>Levels: a driving chase in A minor at 140 beats a minute over bouncing bass, stabs, a pad, kick and snare.</summary>
    public static AudioClip Nivel()
    {
        const double bpm = 140;
        var buffer = SampleBuffer.ForLoop(Bars * BeatsPerBar * 60.0 / bpm);
        var score = new Score(buffer, bpm);

        var lead = new Tone { Duty = 0.25f, Envelope = new(0.006f, 0.08f, 0.6f, 0.05f), VibratoDepth = 0.12f, VibratoDelay = 0.2f, Volume = 0.45f, LowPass = [3500f] };
        score.Line(lead, NivelLeadA + " " + NivelLeadB, legato: 0.8f);

        var bass = new Tone { Wave = Waveform.Triangle, Envelope = new(0.005f, 0.1f, 0.5f, 0.03f), Volume = 0.85f };
        score.Line(bass, Octaves("A2", "A3", 8) + Octaves("F2", "F3", 4) + Octaves("G2", "G3", 4) +
                         Octaves("A2", "A3", 8) + Octaves("F2", "F3", 4) + Octaves("E2", "E3", 4) +
                         "D2 A2 D3 A2 G2 D3 G3 D3 C3 G3 C3 G2 A2 E3 A3 E3 " +
                         "F2 C3 F3 C3 G2 D3 G3 D3 E2 B2 E3 B2 E2 G#2 B2 E3", legato: 0.6f);

        var stab = new Tone { Envelope = new(0.005f, 0.08f, 0f, 0.02f), Volume = 0.1f, LowPass = [2000f] };
        const string Am = "r:0.5 A3+C4+E4:0.5 ", F = "r:0.5 F3+A3+C4:0.5 ", G = "r:0.5 G3+B3+D4:0.5 ", E = "r:0.5 G#3+B3+E4:0.5 ";
        const string Dm = "r:0.5 F3+A3+D4:0.5 ", C = "r:0.5 C4+E4+G4:0.5 ";
        score.Line(stab, Four(Am) + Four(Am) + Four(F) + Four(G) + Four(Am) + Four(Am) + Four(F) + Four(E) +
                         Four(Dm) + Four(G) + Four(C) + Four(Am) + Four(F) + Four(G) + Four(E) + Four(E));

        score.Pattern(s_kick, "x.x.", 1, Bars);
        score.Pattern(s_snare, ".x.x", 1, BarsPerSection);
        // B: the snare on the off-beats, then a fill in the last bar that rolls back into A.
        score.Pattern(s_snare, "..x...x.", 0.5, BarsPerSection - 1, SectionB);
        score.Pattern(s_snare, "..x.x.xx", 0.5, 1, SectionB + (BarsPerSection - 1) * BeatsPerBar);
        score.Pattern(s_hat, "x.x.x.x.", 0.5, Bars);

        score.Line(s_pad, "C5:2 E5:2 A4:2 C5:2 A4:2 C5:2 B4:2 D5:2 C5:2 E5:2 A4:2 E4:2 F4:2 A4:2 B4:2 G#4:2 " +
                          "F4:4 D4:4 E4:4 C5:4 A4:4 B4:4 G#4:4 B4:4", legato: 1f);
        return buffer.ToClip("MusicaNivel", AudioBus.Music);
    }

    private static string Four(string beat) => beat + beat + beat + beat;

    /// <summary>Eighth notes bouncing between <paramref name="low"/> and <paramref name="high"/> for some beats.</summary>
    private static string Octaves(string low, string high, int beats) =>
        string.Concat(Enumerable.Repeat($"{low}:0.5 {high}:0.5 ", beats));
}
