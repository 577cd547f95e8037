namespace Michi.Game.Contenido.Sonido;

/// <summary>
/// Loudness over a note: rise for <see cref="Attack"/> seconds, fall for <see cref="Decay"/> seconds to the
/// <see cref="Sustain"/> level (0 to 1) while the note is held, then fade out over <see cref="Release"/> seconds.
/// The rise is an S-curve, so a note's start has no corner to click on.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    // No edge is shorter than this, so no note can start or stop with a click.
    private const float ShortestEdge = 0.004f;

    /// <summary>Struck and left to ring down over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(ShortestEdge, decay, 0f, 0.01f);

    /// <summary>Seconds the note sounds when held for <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => gate + MathF.Max(Release, ShortestEdge);

    /// <summary>
    /// Seconds the note can be heard when held for <paramref name="gate"/> seconds: a note that decays to silence
    /// is silent from then on, however long it is held.
    /// </summary>
    public float Audible(float gate)
    {
        float length = Length(gate);
        if (Sustain > 0f) return length;
        return MathF.Min(length, MathF.Max(Attack, ShortestEdge) + MathF.Max(Decay, ShortestEdge));
    }

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        float u = (t - gate) / MathF.Max(Release, ShortestEdge);
        if (u >= 1f) return 0f;
        float k = 1f - u;
        return Held(gate) * k * k;
    }

    private float Held(float t)
    {
        float attack = MathF.Max(Attack, ShortestEdge);
        if (t < attack)
        {
            float rise = t / attack;
            return rise * rise * (3f - 2f * rise);
        }
        float u = (t - attack) / MathF.Max(Decay, ShortestEdge);
        if (u >= 1f) return Sustain;
        float k = 1f - u;
        return Sustain + (1f - Sustain) * k * k;
    }
}
