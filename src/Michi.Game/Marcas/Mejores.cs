using System.Globalization;
using Michi.Engine;
using Michi.Game.Escenas;
using Michi.Game.Preferencias;
using Michi.Game.Scripts;

namespace Michi.Game.Marcas;

/// <summary>
/// A level's bests in the store: each clear is weighed against the kept fastest time and best score, and the medal
/// of a faster clear is kept when it is better. A run with the assist on keeps its bests apart and earns no medal.
/// </summary>
public static class Mejores
{
    /// <summary>Whether the assist is on for a run: its bests are kept apart and it earns no medal.</summary>
    public static bool Asistido(IPreferenceStore store) => Ajustes.Asistencia.Activo(store);

    /// <summary>A numbered or "Invisible" level: the scenes that keep bests and earn medals.</summary>
    public static bool EsNivel(string escena) => Modos.Numero(escena) > 0;

    /// <summary>Weighs the clear of <paramref name="nivel"/> in <paramref name="segundos"/> of game time with <paramref name="puntos"/>, and keeps what it beat.</summary>
    public static Marca Anotar(IPreferenceStore store, string nivel, double segundos, int puntos, UmbralesMedalla? umbrales, bool asistido)
    {
        int ms = (int)Math.Clamp(Math.Round(segundos * 1000), 1, int.MaxValue);
        string claveTiempo = Claves.MejorTiempo(nivel, asistido);
        int antes = store.GetInt(claveTiempo);
        // A kept time of 0 or less was never a clear (or was damaged): any clear beats it.
        bool nuevo = antes <= 0 || ms < antes;
        if (nuevo) store.SetInt(claveTiempo, ms);
        string clavePuntos = Claves.MejoresPuntos(nivel, asistido);
        if (!store.HasKey(clavePuntos) || puntos > store.GetInt(clavePuntos)) store.SetInt(clavePuntos, puntos);

        var medalla = ClaseMedalla.Ninguna;
        if (!asistido)
        {
            medalla = umbrales?.De(ms / 1000.0) ?? ClaseMedalla.Bronce;
            string claveMedalla = Claves.Medalla(nivel);
            if ((int)medalla > store.GetInt(claveMedalla)) store.SetInt(claveMedalla, (int)medalla);
        }
        return new Marca(ms / 1000.0, puntos, (nuevo ? ms : antes) / 1000.0, medalla, nuevo, asistido);
    }

    /// <summary>The kept fastest clear of <paramref name="nivel"/> in seconds, or null when there is none.</summary>
    public static double? Mejor(IPreferenceStore store, string nivel, bool asistido = false) =>
        store.GetInt(Claves.MejorTiempo(nivel, asistido)) is > 0 and var ms ? ms / 1000.0 : null;

    /// <summary>The medal kept for <paramref name="nivel"/>; a value the game never writes reads as none.</summary>
    public static ClaseMedalla MedallaDe(IPreferenceStore store, string nivel) =>
        store.GetInt(Claves.Medalla(nivel)) is var m and >= 0 and <= (int)ClaseMedalla.Oro ? (ClaseMedalla)m : ClaseMedalla.Ninguna;

    /// <summary>The text key of a medal's name, none for no medal.</summary>
    public static string NombreMedalla(ClaseMedalla medalla) => (uint)medalla < (uint)s_nombres.Length ? s_nombres[(int)medalla] : "";

    private static readonly string[] s_nombres = ["", "medalla.1", "medalla.2", "medalla.3"];

    // Every time to the tenth up to 999.9 s, made once: a clear shows its time in play, where making one would allocate.
    // Written from whole tenths, as "0.0" writes them, without a number's own formatting: that is most of a start.
    private static readonly string[] s_tiempos = Tiempos();

    private static string[] Tiempos()
    {
        var tiempos = new string[10000];
        for (int d = 0; d < tiempos.Length; d++)
            tiempos[d] = string.Create((d < 100 ? 1 : d < 1000 ? 2 : 3) + 4, d, static (letras, d) =>
            {
                // From the end: the unit, the tenth and its point, then the whole seconds.
                int i = letras.Length;
                letras[--i] = 's';
                letras[--i] = ' ';
                letras[--i] = (char)('0' + d % 10);
                letras[--i] = '.';
                for (int entero = d / 10; i > 0; entero /= 10) letras[--i] = (char)('0' + entero % 10);
            });
        return tiempos;
    }

    /// <summary>A time as the panels show it, to the tenth of a second.</summary>
    public static string Texto(double segundos)
    {
        double decimas = Math.Round(segundos * 10);
        return decimas >= 0 && decimas < s_tiempos.Length ? s_tiempos[(int)decimas]
            : segundos.ToString("0.0", CultureInfo.InvariantCulture) + " s";
    }
}
