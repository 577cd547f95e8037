using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>Every key that the game keeps in the preference store, with its first-run default.</summary>
public static class Claves
{
    public const string Primero = "Primero";
    public const string Monedas = "monedas";
    public const string Record = "Record";
    public const string Idioma = "Idioma";
    public const string Musica = "Musica";
    public const string Efectos = "Efectos";
    /// <summary>1: no shake, flashes or confetti. Never written on a first run, so a missing key (0) keeps the motion.</summary>
    public const string MovimientoReducido = "MovimientoReducido";
    /// <summary>The player's volume levels, stored as attenuation steps: a key never written is full volume.</summary>
    public const string AtenuacionMusica = "AtenuacionMusica";
    public const string AtenuacionEfectos = "AtenuacionEfectos";
    /// <summary>1 once the player has steered: the hint of how to steer is not shown again. Never written on a first run.</summary>
    public const string Pista = "Pista";
    /// <summary>
    /// Where the player left the window (its picture's top left and size, in pixels) and 1 for fullscreen: written
    /// only when the player moves, resizes or toggles it, so a width of 0 is a window never placed.
    /// </summary>
    public const string VentanaX = "VentanaX";
    public const string VentanaY = "VentanaY";
    public const string VentanaAncho = "VentanaAncho";
    public const string VentanaAlto = "VentanaAlto";
    public const string PantallaCompleta = "PantallaCompleta";
    public const int NivelesPorSerie = 15;
    public const int Categorias = 4;
    public const int LooksPorCategoria = 4;

    // The names of the two series, made once: they are compared in play, where making one would allocate.
    private static readonly string[] s_niveles = Serie("Nivel");
    private static readonly string[] s_invisibles = Serie("Invisible");

    public static string Nivel(int n) => (uint)(n - 1) < NivelesPorSerie ? s_niveles[n - 1] : "Nivel" + n;

    public static string Invisible(int n) => (uint)(n - 1) < NivelesPorSerie ? s_invisibles[n - 1] : "Invisible" + n;

    private static string[] Serie(string nombre) => Enumerable.Range(1, NivelesPorSerie).Select(n => nombre + n).ToArray();

    public static string Atenuacion(AudioBus bus) => bus == AudioBus.Music ? AtenuacionMusica : AtenuacionEfectos;

    /// <summary>Look key: category 1 cat, 2 dog, 3 rat, 4 stage style; look 0 to 3.</summary>
    public static string Look(int categoria, int look) => categoria + "." + look;

    /// <summary>The first-run defaults in the order they are written; "Primero" comes last. Coins are not written.</summary>
    public static IEnumerable<(string Key, int Value)> PrimeraVez(int niveles = NivelesPorSerie, int invisibles = NivelesPorSerie)
    {
        yield return (Record, 0);
        yield return (Nivel(1), 1);
        for (int n = 2; n <= niveles; n++) yield return (Nivel(n), 0);
        yield return (Invisible(1), 1);
        for (int n = 2; n <= invisibles; n++) yield return (Invisible(n), 0);
        yield return (Idioma, 0);
        yield return (Musica, 1);
        yield return (Efectos, 1);
        for (int c = 1; c <= Categorias; c++) yield return (Look(c, 0), 2);
        yield return (Primero, 1);
    }

    /// <summary>Every key the game reads and writes: the first-run defaults, the coins, the settings never written on a first run, every look.</summary>
    public static IEnumerable<string> Todas() =>
        PrimeraVez().Select(d => d.Key)
            .Concat([Monedas, MovimientoReducido, AtenuacionMusica, AtenuacionEfectos, Pista])
            .Concat(Enumerable.Range(1, Categorias).SelectMany(c => Enumerable.Range(0, LooksPorCategoria).Select(l => Look(c, l))))
            .Distinct();

    /// <summary>
    /// The first run of a store, whichever scene opens first: each default is written only where the store has no
    /// value yet, so progress made before "Primero" was set (a level opened directly, an older store) is kept.
    /// </summary>
    public static void PrimeraVez(IPreferenceStore store, int niveles = NivelesPorSerie, int invisibles = NivelesPorSerie)
    {
        if (store.GetInt(Primero) != 0) return;
        foreach (var (key, value) in PrimeraVez(niveles, invisibles))
            if (key == Primero || !store.HasKey(key)) store.SetInt(key, value);
    }
}
