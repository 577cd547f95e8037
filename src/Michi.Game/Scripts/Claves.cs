using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts;

/// <summary>
/// The progress the game keeps in the preference store (levels, looks, coins, the record) with the first-run
/// defaults; the settings are declared in <see cref="Ajustes"/>.
/// </summary>
public static class Claves
{
    public const string Primero = "Primero";
    public const string Monedas = "monedas";
    public const string Record = "Record";
    public const int NivelesPorSerie = 15;
    public const int Categorias = 4;
    public const int LooksPorCategoria = 4;

    // The names of the two series, made once: they are compared in play, where making one would allocate.
    private static readonly string[] s_niveles = Serie("Nivel");
    private static readonly string[] s_invisibles = Serie("Invisible");

    public static string Nivel(int n) => (uint)(n - 1) < NivelesPorSerie ? s_niveles[n - 1] : "Nivel" + n;

    public static string Invisible(int n) => (uint)(n - 1) < NivelesPorSerie ? s_invisibles[n - 1] : "Invisible" + n;

    private static string[] Serie(string nombre) => Enumerable.Range(1, NivelesPorSerie).Select(n => nombre + n).ToArray();

    /// <summary>
    /// A level's bests, the game's own keys: the fastest clear in milliseconds of game time, the best score of a
    /// clear and the medal it earned (<see cref="Michi.Game.Marcas.ClaseMedalla"/>); the runs with the assist on keep
    /// theirs apart and earn none. Written only by a clear, never on a first run, and no replay keeps them: a run is
    /// measured against them, it does not play by them.
    /// </summary>
    public static string MejorTiempo(string nivel, bool asistido = false) => Mejor(nivel, asistido ? 1 : 0);

    public static string MejoresPuntos(string nivel, bool asistido = false) => Mejor(nivel, asistido ? 3 : 2);

    public static string Medalla(string nivel) => Mejor(nivel, 4);

    // The keys of the bests of every level, made once: a clear writes them in play, where making one would allocate.
    private static readonly string[] s_mejores = ["Tiempo", "TiempoAsistido", "Puntos", "PuntosAsistido", "Medalla"];
    private static readonly Dictionary<string, string[]> s_clavesMejores = s_niveles.Concat(s_invisibles)
        .ToDictionary(n => n, n => s_mejores.Select(m => m + n).ToArray(), StringComparer.Ordinal);

    private static string Mejor(string nivel, int cual) =>
        s_clavesMejores.TryGetValue(nivel, out var claves) ? claves[cual] : s_mejores[cual] + nivel;

    /// <summary>
    /// The records page's totals, the game's own keys: levels cleared, dots eaten, coins picked up, dogs eaten as rats,
    /// deaths, and the seconds of game time played in levels. Written by play, never on a first run.
    /// </summary>
    public const string TotalNiveles = "TotalNiveles", TotalBolas = "TotalBolas", TotalMonedas = "TotalMonedas", TotalRatas = "TotalRatas",
        TotalMuertes = "TotalMuertes", TotalSegundos = "TotalSegundos";

    /// <summary>
    /// The days' keys, the game's own, of a day as yyyymmdd: the day's run's result (its stage and its points) and the
    /// best endless stage reached that day. Written only by play, never on a first run, and no replay keeps them.
    /// </summary>
    public static string EtapaDiaria(int dia) => DiaEtapa + dia.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string PuntosDiarios(int dia) => DiaPuntos + dia.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The keys of a day's result: what "Daily" looks at to choose the day's run or an ordinary one.</summary>
    public static string[] Dia(int dia) => [EtapaDiaria(dia), PuntosDiarios(dia)];

    public static string EtapaDelDia(int dia) => DiaInfinito + dia.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The keys of the records page and of the days: a run reads them only to show them or to add to them, never to
    /// play by, so no replay records them. The one choice made from them, whether "Daily" opens the day's run or an
    /// ordinary one, goes into the shared state, which the replay of the run keeps.
    /// </summary>
    public static bool DelRegistro(string clave) =>
        clave is TotalNiveles or TotalBolas or TotalMonedas or TotalRatas or TotalMuertes or TotalSegundos
        || s_dias.Any(p => clave.StartsWith(p, StringComparison.Ordinal));

    private const string DiaEtapa = "DiarioEtapa", DiaPuntos = "DiarioPuntos", DiaInfinito = "InfinitoEtapa";
    private static readonly string[] s_dias = [DiaEtapa, DiaPuntos, DiaInfinito];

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
        foreach (var ajuste in Ajustes.Todos)
            if (ajuste.PrimeraVez is int valor) yield return (ajuste.Clave, valor);
        for (int c = 1; c <= Categorias; c++) yield return (Look(c, 0), 2);
        yield return (Primero, 1);
    }

    /// <summary>
    /// Every key a run reads, which its replay records: the first-run defaults, the coins, every setting the
    /// registry records, every look.
    /// </summary>
    public static IEnumerable<string> Todas() =>
        PrimeraVez().Select(d => d.Key)
            .Append(Monedas)
            .Concat(Ajustes.Todos.Where(a => a.Grabado).Select(a => a.Clave))
            .Concat(Enumerable.Range(1, Categorias).SelectMany(c => Enumerable.Range(0, LooksPorCategoria).Select(l => Look(c, l))))
            .Distinct();

    /// <summary>
    /// The first run of a store, whichever scene opens first: each default is written only where the store has no
    /// value yet, so progress made before "Primero" was set (a level opened directly, an older store) is kept.
    /// </summary>
    public static void PrimeraVez(IPreferenceStore store, int niveles = NivelesPorSerie, int invisibles = NivelesPorSerie)
    {
        if (store.GetInt(Primero) != 0) return;
        // One change, not one a key: the first start waits for none of the forty syncs.
        store.SetAll(PrimeraVez(niveles, invisibles).Where(d => d.Key == Primero || !store.HasKey(d.Key)).ToList());
    }
}
