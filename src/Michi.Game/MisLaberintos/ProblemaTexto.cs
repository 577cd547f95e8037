using Michi.Game.Contenido.Idiomas;
using Michi.Game.Laberintos;

namespace Michi.Game.MisLaberintos;

/// <summary>A checker's problem in the player's language; one the table does not know reads as the checker wrote it.</summary>
public static class ProblemaTexto
{
    // By the start or the heart of the checker's own words, the most particular first.
    private static readonly (string Palabras, bool Inicio, string Clave)[] Tabla =
    [
        ("appears twice", false, "problema.tunel_doble"),
        ("has no partner", false, "problema.tunel_solo"),
        ("must face each other", false, "problema.tunel_frente"),
        ("must sit on the maze's edge", false, "problema.tunel_borde"),
        ("the maze is open at its edge", true, "problema.borde"),
        ("no cat start", true, "problema.sin_gato"),
        ("a second cat start", true, "problema.gato_doble"),
        ("no spawn", true, "problema.sin_spawn"),
        ("a second spawn", true, "problema.spawn_doble"),
        ("the spawn has no way down", true, "problema.spawn_salida"),
        ("the cat's start direction", true, "problema.direccion"),
        ("dead end", true, "problema.callejon"),
        ("the dogs can never reach", true, "problema.alcance_perros"),
        ("unreachable", true, "problema.inalcanzable"),
        ("no dot", true, "problema.sin_puntos"),
    ];

    public static string De(MazeProblem problema, int idioma)
    {
        foreach (var (palabras, inicio, clave) in Tabla)
            if (inicio ? problema.Message.StartsWith(palabras, StringComparison.Ordinal) : problema.Message.Contains(palabras, StringComparison.Ordinal))
                return Textos.Get(clave, idioma);
        return problema.Message;
    }
}
