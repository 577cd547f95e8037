using Michi.Engine;

namespace Michi.Game.Contenido.Sonido;

/// <summary>
/// Mono samples that tones are rendered into. A cue's buffer grows to fit its last tone; a loop's buffer has a
/// fixed length and a tail that runs past its end comes back in at its start, so the seam joins seamlessly.
/// </summary>
public sealed class SampleBuffer
{
    public const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>The peak of every clip: under full scale, with room for a cue over the music.</summary>
    public const float Peak = 0.7f;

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
        int count = (int)Math.Ceiling(tone.Envelope.Length(tone.Gate) * Rate);
        if (_loop)
        {
            if (_length == 0) return;
            // A loop has no before: a note placed ahead of its start sounds at its end.
            first = (first % _length + _length) % _length;
        }
        else
        {
            first = Math.Max(first, 0);
            _length = Math.Max(_length, first + count);
        }
        _tones.Add((tone, first, count));
    }

    /// <summary>
    /// The finished clip, scaled so its loudest sample reaches <see cref="Peak"/>. Every clip peaks there, so the cue
    /// volumes alone set the balance. A cue also gets faded edges; a loop is only scaled, so its seam stays as rendered.
    /// Its length is known at once; its samples are rendered the first time they are asked for.
    /// </summary>
    public AudioClip ToClip(string name, AudioBus bus = AudioBus.Effects, bool ducksMusic = false)
    {
        var tones = _tones.ToArray();
        int length = _length;
        bool loop = _loop;
        return new AudioClip(name, length, Rate, samples => Render(tones, samples, loop)) { Bus = bus, DucksMusic = ducksMusic };
    }

    private static void Render((Tone Tone, int First, int Count)[] tones, float[] samples, bool loop)
    {
        foreach (var (tone, first, count) in tones) ToneRenderer.Render(tone, samples, first, count, samples.Length, loop);
        if (!loop) FadeEdges(samples);
        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        float gain = loudest > 0f ? Peak / loudest : 0f;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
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
