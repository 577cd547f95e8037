namespace Michi.Engine;

/// <summary>
/// Mixes the playing voices into the output. A source owns one voice at a time; each one-shot gets a voice of its
/// own. Under the volumes the game sets, the mixer has a stage of its own that never changes them: every start,
/// stop, cut and change of volume ramps over <see cref="FadeSamples"/>, what a scene still plays when it closes fades
/// out over <see cref="SceneFadeSamples"/>, each bus has the player's level, and a limiter keeps a loud sum under full scale instead of clipping it. The device mixes on a thread of
/// its own, so everything that reads or changes the voices holds <see cref="Gate"/>.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>4 ms: short enough to keep a cue's attack, long enough not to click.</summary>
    public const int FadeSamples = SampleRate * 4 / 1000;

    /// <summary>150 ms after a scene switch for the old scene's sounds to die away.</summary>
    public const int SceneFadeSamples = SampleRate * 150 / 1000;

    /// <summary>The deepest attenuation step, which is silence; each step above 0 takes <see cref="StepDecibels"/> off.</summary>
    public const int MaxAttenuation = 10;
    public const float StepDecibels = 3f;

    private const float Ceiling = 0.98f;
    // The limiter lets go over about 50 ms.
    private static readonly float s_limiterRelease = 1f - MathF.Exp(-1f / (0.05f * SampleRate));

    private readonly Lock _gate = new();
    private readonly Voice[] _voices = new Voice[48];
    private readonly int[] _attenuation = new int[2];
    private readonly float[] _busGain = [1f, 1f];
    private float _limit = 1f;

    public AudioMixer()
    {
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new Voice();
    }

    internal Lock Gate => _gate;

    public float MasterVolume { get; set; } = 1f;
    /// <summary>True when a real device plays the mix.</summary>
    public bool HasDevice { get; set; }

    /// <summary>Voices that still sound, those fading out after a stop included.</summary>
    public int PlayingVoices
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                foreach (var v in _voices) if (v.Clip != null) n++;
                return n;
            }
        }
    }

    /// <summary>The gain of an attenuation step: 1 at 0, <see cref="StepDecibels"/> less a step, silence at the last.</summary>
    public static float AttenuationGain(int steps)
    {
        steps = Math.Clamp(steps, 0, MaxAttenuation);
        return steps == MaxAttenuation ? 0f : MathF.Pow(10f, -steps * StepDecibels / 20f);
    }

    /// <summary>The player's level for a bus, in steps from 0 (full volume) to <see cref="MaxAttenuation"/>.</summary>
    public int Attenuation(AudioBus bus) => _attenuation[(int)bus];

    /// <summary>Sets a bus's level; steps outside 0 to <see cref="MaxAttenuation"/> take the nearest end.</summary>
    public void SetAttenuation(AudioBus bus, int steps)
    {
        steps = Math.Clamp(steps, 0, MaxAttenuation);
        lock (_gate)
        {
            _attenuation[(int)bus] = steps;
            _busGain[(int)bus] = AttenuationGain(steps);
        }
    }

    internal Voice? Start(AudioClip clip, float volume, bool loop, AudioSource? owner)
    {
        lock (_gate) return Started(clip, volume, loop, owner);
    }

    private Voice? Started(AudioClip clip, float volume, bool loop, AudioSource? owner)
    {
        var free = FreeVoice();
        if (free == null) return null;
        free.Clip = clip;
        free.Position = 0;
        free.Volume = volume;
        free.Loop = loop;
        free.Owner = owner;
        free.Paused = false;
        free.Level = 0f;
        free.Target = 0f;
        free.Step = 0f;
        free.Stopping = false;
        return free;
    }

    private Voice? FreeVoice()
    {
        foreach (var v in _voices)
            if (v.Clip == null) return v;
        // All voices busy: take one already fading out, else the one-shot nearest its end.
        Voice? taken = null;
        foreach (var v in _voices)
            if (v.Stopping) return Taken(v);
        foreach (var v in _voices)
            if (v.Owner == null && (taken == null || v.Remaining < taken.Remaining)) taken = v;
        return taken == null ? null : Taken(taken);
    }

    private static Voice Taken(Voice v)
    {
        v.Release();
        return v;
    }

    /// <summary>Plays a clip once at <paramref name="volume"/> on a voice of its own that belongs to no source.</summary>
    public void PlayOneShot(AudioClip clip, float volume) => Start(clip, volume, false, null);

    /// <summary>
    /// The scene is closing: whatever it plays lets go of its source and fades out over <see cref="SceneFadeSamples"/>.
    /// Sources on objects that outlive the switch play on.
    /// </summary>
    public void FadeOutScene()
    {
        lock (_gate)
        {
            foreach (var v in _voices)
            {
                if (v.Clip == null || (v.Owner != null && Survives(v.Owner.Object))) continue;
                v.Owner?.VoiceEnded(v);
                v.FadeOut(SceneFadeSamples);
            }
        }
    }

    private static bool Survives(SceneObject obj)
    {
        while (obj.Parent != null) obj = obj.Parent;
        return obj.SurvivesSceneChange;
    }

    /// <summary>Adds the next samples of every voice into <paramref name="output"/> (cleared first), kept under full scale.</summary>
    public void Mix(Span<float> output)
    {
        lock (_gate) MixVoices(output);
    }

    private void MixVoices(Span<float> output)
    {
        output.Clear();
        int n = output.Length;
        if (n == 0) return;
        foreach (var v in _voices)
        {
            if (v.Clip == null || v.Paused) continue;
            v.Aim(TargetOf(v));
            var samples = v.Clip.Samples;
            for (int i = 0; i < n; i++)
            {
                if (v.Position >= samples.Length)
                {
                    if (!v.Loop || samples.Length == 0) { v.Release(); break; }
                    v.Position = 0;
                }
                if (!v.Ramp(1)) { v.Release(); break; }
                output[i] += samples[v.Position++] * v.Level;
            }
        }
        Limit(output);
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> samples without output (no device).</summary>
    public void Skip(int frames)
    {
        if (frames <= 0) return;
        lock (_gate) SkipVoices(frames);
    }

    private void SkipVoices(int frames)
    {
        foreach (var v in _voices)
        {
            if (v.Clip == null || v.Paused) continue;
            v.Aim(TargetOf(v));
            if (!v.Ramp(frames)) { v.Release(); continue; }
            int len = v.Clip.SampleCount;
            long position = (long)v.Position + frames;
            if (position < len) v.Position = (int)position;
            else if (v.Loop && len > 0) v.Position = (int)(position % len);
            else v.Release();
        }
    }

    public void StopAll()
    {
        lock (_gate)
            foreach (var v in _voices) v.Release();
    }

    private float TargetOf(Voice v) => (v.Owner?.Volume ?? v.Volume) * MasterVolume * _busGain[(int)v.Clip!.Bus];

    // A sum over the ceiling turns the whole mix down at once, then lets it back over the release.
    private void Limit(Span<float> output)
    {
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i] * _limit;
            float size = MathF.Abs(x);
            if (size > Ceiling)
            {
                _limit *= Ceiling / size;
                x = x > 0f ? Ceiling : -Ceiling;
            }
            output[i] = x;
            _limit += (1f - _limit) * s_limiterRelease;
        }
    }

    internal sealed class Voice
    {
        public AudioClip? Clip;
        public int Position;
        public float Volume;
        public bool Loop;
        public bool Paused;
        public AudioSource? Owner;
        // The gain heard now, the gain it ramps to and how far it moves a sample.
        public float Level;
        public float Target;
        public float Step;
        public bool Stopping;

        public int Remaining => Clip == null ? 0 : Clip.SampleCount - Position;

        /// <summary>A new gain is reached over <see cref="FadeSamples"/>; a voice fading out keeps its way to silence.</summary>
        public void Aim(float target)
        {
            if (Stopping || target == Target) return;
            Target = target;
            Step = MathF.Abs(target - Level) / FadeSamples;
        }

        /// <summary>Moves the gain on by <paramref name="samples"/>; false once a stopping voice is silent.</summary>
        public bool Ramp(int samples)
        {
            if (Level != Target)
                Level = Level < Target ? MathF.Min(Level + Step * samples, Target) : MathF.Max(Level - Step * samples, Target);
            return !Stopping || Level > 0f;
        }

        /// <summary>Lets go of the source, keeping the gain it had, and fades to silence over <paramref name="samples"/>.</summary>
        public void FadeOut(int samples)
        {
            if (Owner != null) Volume = Owner.Volume;
            Owner = null;
            // One that never sounded, or is paused and silent, has nothing to fade.
            if (Level <= 0f || Paused)
            {
                Release();
                return;
            }
            float step = Level / samples;
            Step = Stopping ? MathF.Max(Step, step) : step;
            Target = 0f;
            Stopping = true;
        }

        /// <summary>A paused voice went silent at once; it comes back in over <see cref="FadeSamples"/>.</summary>
        public void Resume()
        {
            Paused = false;
            Level = 0f;
            Step = Target / FadeSamples;
        }

        public void Release()
        {
            Owner?.VoiceEnded(this);
            Clip = null;
            Owner = null;
            Stopping = false;
        }
    }
}
