using Michi.Engine;

namespace Michi.Game.Repeticiones;

/// <summary>
/// The autopilot's calls within one frame, as a replay keeps them: each with the physics step it came in (1 for
/// the frame's first), or 0 for the frame update. Recording, the autopilot notes them; replaying, the
/// <see cref="Reproductor"/> makes them again at the same points.
/// </summary>
public sealed class Bitacora
{
    public const byte Izquierda = 1, Derecha = 2, Arriba = 3, Abajo = 4, VolverJugar = 5, SiguienteNivel = 6;

    private FrameCalls _llamadas;
    private long _pasosAntes;
    private long _frame = -1;

    /// <param name="reproduce">The calls come from a replay instead of an autopilot.</param>
    public Bitacora(bool reproduce) => Reproduce = reproduce;

    public bool Reproduce { get; }

    /// <summary>The calls of the frame that has just run (recording) or is about to run (replaying).</summary>
    public FrameCalls Llamadas => _llamadas;

    /// <summary>Before a frame that is recorded or replayed: the calls that frame is to make again.</summary>
    public void Empezar(GameTime time, in FrameCalls llamadas = default)
    {
        _frame = time.FrameCount + 1;
        _pasosAntes = time.PhysicsSteps;
        _llamadas = llamadas;
    }

    /// <summary>The phase a call made now belongs to: the frame's physics step, or 0 in the frame update.</summary>
    public byte Fase(GameTime time, bool enPaso) => enPaso ? (byte)Math.Clamp(time.PhysicsSteps - _pasosAntes, 1, 255) : (byte)0;

    /// <summary>Notes a call of a recorded frame; a frame can hold more calls than any autopilot makes, so a full one is a fault.</summary>
    public void Anotar(GameTime time, bool enPaso, byte llamada)
    {
        if (time.FrameCount != _frame) return;
        if (!_llamadas.Add(Fase(time, enPaso), llamada))
            throw new InvalidOperationException($"more than {FrameCalls.Capacity} autopilot calls in one frame");
    }
}
