using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Laberintos;
using Michi.Game.MisLaberintos;

namespace Michi.Game.Escenas;

/// <summary>
/// A player's maze played as a level: a scene of its own beside the game's levels, built from the maze the world's
/// state carries (<see cref="EstadoPropio"/>). It pays no coins and changes no level progress or record.
/// </summary>
public static class EscenaPropia
{
    public const string Nombre = "MiLaberinto";

    /// <summary>True in the player's-maze scene, where nothing is paid and no progress is written.</summary>
    public static bool Es(World world) => Modos.De(world.SceneName) == Modo.Propio;

    /// <summary>
    /// Makes <paramref name="borrador"/> the maze the scene plays: <paramref name="nombre"/> is where its best run is
    /// kept (empty for none), <paramref name="volver"/> the scene its menu button goes back to (empty for the menu).
    /// </summary>
    public static void Preparar(World world, Borrador borrador, string nombre = "", string volver = "")
    {
        var propio = world.Estado().Propio;
        propio.Codigo = CodigoLaberinto.De(borrador.Texto(conMarca: false));
        propio.Nombre = nombre;
        propio.Volver = volver;
    }

    /// <summary>The maze the state carries, read and checked; a missing or damaged one fails with its problem.</summary>
    public static MazeCheck Laberinto(World world)
    {
        string? texto = CodigoLaberinto.Texto(world.Estado().Propio.Codigo, out var rechazo);
        return texto == null
            ? new MazeCheck(null, [new MazeProblem(Nombre, 1, 1, $"no maze to play: {rechazo}")])
            : Comprobacion.De(texto, Nombre);
    }
}
