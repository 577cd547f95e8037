using System.Globalization;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Marcas;
using Michi.Game.Repeticiones;

namespace Michi.Game.Scripts.Menus;

/// <summary>
/// The records page read from the store as the menu opens: the six totals, each level's medal (the star of a level
/// cleared with none, a faint one for a level not cleared), and the two charts of the last days, each bar's value
/// said by day. A damaged stored value reads as none. A day's bar whose run the host keeps says so, and pressing it
/// asks the host to play that run.
/// </summary>
public sealed class RegistroEnMenu : Script
{
    public TextLabel[] Totales = [];
    public UiImage[] Niveles = [];
    public string[] NombresNiveles = [];
    public Sprite[] Medallas = [];
    public Sprite? Estrella;
    public GraficoBarras? Etapas;
    public GraficoBarras? Diarios;

    private int[] _dias = [];
    private int[] _guardados = [];
    private readonly HashSet<int> _rechazados = [];

    private static readonly string[] s_claves =
        [Claves.TotalNiveles, Claves.TotalBolas, Claves.TotalMonedas, Claves.TotalRatas, Claves.TotalMuertes];

    protected override void Start()
    {
        var store = World.Store;
        for (int i = 0; i < Totales.Length; i++)
            Totales[i].Text = i < s_claves.Length ? Numero(Marcas.Totales.De(store, s_claves[i])) : Tiempo(Marcas.Totales.De(store, Claves.TotalSegundos));
        for (int i = 0; i < Niveles.Length && i < NombresNiveles.Length; i++)
        {
            int m = (int)Mejores.MedallaDe(store, NombresNiveles[i]);
            bool hecho = store.GetInt(NombresNiveles[i]) == 2;
            Niveles[i].Sprite = m > 0 && m <= Medallas.Length ? Medallas[m - 1] : Estrella;
            Niveles[i].Color = m > 0 || hecho ? Color4.White : Color4.White.WithAlpha(0.18f);
        }
        _dias = Diario.Ultimos(Diario.Hoy(World));
        Poner(Etapas, _dias, d => Diario.MejorEtapa(store, d), _ => "registro.etapa");
        PonerDiarios();
    }

    protected override void Update()
    {
        var visor = World.State<Visor>();
        if (visor.DiaNoSePuede is { } dia)
        {
            visor.DiaNoSePuede = null;
            _rechazados.Add(dia);
        }
        else if (visor.DiasGuardados == _guardados) return;
        _guardados = visor.DiasGuardados;
        PonerDiarios();
    }

    /// <summary>The day's bar <paramref name="i"/> was pressed: its run, when kept, is asked of the host.</summary>
    public void Ver(int i)
    {
        if (i >= 0 && i < _dias.Length && Guardado(_dias[i])) World.State<Visor>().DiaPedido = _dias[i];
    }

    private bool Guardado(int dia) => !_rechazados.Contains(dia) && Array.IndexOf(World.State<Visor>().DiasGuardados, dia) >= 0;

    private void PonerDiarios()
    {
        var store = World.Store;
        Poner(Diarios, _dias, d => Diario.Resultado(store, d)?.Puntos ?? -1,
            d => _rechazados.Contains(d) ? "registro.ver.no" : Guardado(d) ? "registro.ver" : "registro.puntos");
    }

    // A day with nothing kept reads "not played"; a daily run of 0 points was still played.
    private static void Poner(GraficoBarras? grafico, int[] dias, Func<int, int> valor, Func<int, string> clave)
    {
        if (grafico == null) return;
        var valores = dias.Select(valor).ToArray();
        grafico.Linea = (idioma, i) => i < 0 || i >= dias.Length ? ""
            : valores[i] < 0 || (valores[i] == 0 && clave(dias[i]) == "registro.etapa")
                ? string.Format(CultureInfo.InvariantCulture, Textos.Get("registro.nada", idioma), Cuando(dias.Length - 1 - i, idioma))
                : string.Format(CultureInfo.InvariantCulture, Textos.Get(clave(dias[i]), idioma), Cuando(dias.Length - 1 - i, idioma), valores[i]);
        grafico.Poner(valores);
    }

    /// <summary>Today, yesterday, or so many days ago, in the language.</summary>
    private static string Cuando(int hace, int idioma) => hace switch
    {
        0 => Textos.Get("registro.hoy", idioma),
        1 => Textos.Get("registro.ayer", idioma),
        _ => string.Format(CultureInfo.InvariantCulture, Textos.Get("registro.hace", idioma), hace),
    };

    // Plain digits, as every count of the game: a separator would read as a decimal point in half the languages.
    private static string Numero(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hours and minutes, the same in every language.</summary>
    public static string Tiempo(int segundos) =>
        segundos < 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{segundos / 60} min")
            : string.Create(CultureInfo.InvariantCulture, $"{segundos / 3600} h {segundos / 60 % 60:00} min");
}
