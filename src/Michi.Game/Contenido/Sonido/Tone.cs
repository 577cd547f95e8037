namespace Michi.Game.Contenido.Sonido;

/// <summary>One note of one voice, with everything that shapes it. Change a copy with <c>with</c>.</summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Share of each period that a square spends high (0.125, 0.25, 0.5 are the classic widths).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>
    /// Pitch in Hz at evenly spaced points over the held part of the note; between two points the pitch slides
    /// evenly in semitones. One point is a steady pitch.
    /// </summary>
    public float[] Pitch { get; init; } = [440f];

    /// <summary>Seconds the note is held before its release.</summary>
    public float Gate { get; init; } = 0.1f;

    public Envelope Envelope { get; init; } = Envelope.Pluck(0.1f);
    public float Volume { get; init; } = 1f;

    /// <summary>Semitone offsets stepped through in turn, <see cref="ArpeggioRate"/> steps a second.</summary>
    public int[] Arpeggio { get; init; } = [];
    public float ArpeggioRate { get; init; } = 30f;

    /// <summary>Depth in semitones either side; it fades in after <see cref="VibratoDelay"/> seconds.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 6f;
    public float VibratoDelay { get; init; }

    /// <summary>
    /// Low-pass cut-off in Hz at evenly spaced points over the held part; empty leaves a triangle open and gives a
    /// square or noise its soft ceiling.
    /// </summary>
    public float[] LowPass { get; init; } = [];

    /// <summary>High-pass cut-off in Hz; 0 keeps the lows.</summary>
    public float HighPass { get; init; }

    /// <summary>Seed of the noise voice, so a cue sounds the same every run.</summary>
    public uint Seed { get; init; } = 0x9E3779B9u;
}
