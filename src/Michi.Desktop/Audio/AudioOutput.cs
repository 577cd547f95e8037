using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Audio;

/// <summary>
/// The sound device: a 44100 Hz mono float stream that the device's own thread fills from the engine's mixer, so a
/// slow frame on the game thread never leaves it without samples. With no device the game runs silent, and the
/// mixer keeps its voices moving at the frame's pace.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    // 1024 frames (23 ms) per half of the stream's double buffer: short enough for quick cues.
    public const int BufferFrames = 1024;

    // raylib spreads a mono stream over two speakers by a pan law that leaves 0.6875 of it in each at the centre;
    // this gain gives the mixer's own level back (its output is already kept under full scale).
    private const float CentrePanGain = 1f / 0.6875f;

    // The device's callback carries no pointer of ours, so the one open output is found here.
    private static AudioOutput? s_open;

    private readonly AudioMixer _mixer;
    private readonly GameLog? _log;
    private readonly AudioStream _stream;
    private readonly bool _playing;
    private Exception? _fault;
    private bool _faultLogged;

    private AudioOutput(AudioMixer mixer, GameLog? log, AudioStream stream, bool playing)
    {
        _mixer = mixer;
        _log = log;
        _stream = stream;
        _playing = playing;
        mixer.HasDevice = playing;
    }

    public static AudioOutput Open(AudioMixer mixer, GameLog log)
    {
        if (!SoundServer.MayExist())
        {
            log.Warning("no sound card or sound server found; the game runs silent");
            return new AudioOutput(mixer, null, default, playing: false);
        }
        if (s_open != null)
        {
            log.Warning("the sound device is already in use; the game runs silent");
            return new AudioOutput(mixer, null, default, playing: false);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no audio device could be opened; the game runs silent");
            return new AudioOutput(mixer, null, default, playing: false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("the audio stream could not be opened; the game runs silent");
            Raylib.CloseAudioDevice();
            return new AudioOutput(mixer, null, default, playing: false);
        }
        var output = new AudioOutput(mixer, log, stream, playing: true);
        s_open = output;
        Raylib.SetAudioStreamVolume(stream, CentrePanGain);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return output;
    }

    /// <summary>On the game thread, once a frame: says once if the device's thread could not mix.</summary>
    public void Pump()
    {
        if (_fault == null || _faultLogged || _log == null) return;
        _faultLogged = true;
        _log.Error($"the sound mix failed and plays silence: {_fault}");
    }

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
            output._mixer.Mix(samples);
        }
        catch (Exception fault)
        {
            // An exception must not cross into the device's thread: it would end the process with no word.
            output._fault = fault;
            samples.Clear();
        }
    }

    public void Dispose()
    {
        if (!_playing) return;
        _mixer.HasDevice = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        s_open = null;
    }
}
