namespace Michi.Engine;

/// <summary>Mono PCM samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        _samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <param name="name">What the clip is called.</param>
    /// <param name="sampleCount">How many samples it holds, known before they are made.</param>
    /// <param name="sampleRate">Samples a second.</param>
    /// <param name="render">
    /// Fills the samples (zeros when it is called) the first time they are asked for, on whichever thread asks
    /// (another asking meanwhile waits for it): a clip nobody hears, a headless run's, is never rendered.
    /// </param>
    public AudioClip(string name, int sampleCount, int sampleRate, Action<float[]> render)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        _render = render;
    }

    private float[]? _samples;
    private Action<float[]>? _render;
    private readonly Lock _rendering = new();

    public string Name { get; }

    /// <summary>The samples, rendered on first use when the clip was made with a renderer.</summary>
    public float[] Samples => Volatile.Read(ref _samples) ?? Render();

    /// <summary>How many samples the clip holds: its length, without rendering it.</summary>
    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Whose level the clip is heard at.</summary>
    public AudioBus Bus { get; init; }

    private float[] Render()
    {
        lock (_rendering)
        {
            if (_samples != null) return _samples;
            // On the pinned heap: a compacting collection never copies them, so it stops the sound's thread for less.
            var samples = GC.AllocateArray<float>(SampleCount, pinned: true);
            _render?.Invoke(samples);
            _render = null;
            // Published after they are all rendered: a reader that sees them sees them whole.
            Volatile.Write(ref _samples, samples);
            return samples;
        }
    }
}
