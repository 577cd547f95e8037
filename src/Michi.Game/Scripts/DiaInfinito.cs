using System.Globalization;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Estado;
using Michi.Game.Marcas;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;

namespace Michi.Game.Scripts;

/// <summary>
/// On the endless board: the best stage of the day, kept as each stage begins; and, on the day's run, the seed of
/// the date before anything draws on it, and the day's result at each game over of that run (a revive goes on and
/// is weighed again). The next run opened that day is an ordinary one. The end panel's line says which it was.
/// </summary>
public sealed class DiaInfinito : Script
{
    public Iniciador? Ini;
    /// <summary>The end panel's line: the day's result of the day's run, or that a later run that day was an ordinary one.</summary>
    public TextLabel? Linea;

    private string _claveEtapa = "";
    private int _dia;
    private int _etapa;
    private bool _contada;
    private bool _fin;
    private Personaje? _gato;

    /// <summary>This run is the day's: its first game over is the day's result.</summary>
    public bool Contada => _contada;

    protected override void Awake()
    {
        var diario = World.Estado().Diario;
        _contada = diario.Dia != 0 && !diario.Hecho;
        // A run past midnight counts for the day it began on.
        _dia = diario.Dia != 0 ? diario.Dia : Diario.Hoy(World);
        _claveEtapa = Claves.EtapaDelDia(_dia);
        if (_contada) World.Random = new Random(Diario.Semilla(_dia));
        else if (diario.Dia != 0) Decir(Textos.Get("final.diariohecho", Ajustes.Idioma.Valor(World.Store)));
    }

    private void Decir(string texto)
    {
        if (Linea == null) return;
        Linea.Text = Escenas.Letra.Ajustar(texto, Escenas.PantallaNivel.CajaDiario, 26, Escenas.Letra.Lectura, Escenas.Letra.Minima(World),
            out float tamano);
        Linea.FontSize = tamano;
    }

    protected override void Start() => _gato = Ini?.GATOTE?.GetComponent<Personaje>();

    protected override void Update()
    {
        if (Ini == null) return;
        if (Ini.Etapa != _etapa)
        {
            _etapa = Ini.Etapa;
            if (_etapa > World.Store.GetInt(_claveEtapa)) World.Store.SetInt(_claveEtapa, _etapa);
        }
        bool fin = Ini.BotonesFinal.Length > 0 && Ini.BotonesFinal[0] is { ActiveSelf: true };
        if (fin && !_fin && _contada) Terminar();
        _fin = fin;
    }

    private void Terminar()
    {
        int puntos = _gato?.points ?? 0;
        Diario.Anotar(World.Store, _dia, Ini!.Etapa, puntos);
        Decir(string.Format(CultureInfo.InvariantCulture, Textos.Get("final.diario", Ajustes.Idioma.Valor(World.Store)), Ini.Etapa, puntos));
        World.Estado().Diario.Hecho = true;
        World.State<Visor>().DiaTerminado = _dia;
    }
}
