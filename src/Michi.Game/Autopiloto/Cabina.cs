using Michi.Engine;
using Michi.Game.Laberintos;
using Michi.Game.Repeticiones;

namespace Michi.Game.Autopiloto;

/// <summary>
/// Seats the autopilot in each level scene being built, with the plan of that scene's maze (read once); or, for the
/// replay of an autopilot's run, the <see cref="Reproductor"/> of its calls in the same place. The working arrays are
/// the game's, made with the first level and grown for a larger maze as its scene is built.
/// </summary>
public sealed class Cabina(MazeFolder laberintos, Bitacora? bitacora = null)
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
        if (bitacora is { Reproduce: true })
        {
            asiento.AddComponent(new Reproductor { Bitacora = bitacora });
            return;
        }
        taller ??= _taller ??= new Taller(plano);
        taller.Ensanchar(plano);
        asiento.AddComponent(new Piloto { Mapa = plano, Bitacora = bitacora, Taller = taller });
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
