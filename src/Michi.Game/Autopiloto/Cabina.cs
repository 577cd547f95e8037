using Michi.Engine;
using Michi.Game.Laberintos;
using Michi.Game.Repeticiones;

namespace Michi.Game.Autopiloto;

/// <summary>
/// Seats the autopilot in each level scene being built, with the plan of that scene's maze (read once); or, for the
/// replay of an autopilot's run, the <see cref="Reproductor"/> of its calls in the same place.
/// </summary>
public sealed class Cabina(MazeFolder laberintos, Bitacora? bitacora = null)
{
    private readonly Dictionary<string, Plano?> _planos = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds the autopilot to the scene <paramref name="escena"/> being built; a maze that failed its check gets none.
    /// </summary>
    public void Sentar(World world, string escena)
    {
        if (!_planos.TryGetValue(escena, out var plano))
        {
            var maze = laberintos.Load(escena).Maze;
            plano = maze == null ? null : new Plano(maze);
            _planos[escena] = plano;
        }
        if (plano == null) return;
        var asiento = world.CreateObject("Autopiloto");
        if (bitacora is { Reproduce: true }) asiento.AddComponent(new Reproductor { Bitacora = bitacora });
        else asiento.AddComponent(new Piloto { Mapa = plano, Bitacora = bitacora });
    }
}
