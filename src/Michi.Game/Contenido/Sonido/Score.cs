namespace Michi.Game.Contenido.Sonido;

/// <summary>Writes lines of notes and drum grids into a buffer at a tempo, counted in beats.</summary>
public sealed class Score
{
    private readonly SampleBuffer _buffer;

    public Score(SampleBuffer buffer, double beatsPerMinute)
    {
        _buffer = buffer;
        BeatSeconds = 60.0 / beatsPerMinute;
    }

    public double BeatSeconds { get; }

    /// <summary>
    /// Plays a line such as "E5:0.5 G5:0.5 C6 r:2 C4+E4+G4:2" on <paramref name="voice"/>: each token is a note,
    /// a chord joined by '+', "x" for the voice's own pitch or "r" for a rest, then ':' and its length in beats
    /// (one beat when left out). Each note is held for <paramref name="legato"/> of its length. Returns the beat
    /// after the line.
    /// </summary>
    public double Line(Tone voice, string notes, double startBeat = 0, float legato = 0.85f)
    {
        double beat = startBeat;
        // A token played again is the same tones again, which the buffer renders only once.
        var struck = new Dictionary<string, Tone[]>();
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string names = colon < 0 ? token : token[..colon];
            double beats = colon < 0 ? 1.0 : double.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture);
            if (names != "r")
            {
                if (!struck.TryGetValue(token, out var tones))
                {
                    var held = voice with { Gate = (float)(beats * BeatSeconds * legato) };
                    tones = names.Split('+').Select(name => name == "x" ? held : Transposed(held, Pitch.Of(name))).ToArray();
                    struck[token] = tones;
                }
                foreach (var tone in tones) _buffer.Add(tone, beat * BeatSeconds);
            }
            beat += beats;
        }
        return beat;
    }

    /// <summary>
    /// Strikes <paramref name="voice"/>, as it is, on every 'x' of a grid such as "x...x.x." whose steps are
    /// <paramref name="stepBeats"/> long, played <paramref name="repeats"/> times.
    /// </summary>
    public void Pattern(Tone voice, string steps, double stepBeats, int repeats = 1, double startBeat = 0)
    {
        for (int r = 0; r < repeats; r++)
            for (int i = 0; i < steps.Length; i++)
                if (steps[i] == 'x')
                    _buffer.Add(voice, (startBeat + (r * steps.Length + i) * stepBeats) * BeatSeconds);
    }

    /// <summary>The voice with its pitch contour moved so that it starts at <paramref name="frequency"/>.</summary>
    private static Tone Transposed(Tone voice, float frequency)
    {
        float ratio = frequency / voice.Pitch[0];
        var pitch = new float[voice.Pitch.Length];
        for (int i = 0; i < pitch.Length; i++) pitch[i] = voice.Pitch[i] * ratio;
        return voice with { Pitch = pitch };
    }
}
