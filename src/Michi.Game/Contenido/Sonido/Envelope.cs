namespace Michi.Game.Contenido.Sonido;

/// <summary>
/// Loudness over a note: rise for <see cref="Attack"/> seconds, fall for <see cref="Decay"/> seconds to the
/// <see cref="Sustain"/> level (0 to 1) while the note is held, then fade out over <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    // No edge is shorter than this, so no note can start or stop with a click.
    private const float ShortestEdge = 0.002f;

    /// <summary>Struck and left to ring down over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(ShortestEdge, decay, 0f, 0.01f);

    /// <summary>Seconds the note sounds when held for <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => gate + MathF.Max(Release, ShortestEdge);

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
        if (t < attack) return t / attack;
        float u = (t - attack) / MathF.Max(Decay, ShortestEdge);
        if (u >= 1f) return Sustain;
        float k = 1f - u;
        return Sustain + (1f - Sustain) * k * k;
    }
}
