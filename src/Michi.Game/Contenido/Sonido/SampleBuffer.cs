using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Contenido.Sonido;

/// <summary>
/// Mono samples that tones are rendered into. A cue's buffer grows to fit its last tone; a loop's buffer has a
/// fixed length and a tail that runs past its end comes back in at its start, so the seam joins seamlessly.
/// </summary>
public sealed class SampleBuffer
{
    public const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// The loudness of every cue: the RMS of its loudest tenth of a second (of all of it when shorter), -12 dBFS. Every
    /// cue is made this loud, so the cue volumes alone set their balance.
    /// </summary>
    public const float CueLoudness = 0.25f;

    /// <summary>
    /// The loudness of every music loop, its RMS: -27 dBFS, 15 dB under a cue. At the music's starting volume (0.5)
    /// it is 9 dB under the quietest cue of a level (volume 0.3), so the cues are never masked by it.
    /// </summary>
    public const float MusicLoudness = 0.045f;

    /// <summary>No clip goes over this, whatever its loudness asks for.</summary>
    public const float Ceiling = 0.98f;

    // A cue's loudness is measured over its loudest stretch this long.
    private const int LoudnessWindow = Rate / 10;

    // Cues fade in and out over these edges, so a clip starts and ends at silence whatever its tones do.
    private const float FadeInSeconds = 0.003f;
    private const float FadeOutSeconds = 0.008f;

    // Each tone with the sample it starts at and how many it lasts, rendered when the clip's samples are first asked for.
    private readonly List<(Tone Tone, int First, int Count)> _tones = [];
    private int _length;
    private readonly bool _loop;

    private SampleBuffer(int length, bool loop)
    {
        _length = length;
        _loop = loop;
    }

    /// <summary>A buffer for a cue, as long as its tones need.</summary>
    public static SampleBuffer ForCue() => new(0, loop: false);

    /// <summary>A buffer for a loop of exactly <paramref name="seconds"/>.</summary>
    public static SampleBuffer ForLoop(double seconds) => new((int)Math.Round(seconds * Rate), loop: true);

    /// <summary>Renders <paramref name="tone"/> starting <paramref name="start"/> seconds in.</summary>
    public void Add(Tone tone, double start)
    {
        int first = (int)Math.Round(start * Rate);
        // Only the part that can be heard is rendered; a cue still lasts the whole note.
        int count = (int)Math.Ceiling(tone.Envelope.Audible(tone.Gate) * Rate);
        if (_loop)
        {
            if (_length == 0) return;
            // A loop has no before: a note placed ahead of its start sounds at its end.
            first = (first % _length + _length) % _length;
        }
        else
        {
            first = Math.Max(first, 0);
            _length = Math.Max(_length, first + (int)Math.Ceiling(tone.Envelope.Length(tone.Gate) * Rate));
        }
        _tones.Add((tone, first, count));
    }

    /// <summary>
    /// The finished clip, scaled to its loudness: a cue to <see cref="CueLoudness"/>, a loop to
    /// <see cref="MusicLoudness"/>, neither past <see cref="Ceiling"/>. A cue also gets faded edges; a loop is only
    /// scaled, so its seam stays as rendered. Its length is known at once; its samples are rendered the first time
    /// they are asked for.
    /// </summary>
    public AudioClip ToClip(string name, AudioBus bus = AudioBus.Effects)
    {
        var tones = _tones.ToArray();
        bool loop = _loop;
        return new AudioClip(name, _length, Rate, samples => Render(tones, samples, loop)) { Bus = bus };
    }

    private static void Render((Tone Tone, int First, int Count)[] tones, float[] samples, bool loop)
    {
        // A note struck again sounds exactly as it did before: it is rendered once, apart, and its samples are added
        // at every start. Its strikes are added together, so one scratch serves every such note of the clip, and the
        // clip leaves no garbage of its size behind.
        var strikes = new Dictionary<Tone, List<int>>(ReferenceEqualityComparer.Instance);
        var notes = new List<(Tone Tone, int Count)>();
        int longest = 0;
        foreach (var (tone, first, count) in tones)
        {
            if (!strikes.TryGetValue(tone, out var starts))
            {
                strikes[tone] = starts = [];
                notes.Add((tone, count));
            }
            else longest = Math.Max(longest, count);
            starts.Add(first);
        }
        var scratch = new float[longest];
        foreach (var (tone, count) in notes)
        {
            var starts = strikes[tone];
            if (starts.Count == 1)
            {
                ToneRenderer.Render(tone, samples, starts[0], count, samples.Length, loop);
                continue;
            }
            Array.Clear(scratch, 0, count);
            ToneRenderer.Render(tone, scratch, 0, count, count, wrap: false);
            foreach (int first in starts) AddSamples(samples, scratch.AsSpan(0, count), first, loop);
        }
        if (!loop) FadeEdges(samples);
        float loudness = loop ? Rms(samples, 0, samples.Length) : Loudest(samples);
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        float gain = loudness > 0f ? MathF.Min((loop ? MusicLoudness : CueLoudness) / loudness, Ceiling / peak) : 0f;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    private static void AddSamples(float[] samples, ReadOnlySpan<float> note, int first, bool loop)
    {
        // In at most two runs: up to the loop's end, and what comes back in at its start.
        int run = loop ? Math.Min(note.Length, samples.Length - first) : note.Length;
        AddRun(note[..run], samples.AsSpan(first, run));
        if (run < note.Length) AddRun(note[run..], samples.AsSpan(0, note.Length - run));
    }

    private static void AddRun(ReadOnlySpan<float> from, Span<float> into)
    {
        int i = 0;
        for (; i <= from.Length - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(into[i..]) + new Vector<float>(from[i..])).CopyTo(into[i..]);
        for (; i < from.Length; i++) into[i] += from[i];
    }

    /// <summary>The RMS of the loudest <see cref="LoudnessWindow"/> of a cue.</summary>
    private static float Loudest(float[] samples)
    {
        if (samples.Length <= LoudnessWindow) return Rms(samples, 0, samples.Length);
        // A running sum of squares, so every step costs only the samples it moves by.
        double energy = 0;
        for (int i = 0; i < LoudnessWindow; i++) energy += samples[i] * samples[i];
        double loudest = energy;
        for (int i = LoudnessWindow; i < samples.Length; i++)
        {
            energy += samples[i] * samples[i] - samples[i - LoudnessWindow] * samples[i - LoudnessWindow];
            loudest = Math.Max(loudest, energy);
        }
        return (float)Math.Sqrt(Math.Max(loudest, 0) / LoudnessWindow);
    }

    private static float Rms(float[] samples, int from, int to)
    {
        double energy = 0;
        for (int i = from; i < to; i++) energy += samples[i] * samples[i];
        return to > from ? (float)Math.Sqrt(energy / (to - from)) : 0f;
    }

    private static void FadeEdges(float[] samples)
    {
        int fadeIn = Math.Min((int)(FadeInSeconds * Rate), samples.Length / 2);
        int fadeOut = Math.Min((int)(FadeOutSeconds * Rate), samples.Length / 2);
        for (int i = 0; i < fadeIn; i++) samples[i] *= RaisedCosine(i / (float)fadeIn);
        // The last sample lands exactly on zero.
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= RaisedCosine(i / (float)fadeOut);
    }

    private static float RaisedCosine(float u) => 0.5f - 0.5f * MathF.Cos(MathF.PI * u);
}
