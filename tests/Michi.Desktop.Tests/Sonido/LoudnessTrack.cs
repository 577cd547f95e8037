namespace Michi.Desktop.Tests.Sonido;

/// <summary>
/// A recording cut into 10 ms windows, and the sounds in it found by their onsets: a sound starts at a window louder
/// than <see cref="Threshold"/> that follows at least <c>quiet</c> seconds of windows below it, and ends where
/// such a quiet stretch begins. Shorter gaps inside a sound, or a late refill of the stream, do not split it.
/// </summary>
internal sealed class LoudnessTrack
{
    private const double WindowSeconds = 0.01;

    private readonly bool[] _loud;
    private readonly int _quietWindows;

    public LoudnessTrack(WavFile wav, double threshold, double quiet)
    {
        Wav = wav;
        Threshold = threshold;
        _quietWindows = (int)Math.Ceiling(quiet / WindowSeconds);
        _loud = new bool[(int)(wav.Seconds / WindowSeconds)];
        for (int w = 0; w < _loud.Length; w++) _loud[w] = wav.Rms(w * WindowSeconds, (w + 1) * WindowSeconds) > threshold;
    }

    public WavFile Wav { get; }
    public double Threshold { get; }

    /// <summary>
    /// The RMS of a sound <paramref name="seconds"/> long that lies somewhere from <paramref name="from"/> to
    /// <paramref name="to"/>: all the energy there, spread over the sound's own length, so the silence around it
    /// adds nothing and an onset found a window late loses nothing.
    /// </summary>
    public double Loudness(double from, double to, double seconds) => Math.Sqrt(Wav.Energy(from, to) / (seconds * Wav.Rate));

    /// <summary>The start of the next sound at or after <paramref name="from"/> seconds, or null when none follows.</summary>
    public double? NextOnset(double from)
    {
        int still = _quietWindows;
        for (int w = 0; w < _loud.Length; w++)
        {
            if (_loud[w] && still >= _quietWindows && w * WindowSeconds >= from - 1e-9) return w * WindowSeconds;
            still = _loud[w] ? 0 : still + 1;
        }
        return null;
    }

    /// <summary>Where the sound that starts at <paramref name="onset"/> ends: the start of the quiet after it.</summary>
    public double End(double onset)
    {
        int lastLoud = (int)Math.Round(onset / WindowSeconds);
        for (int w = lastLoud; w < _loud.Length && w - lastLoud <= _quietWindows; w++)
            if (_loud[w]) lastLoud = w;
        return (lastLoud + 1) * WindowSeconds;
    }
}
