using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Audio;

/// <summary>
/// The sound device: a 44100 Hz mono float stream. The device's own thread reads it from raylib's buffer and never
/// runs any of our code, so a stall of the runtime (a full collection as a scene opens stops every thread in our
/// code) cannot leave it without samples; a thread of ours keeps that buffer filled ahead from the engine's mixer.
/// With no device the game runs silent, and the mixer keeps its voices moving at the frame's pace.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    // 3072 frames (70 ms) per half of the stream's double buffer: between one and two halves are always queued, so
    // the mix may stand still for about 70 ms before the sound runs dry, and a cue is heard 70 to 140 ms after it starts.
    public const int BufferFrames = 3072;

    // How often the feeding thread looks for a half that was played.
    private static readonly TimeSpan s_poll = TimeSpan.FromMilliseconds(2);

    // raylib spreads a mono stream over two speakers by a pan law that leaves 0.6875 of it in each at the centre;
    // this gain gives the mixer's own level back (its output is already kept under full scale).
    private const float CentrePanGain = 1f / 0.6875f;

    // Only one stream may play: raylib has one device.
    private static AudioOutput? s_open;

    private readonly AudioMixer? _mixer;
    private readonly MixInto _mix;
    private readonly GameLog? _log;
    private readonly AudioStream _stream;
    private readonly bool _playing;
    private readonly float[] _half = new float[BufferFrames];
    private Thread? _feeder;
    private volatile bool _closing;
    private volatile Exception? _fault;
    private bool _faultLogged;

    internal delegate void MixInto(Span<float> output);

    private AudioOutput(AudioMixer? mixer, MixInto mix, GameLog? log, AudioStream stream, bool playing)
    {
        _mixer = mixer;
        _mix = mix;
        _log = log;
        _stream = stream;
        _playing = playing;
        if (mixer != null) mixer.HasDevice = playing;
    }

    /// <summary>True while a device plays the mix.</summary>
    public bool Playing => _playing;

    public static AudioOutput Open(AudioMixer mixer, GameLog log) => Open(mixer, mixer.Mix, log);

    /// <summary>Plays what <paramref name="mix"/> gives; <paramref name="mixer"/> is told whether a device plays it.</summary>
    internal static AudioOutput Open(AudioMixer? mixer, MixInto mix, GameLog log)
    {
        if (!SoundServer.MayExist())
        {
            log.Warning("no sound card or sound server found; the game runs silent");
            return new AudioOutput(mixer, mix, null, default, playing: false);
        }
        if (s_open != null)
        {
            log.Warning("the sound device is already in use; the game runs silent");
            return new AudioOutput(mixer, mix, null, default, playing: false);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no audio device could be opened; the game runs silent");
            return new AudioOutput(mixer, mix, null, default, playing: false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("the audio stream could not be opened; the game runs silent");
            Raylib.CloseAudioDevice();
            return new AudioOutput(mixer, mix, null, default, playing: false);
        }
        var output = new AudioOutput(mixer, mix, log, stream, playing: true);
        s_open = output;
        Raylib.SetAudioStreamVolume(stream, CentrePanGain);
        // Both halves are queued before the device starts, so it never begins on an empty buffer.
        output.Refill();
        Raylib.PlayAudioStream(stream);
        output._feeder = new Thread(output.Feed) { IsBackground = true, Name = "sound feed" };
        output._feeder.Start();
        return output;
    }

    /// <summary>On the game thread, once a frame: says once if the mix failed.</summary>
    public void Pump()
    {
        if (_fault == null || _faultLogged || _log == null) return;
        _faultLogged = true;
        _log.Error($"the sound mix failed and plays silence: {_fault}");
    }

    private void Feed()
    {
        while (!_closing)
        {
            Refill();
            Thread.Sleep(s_poll);
        }
    }

    // Every half the device has played is mixed again, so between one and two halves are always queued.
    private void Refill()
    {
        while (!_closing && Raylib.IsAudioStreamProcessed(_stream))
        {
            var samples = _half.AsSpan();
            if (_fault == null)
            {
                try
                {
                    _mix(samples);
                }
                catch (Exception fault)
                {
                    // A fault of the mix must not end the process from a thread of its own: it is told on the game
                    // thread, and the sound goes silent.
                    _fault = fault;
                }
            }
            if (_fault != null) samples.Clear();
            fixed (float* data = _half) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_playing) return;
        _closing = true;
        _feeder?.Join();
        if (_mixer != null) _mixer.HasDevice = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        s_open = null;
    }
}
