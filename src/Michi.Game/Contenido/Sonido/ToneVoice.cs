namespace Michi.Game.Contenido.Sonido;

/// <summary>The running state of one tone as it is rendered: oscillator phase, filters, noise.</summary>
internal struct ToneVoice
{
    private readonly Tone _tone;
    private double _phase;
    private float _lowPass;
    private float _highPassLow;
    private uint _noise;
    private float _held;
    private readonly float _highPassCoefficient;

    public ToneVoice(Tone tone)
    {
        _tone = tone;
        // A triangle from a quarter period starts at its zero crossing.
        _phase = tone.Wave == Waveform.Triangle ? 0.25 : 0.0;
        _noise = tone.Seed == 0 ? 1u : tone.Seed;
        _held = NextNoise();
        _highPassCoefficient = tone.HighPass > 0f ? Coefficient(tone.HighPass) : 0f;
    }

    /// <summary>The tone's sample at <paramref name="t"/> seconds after it starts.</summary>
    public float Next(float t)
    {
        float level = _tone.Envelope.Level(t, _tone.Gate) * _tone.Volume;
        float frequency = Along(_tone.Pitch, t);
        float offset = Offset(t);
        if (offset != 0f) frequency *= MathF.Pow(2f, offset / 12f);
        double step = frequency / SampleBuffer.Rate;

        float x = _tone.Wave switch
        {
            Waveform.Square => Pulse(step),
            Waveform.Triangle => (float)(1.0 - 4.0 * Math.Abs(_phase - 0.5)),
            _ => _held,
        };
        _phase += step;
        if (_phase >= 1.0)
        {
            _phase -= Math.Floor(_phase);
            if (_tone.Wave == Waveform.Noise) _held = NextNoise();
        }

        if (_tone.LowPass.Length > 0)
        {
            _lowPass += Coefficient(Along(_tone.LowPass, t)) * (x - _lowPass);
            x = _lowPass;
        }
        if (_highPassCoefficient > 0f)
        {
            _highPassLow += _highPassCoefficient * (x - _highPassLow);
            x -= _highPassLow;
        }
        return x * level;
    }

    /// <summary>Semitones that the arpeggio and the vibrato add at <paramref name="t"/>.</summary>
    private readonly float Offset(float t)
    {
        float semitones = 0f;
        var arpeggio = _tone.Arpeggio;
        if (arpeggio.Length > 0) semitones += arpeggio[(int)(t * _tone.ArpeggioRate) % arpeggio.Length];
        if (_tone.VibratoDepth > 0f && t > _tone.VibratoDelay)
        {
            float fadeIn = MathF.Min(1f, (t - _tone.VibratoDelay) / 0.1f);
            semitones += _tone.VibratoDepth * fadeIn * MathF.Sin(2f * MathF.PI * _tone.VibratoRate * t);
        }
        return semitones;
    }

    /// <summary>The value of an evenly spaced contour over the held part, sliding between points in ratio.</summary>
    private readonly float Along(float[] points, float t)
    {
        if (points.Length == 1) return points[0];
        float u = Math.Clamp(t / _tone.Gate, 0f, 1f) * (points.Length - 1);
        int k = Math.Min((int)u, points.Length - 2);
        return points[k] * MathF.Pow(points[k + 1] / points[k], u - k);
    }

    // Band-limited pulse (polyBLEP at both edges) with its DC removed, so narrow widths do not thump.
    private readonly float Pulse(double step)
    {
        double duty = _tone.Duty;
        double value = _phase < duty ? 1.0 : -1.0;
        value += Blep(_phase, step);
        value -= Blep((_phase + 1.0 - duty) % 1.0, step);
        return (float)(value - (2.0 * duty - 1.0));
    }

    private static double Blep(double t, double step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - step)
        {
            t = (t - 1.0) / step;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }

    private static float Coefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleBuffer.Rate);

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
