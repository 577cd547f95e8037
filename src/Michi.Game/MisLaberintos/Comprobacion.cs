using Michi.Game.Escenas;
using Michi.Game.Laberintos;

namespace Michi.Game.MisLaberintos;

/// <summary>The checker's verdict on a player's maze: the same rules as every level's, under the scene's own name.</summary>
public static class Comprobacion
{
    /// <summary>Checks <paramref name="texto"/> as the player's-maze scene would play it; problems name <paramref name="etiqueta"/>.</summary>
    public static MazeCheck De(string texto, string etiqueta)
    {
        // Checked under the scene's name, never the file's: a file named "Infinito" is no endless board here.
        var check = MazeChecker.Read(EscenaPropia.Nombre + MazeChecker.Extension, texto);
        return check with { Problems = check.Problems.Select(p => p with { File = etiqueta }).ToList() };
    }
}
