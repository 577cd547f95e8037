using Michi.Game.Scripts;

namespace Michi.Game.Escenas;

/// <summary>
/// The one place that says, from a scene's name, whether it is a numbered level, an "Invisible" level, the endless
/// one or a player's maze, and which level of its series it is. The builders and the scripts ask here rather than test names.
/// </summary>
public static class Modos
{
    public const string Infinito = "Infinito";

    public static Modo De(string escena) =>
        escena == Infinito ? Modo.Infinito
        : escena == EscenaPropia.Nombre ? Modo.Propio
        : Numero(escena, Claves.Invisible) > 0 ? Modo.Invisible
        : Numero(escena, Claves.Nivel) > 0 ? Modo.Nivel
        : Modo.Ninguno;

    /// <summary>N when <paramref name="escena"/> is level N (1 to 15) of either series, else 0.</summary>
    public static int Numero(string escena) => Math.Max(Numero(escena, Claves.Nivel), Numero(escena, Claves.Invisible));

    /// <summary>N when <paramref name="escena"/> is the series name of level N (1 to 15), else 0.</summary>
    public static int Numero(string escena, Func<int, string> serie)
    {
        for (int n = 1; n <= Claves.NivelesPorSerie; n++)
            if (escena == serie(n)) return n;
        return 0;
    }
}
