using Michi.Engine;
using Michi.Game.Autopiloto;
using Michi.Game.Contenido.Arte;
using Michi.Game.Laberintos;

namespace Michi.Game.Scripts;

/// <summary>
/// One kind of pickup, and in <see cref="Todos"/> the table of them: its maze character, the tag the cat tests, its
/// pictures, its sound cue, its points and what the autopilot makes of it. What taking it does is the cat's
/// (<see cref="Personaje"/>, by the tag).
/// </summary>
public sealed class TipoRecogida
{
    public const string EtiquetaPunto = "Puntos";
    public const string EtiquetaMoneda = "Monedas";
    public const string EtiquetaPoder = "Power";
    public const string EtiquetaMatar = "Matar";
    public const string EtiquetaVisible = "Visible";

    public static readonly TipoRecogida Punto = new('.', CellKind.Dot, "dot", EtiquetaPunto,
        a => [a.Punto], brillo: 0, s => s.SonidoPuntos(), puntos: 1, ClaseRecogida.Punto, valorPiloto: 0, entrePoderes: false);

    public static readonly TipoRecogida Moneda = new('$', CellKind.Coin, "coin", EtiquetaMoneda,
        a => a.Moneda, brillo: 0.6f, s => s.SonidoMonedas(), puntos: 0, ClaseRecogida.Moneda, valorPiloto: 3, entrePoderes: false);

    public static readonly TipoRecogida Poder = new('o', CellKind.PowerUp, "power-up", EtiquetaPoder,
        a => a.Poder, brillo: 0.8f, s => s.SonidoPowerUp(), puntos: 5, ClaseRecogida.Poder, valorPiloto: 16, entrePoderes: true);

    public static readonly TipoRecogida Matar = new('X', CellKind.KillAll, "kill-all pickup", EtiquetaMatar,
        a => a.Matar, brillo: 0.4f, s => s.SonidoPowerMatar(), puntos: 5, ClaseRecogida.Matar, valorPiloto: 14, entrePoderes: true);

    public static readonly TipoRecogida Visible = new('V', CellKind.ShowBoard, "show-board pickup", EtiquetaVisible,
        a => a.Visible, brillo: 0.6f, s => s.SonidoVisible(), puntos: 5, ClaseRecogida.Visible, valorPiloto: 2, entrePoderes: true);

    // The order the maze checker reports unreachable pickups in; the power-ups keep theirs among themselves.
    private static readonly TipoRecogida[] s_todos = [Punto, Poder, Moneda, Matar, Visible];

    // The worth of each of the autopilot's kinds, looked up by kind so that its pickups carry no more than that.
    private static readonly float[] s_valores = Valores();

    private TipoRecogida(char caracter, CellKind celda, string nombre, string etiqueta, Func<Arte, Sprite[]> cuadros,
        float brillo, Action<Sonidos.Sonidos> sonar, int puntos, ClaseRecogida piloto, float valorPiloto, bool entrePoderes)
    {
        Caracter = caracter;
        Celda = celda;
        Nombre = nombre;
        Etiqueta = etiqueta;
        Cuadros = cuadros;
        Brillo = brillo;
        Sonar = sonar;
        Puntos = puntos;
        Piloto = piloto;
        ValorPiloto = valorPiloto;
        EntrePoderes = entrePoderes;
    }

    /// <summary>The table, in the order the level places the pickups.</summary>
    public static ReadOnlySpan<TipoRecogida> Todos => s_todos;

    /// <summary>The maze file's character for it, and the kind of cell it makes.</summary>
    public char Caracter { get; }
    public CellKind Celda { get; }

    /// <summary>What the maze checker calls it.</summary>
    public string Nombre { get; }

    /// <summary>The tag of its objects, which the cat, the effects and the autopilot test.</summary>
    public string Etiqueta { get; }

    /// <summary>Its pictures in the shared art: one still, or the frames of its shine.</summary>
    public Func<Arte, Sprite[]> Cuadros { get; }

    /// <summary>Seconds of one shine through its frames; 0 for a still picture.</summary>
    public float Brillo { get; }

    /// <summary>Its cue, played on taking it when "Efectos" reads 1.</summary>
    public Action<Sonidos.Sonidos> Sonar { get; }

    /// <summary>The points taking it gives.</summary>
    public int Puntos { get; }

    /// <summary>What the autopilot makes of it, and what it is worth to it, in cells of way.</summary>
    public ClaseRecogida Piloto { get; }
    public float ValorPiloto { get; }

    /// <summary>Placed one by one among the level's power-ups (<see cref="Iniciador.Poder"/>), not in a container.</summary>
    public bool EntrePoderes { get; }

    /// <summary>What a pickup of the autopilot's kind <paramref name="clase"/> is worth to it.</summary>
    public static float ValorPara(ClaseRecogida clase) => s_valores[(int)clase];

    public static TipoRecogida? DeEtiqueta(string etiqueta)
    {
        foreach (var tipo in s_todos)
            if (tipo.Etiqueta == etiqueta) return tipo;
        return null;
    }

    public static TipoRecogida? DeCaracter(char caracter)
    {
        foreach (var tipo in s_todos)
            if (tipo.Caracter == caracter) return tipo;
        return null;
    }

    private static float[] Valores()
    {
        var valores = new float[Enum.GetValues<ClaseRecogida>().Length];
        foreach (var tipo in s_todos) valores[(int)tipo.Piloto] = tipo.ValorPiloto;
        return valores;
    }
}
