using System.Runtime.CompilerServices;

namespace Michi.Game.Contenido.Sonido;

/// <summary>
/// Renders one tone into samples. Pitch, loudness and cut-off change at a control rate, once every
/// <see cref="Block"/> samples (loudness ramps across the block), so the sample loop is only oscillator and filters.
/// The low-pass has two poles (12 dB an octave), and a square or noise voice given none gets a soft ceiling of its
/// own, so no voice rings on up to the top of the hearing range.
/// </summary>
internal static class ToneRenderer
{
    private const int Block = 64;
    private const float Rate = SampleBuffer.Rate;

    /// <summary>The ceiling of a square or noise voice whose tone sets no low-pass.</summary>
    public const float SoftCeiling = 5000f;
    private static readonly float[] s_softCeiling = [SoftCeiling];

    /// <summary>Adds the tone into <paramref name="samples"/> from <paramref name="first"/>, wrapping round when asked.</summary>
    public static void Render(Tone tone, float[] samples, int first, int count, int length, bool wrap)
    {
        // A triangle from a quarter period starts at its zero crossing.
        double phase = tone.Wave == Waveform.Triangle ? 0.25 : 0.0;
        uint noise = tone.Seed == 0 ? 1u : tone.Seed;
        float held = NextNoise(ref noise);
        float lowPass = 0f, lowPass2 = 0f, highPassLow = 0f;
        var ceiling = tone.LowPass.Length > 0 || tone.Wave == Waveform.Triangle ? tone.LowPass : s_softCeiling;
        bool filtered = ceiling.Length > 0;
        float highPass = tone.HighPass > 0f ? Coefficient(tone.HighPass) : 0f;
        double duty = tone.Duty;
        double dcOffset = 2.0 * duty - 1.0;
        float level = tone.Envelope.Level(0f, tone.Gate) * tone.Volume;
        var wave = tone.Wave;
        // A steady cut-off is worked out once.
        float steadyCutoff = ceiling.Length == 1 ? Coefficient(ceiling[0]) : 0f;
        // Where the next sample goes; a loop's index comes back round to its start.
        int at = wrap ? first % length : first;

        for (int start = 0; start < count; start += Block)
        {
            int end = Math.Min(start + Block, count);
            float t = start / Rate;
            double step = Frequency(tone, t) / Rate;
            float cutoff = !filtered ? 1f : ceiling.Length == 1 ? steadyCutoff : Coefficient(Along(ceiling, t, tone.Gate));
            float keep = 1f - cutoff;
            float nextLevel = tone.Envelope.Level(end / Rate, tone.Gate) * tone.Volume;
            float slope = (nextLevel - level) / (end - start);

            for (int i = start; i < end; i++)
            {
                float x = wave switch
                {
                    Waveform.Square => Pulse(phase, step, duty, dcOffset),
                    Waveform.Triangle => (float)(1.0 - 4.0 * Math.Abs(phase - 0.5)),
                    _ => held,
                };
                phase += step;
                if (phase >= 1.0)
                {
                    phase -= Math.Floor(phase);
                    if (wave == Waveform.Noise) held = NextNoise(ref noise);
                }
                if (filtered)
                {
                    // y += c (x - y), written so that each pole waits on one fused step of the sample before.
                    lowPass = MathF.FusedMultiplyAdd(keep, lowPass, cutoff * x);
                    lowPass2 = MathF.FusedMultiplyAdd(keep, lowPass2, cutoff * lowPass);
                    x = lowPass2;
                }
                if (highPass > 0f)
                {
                    highPassLow += highPass * (x - highPassLow);
                    x -= highPassLow;
                }

                samples[at] += x * level;
                if (++at == length && wrap) at = 0;
                level += slope;
            }
            level = nextLevel;
        }
    }

    /// <summary>The pitch at <paramref name="t"/>: the contour, moved by the arpeggio and the vibrato.</summary>
    private static float Frequency(Tone tone, float t)
    {
        float frequency = Along(tone.Pitch, t, tone.Gate);
        float semitones = 0f;
        var arpeggio = tone.Arpeggio;
        if (arpeggio.Length > 0) semitones += arpeggio[(int)(t * tone.ArpeggioRate) % arpeggio.Length];
        if (tone.VibratoDepth > 0f && t > tone.VibratoDelay)
        {
            float fadeIn = MathF.Min(1f, (t - tone.VibratoDelay) / 0.1f);
            semitones += tone.VibratoDepth * fadeIn * MathF.Sin(2f * MathF.PI * tone.VibratoRate * t);
        }
        return semitones == 0f ? frequency : frequency * MathF.Pow(2f, semitones / 12f);
    }

    /// <summary>The value of an evenly spaced contour over the held part, sliding between points in ratio.</summary>
    private static float Along(float[] points, float t, float gate)
    {
        if (points.Length == 1) return points[0];
        float u = Math.Clamp(t / gate, 0f, 1f) * (points.Length - 1);
        int k = Math.Min((int)u, points.Length - 2);
        return points[k] * MathF.Pow(points[k + 1] / points[k], u - k);
    }

    // Band-limited pulse (polyBLEP at both edges) with its DC removed, so narrow widths do not thump.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Pulse(double phase, double step, double duty, double dcOffset)
    {
        double value = phase < duty ? 1.0 : -1.0;
        value += Blep(phase, step);
        double falling = phase - duty;
        if (falling < 0.0) falling += 1.0;
        value -= Blep(falling, step);
        return (float)(value - dcOffset);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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

    private static float Coefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
