using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Audio;

/// <summary>
/// The sound device: a 44100 Hz, 16-bit mono stream that the engine's mixer refills on the game thread. With no
/// device the game runs silent, and the mixer keeps its voices moving at the frame's pace.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    // 1024 frames (23 ms) per half of the stream's double buffer: short enough for quick cues, long enough for a slow frame.
    public const int BufferFrames = 1024;

    // raylib spreads a mono stream over two speakers by a pan law that leaves 0.6875 of it in each at the centre;
    // this gain gives the mixer's own level back (its output is already clamped, so nothing clips).
    private const float CentrePanGain = 1f / 0.6875f;

    private readonly AudioMixer _mixer;
    private readonly float[] _mix = new float[BufferFrames];
    private readonly short[] _pcm = new short[BufferFrames];
    private readonly AudioStream _stream;
    private readonly bool _playing;

    private AudioOutput(AudioMixer mixer, AudioStream stream, bool playing)
    {
        _mixer = mixer;
        _stream = stream;
        _playing = playing;
        mixer.HasDevice = playing;
    }

    public static AudioOutput Open(AudioMixer mixer, GameLog log)
    {
        if (!SoundServer.MayExist())
        {
            log.Warning("no sound card or sound server found; the game runs silent");
            return new AudioOutput(mixer, default, playing: false);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no audio device could be opened; the game runs silent");
            return new AudioOutput(mixer, default, playing: false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("the audio stream could not be opened; the game runs silent");
            Raylib.CloseAudioDevice();
            return new AudioOutput(mixer, default, playing: false);
        }
        Raylib.SetAudioStreamVolume(stream, CentrePanGain);
        Raylib.PlayAudioStream(stream);
        return new AudioOutput(mixer, stream, playing: true);
    }

    /// <summary>Refills every half of the stream that the device has played.</summary>
    public void Pump()
    {
        if (!_playing) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Mix(_mix);
            for (int i = 0; i < BufferFrames; i++) _pcm[i] = (short)(_mix[i] * short.MaxValue);
            fixed (short* data = _pcm) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_playing) return;
        _mixer.HasDevice = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
