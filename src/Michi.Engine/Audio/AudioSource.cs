namespace Michi.Engine;

/// <summary>
/// Plays one clip at a time; playing again cuts the clip before, which the mixer fades out over a few milliseconds.
/// One-shots overlap freely.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioMixer.Voice? _voice;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    // The device may mix on a thread of its own: every look at the voice holds the mixer's lock.
    public bool IsPlaying
    {
        get
        {
            lock (World.Audio.Gate) return _voice != null && !_voice.Paused;
        }
    }

    public bool IsPaused
    {
        get
        {
            lock (World.Audio.Gate) return _voice != null && _voice.Paused;
        }
    }

    public void Play()
    {
        lock (World.Audio.Gate)
        {
            Stop();
            if (Clip == null) return;
            _voice = World.Audio.Start(Clip, Volume, Loop, this);
        }
    }

    public void Stop()
    {
        lock (World.Audio.Gate)
        {
            _voice?.FadeOut(AudioMixer.FadeSamples);
            _voice = null;
        }
    }

    public void Pause()
    {
        lock (World.Audio.Gate)
            if (_voice != null) _voice.Paused = true;
    }

    public void UnPause()
    {
        lock (World.Audio.Gate) _voice?.Resume();
    }

    /// <summary>Plays a clip on a short-lived voice of its own, at <paramref name="volumeScale"/> times the source volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        World.Audio.Start(clip, Volume * volumeScale, false, null);
    }

    internal void VoiceEnded(AudioMixer.Voice voice)
    {
        if (_voice == voice) _voice = null;
    }

    internal override void ObjectActivated()
    {
        if (PlayOnAwake && !IsPlaying && !IsPaused) Play();
    }

    internal override void ObjectDeactivated() => Stop();

    internal override void Destroyed() => Stop();
}
