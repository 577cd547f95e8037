namespace Michi.Engine;

/// <summary>
/// Mixes the playing voices into the output. A source owns one voice at a time; each one-shot gets a voice of its
/// own. The device pulls samples on the game thread; with no device the game skips them at the frame's pace.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = AudioClip.DefaultSampleRate;
    private readonly Voice[] _voices = new Voice[48];

    public AudioMixer()
    {
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new Voice();
    }

    public float MasterVolume { get; set; } = 1f;
    /// <summary>True when a real device plays the mix.</summary>
    public bool HasDevice { get; set; }

    public int PlayingVoices
    {
        get
        {
            int n = 0;
            foreach (var v in _voices) if (v.Clip != null) n++;
            return n;
        }
    }

    internal Voice? Start(AudioClip clip, float volume, bool loop, AudioSource? owner)
    {
        Voice? free = null;
        foreach (var v in _voices)
            if (v.Clip == null) { free = v; break; }
        if (free == null)
        {
            // All voices busy: take the one-shot nearest its end.
            foreach (var v in _voices)
                if (v.Owner == null && (free == null || v.Remaining < free.Remaining)) free = v;
            if (free == null) return null;
        }
        free.Clip = clip;
        free.Position = 0;
        free.Volume = volume;
        free.Loop = loop;
        free.Owner = owner;
        free.Paused = false;
        return free;
    }

    /// <summary>Plays a clip once at <paramref name="volume"/> on a voice of its own that belongs to no source.</summary>
    public void PlayOneShot(AudioClip clip, float volume) => Start(clip, volume, false, null);

    /// <summary>Adds the next samples of every voice into <paramref name="output"/> (cleared first), clamped to -1..1.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        foreach (var v in _voices)
        {
            if (v.Clip == null || v.Paused) continue;
            float vol = v.Owner?.Volume ?? v.Volume;
            vol *= MasterVolume;
            var samples = v.Clip.Samples;
            for (int i = 0; i < output.Length; i++)
            {
                if (v.Position >= samples.Length)
                {
                    if (!v.Loop || samples.Length == 0) { v.Release(); break; }
                    v.Position = 0;
                }
                output[i] += samples[v.Position++] * vol;
            }
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> samples without output (no device).</summary>
    public void Skip(int frames)
    {
        if (frames <= 0) return;
        foreach (var v in _voices)
        {
            if (v.Clip == null || v.Paused) continue;
            int len = v.Clip.Samples.Length;
            long position = (long)v.Position + frames;
            if (position < len) v.Position = (int)position;
            else if (v.Loop && len > 0) v.Position = (int)(position % len);
            else v.Release();
        }
    }

    public void StopAll()
    {
        foreach (var v in _voices) v.Release();
    }

    internal sealed class Voice
    {
        public AudioClip? Clip;
        public int Position;
        public float Volume;
        public bool Loop;
        public bool Paused;
        public AudioSource? Owner;

        public int Remaining => Clip == null ? 0 : Clip.Samples.Length - Position;

        public void Release()
        {
            Owner?.VoiceEnded(this);
            Clip = null;
            Owner = null;
        }
    }
}
