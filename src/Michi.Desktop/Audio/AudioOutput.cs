using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Audio;

/// <summary>
/// The sound device: a 44100 Hz mono float stream that the device's thread fills from the engine's mixer as it
/// plays, a device period at a time, so a cue is heard within one period (10 to 20 ms) of its start, plus what the
/// sound server keeps queued. A stream filled ahead would add one to two periods more: each half of raylib's double
/// buffer must hold a whole period, or the device reads past it into silence. Our code then runs on the device's
/// thread: a collection stops it too, but a scene switch's is a few milliseconds (the clips live on the pinned heap,
/// never copied), well within what the server has queued. With no device the game runs silent, and the mixer keeps
/// its voices moving at the frame's pace.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    // raylib spreads a mono stream over two speakers by a pan law that leaves 0.6875 of it in each at the centre;
    // this gain gives the mixer's own level back (its output is already kept under full scale).
    private const float CentrePanGain = 1f / 0.6875f;

    // Only one stream may play: raylib has one device, and its callback finds the output here.
    private static AudioOutput? s_open;

    private readonly AudioMixer? _mixer;
    private readonly MixInto _mix;
    private readonly GameLog _log;
    private readonly AudioStream _stream;
    private readonly bool _playing;
    // What the opening had to say, told on the game thread.
    private string? _untold;
    private volatile Exception? _fault;
    private bool _faultLogged;

    internal delegate void MixInto(Span<float> output);

    private AudioOutput(AudioMixer? mixer, MixInto mix, GameLog log, AudioStream stream, bool playing, string? untold = null)
    {
        _mixer = mixer;
        _mix = mix;
        _log = log;
        _stream = stream;
        _playing = playing;
        _untold = untold;
        if (mixer != null) mixer.HasDevice = playing;
    }

    /// <summary>True while a device plays the mix.</summary>
    public bool Playing => _playing;

    public static AudioOutput Open(AudioMixer mixer, GameLog log) => Open(mixer, mixer.Mix, log);

    /// <summary>Plays what <paramref name="mix"/> gives; <paramref name="mixer"/> is told whether a device plays it.</summary>
    internal static AudioOutput Open(AudioMixer? mixer, MixInto mix, GameLog log)
    {
        var output = Opened(mixer, mix, log);
        output.Pump();
        return output;
    }

    /// <summary>
    /// Opens the device on the thread pool, beside the window's own start, which then waits for no sound server; the
    /// mixer moves its voices on by itself until the device plays. What the opening has to say is told by the first
    /// <see cref="Pump"/> after it.
    /// </summary>
    public static Task<AudioOutput> OpenAside(AudioMixer mixer, GameLog log) => Task.Run(() => Opened(mixer, mixer.Mix, log));

    private static AudioOutput Opened(AudioMixer? mixer, MixInto mix, GameLog log)
    {
        AudioOutput Silent(string why) => new(mixer, mix, log, default, playing: false, why + "; the game runs silent");
        if (!SoundServer.MayExist()) return Silent("no sound card or sound server found");
        if (s_open != null) return Silent("the sound device is already in use");
        // raylib's chatter stays off stdout, whichever of the window and the sound opens first.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return Silent("no audio device could be opened");
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return Silent("the audio stream could not be opened");
        }
        var output = new AudioOutput(mixer, mix, log, stream, playing: true);
        s_open = output;
        Raylib.SetAudioStreamVolume(stream, CentrePanGain);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>On the game thread, once a frame: tells what the opening said, and once if the mix failed.</summary>
    public void Pump()
    {
        if (_untold is { } line)
        {
            _untold = null;
            _log.Warning(line);
        }
        if (_fault == null || _faultLogged || !_playing) return;
        _faultLogged = true;
        _log.Error($"the sound mix failed and plays silence: {_fault}");
    }

    // On the device's thread, under raylib's audio lock: the next frames the device plays.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames);
        var output = s_open;
        if (output == null || output._fault != null)
        {
            samples.Clear();
            return;
        }
        try
        {
            output._mix(samples);
        }
        catch (Exception fault)
        {
            // A fault of the mix must not end the process from the device's thread: it is told on the game thread,
            // and the sound goes silent.
            output._fault = fault;
            samples.Clear();
        }
    }

    public void Dispose()
    {
        if (!_playing) return;
        if (_mixer != null) _mixer.HasDevice = false;
        Raylib.StopAudioStream(_stream);
        // Past this, under raylib's lock, the device calls no more.
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        s_open = null;
    }
}
