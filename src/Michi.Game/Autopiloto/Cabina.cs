using Michi.Engine;
using Michi.Game.Laberintos;

namespace Michi.Game.Autopiloto;

/// <summary>Seats the autopilot in each level scene being built, with the plan of that scene's maze (read once).</summary>
public sealed class Cabina
{
    private readonly Dictionary<string, Plano?> _planos = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds the autopilot to the scene <paramref name="escena"/> being built; a maze that failed its check gets none.
    /// </summary>
    public void Sentar(World world, string escena)
    {
        if (!_planos.TryGetValue(escena, out var plano))
        {
            var maze = MazeFolder.Load(escena).Maze;
            plano = maze == null ? null : new Plano(maze);
            _planos[escena] = plano;
        }
        if (plano == null) return;
        world.CreateObject("Autopiloto").AddComponent(new Piloto { Mapa = plano });
    }
}
