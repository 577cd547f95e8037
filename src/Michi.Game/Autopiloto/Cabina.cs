using Michi.Engine;
using Michi.Game.Laberintos;
using Michi.Game.Repeticiones;

namespace Michi.Game.Autopiloto;

/// <summary>
/// Seats the autopilot in each level scene being built, with the plan of that scene's maze (read once); or, for the
/// replay of an autopilot's run, the <see cref="Reproductor"/> of its calls in the same place. The plans of every
/// level in <paramref name="escenas"/> are made with the first, and the working arrays once for the largest of them.
/// </summary>
public sealed class Cabina(MazeFolder laberintos, Bitacora? bitacora = null, IEnumerable<string>? escenas = null)
{
    private readonly Dictionary<string, Plano?> _planos = new(StringComparer.Ordinal);
    private Taller? _taller;
    private Taller? _tallerPropio;
    private int _celdasPropio;

    /// <summary>
    /// Adds the autopilot to the scene <paramref name="escena"/> being built; a maze that failed its check gets none.
    /// </summary>
    public void Sentar(World world, string escena)
    {
        if (PlanoDe(escena) is { } plano) Sentar(world, plano);
    }

    /// <summary>The autopilot on a maze of the player's, which may change between two plays.</summary>
    public void Sentar(World world, MazeFile maze)
    {
        var plano = new Plano(maze);
        // A player's maze may be larger than every level: its arrays are its own, made again for a larger one.
        if (_tallerPropio == null || plano.Celdas > _celdasPropio) (_tallerPropio, _celdasPropio) = (new Taller(plano), plano.Celdas);
        Sentar(world, plano, _tallerPropio);
    }

    private void Sentar(World world, Plano plano, Taller? taller = null)
    {
        var asiento = world.CreateObject("Autopiloto");
        if (bitacora is { Reproduce: true }) asiento.AddComponent(new Reproductor { Bitacora = bitacora });
        else asiento.AddComponent(new Piloto { Mapa = plano, Bitacora = bitacora, Taller = taller ?? (_taller ??= Taller(plano)) });
    }

    private Taller Taller(Plano primero)
    {
        var mayor = primero;
        foreach (var otra in escenas ?? [])
            if (PlanoDe(otra) is { } otro && otro.Celdas > mayor.Celdas) mayor = otro;
        return new Taller(mayor);
    }

    private Plano? PlanoDe(string escena)
    {
        if (_planos.TryGetValue(escena, out var plano)) return plano;
        var maze = laberintos.Load(escena).Maze;
        plano = maze == null ? null : new Plano(maze);
        _planos[escena] = plano;
        return plano;
    }
}
