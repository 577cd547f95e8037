using Michi.Engine;

namespace Michi.Game.Preferencias;

/// <summary>
/// Every setting of the game, declared once: the first-run defaults, the replay's header, the settings page and
/// the pause panel are made from this list. A new setting is one entry here, its texts, the menu operation its row
/// names (if it has a row), and what reads it.
/// </summary>
public static class Ajustes
{
    /// <summary>The language index, 0 to 5 (<see cref="Contenido.Idiomas.Textos"/>).</summary>
    public static readonly Ajuste Idioma = new("Idioma", primeraVez: 0) { Pagina = new FilaIdiomas(4) };

    /// <summary>1 music on, 0 off; any other value leaves its switches alone and holds the music's volume.</summary>
    public static readonly Ajuste Musica = new("Musica", primeraVez: 1)
    {
        Pagina = new FilaInterruptor(0, "ajustes.musica", m => m.Musicaa, (m, i) => m.Music = i, ui => ui.MusicaNo, ui => ui.MusicaSi),
        Pausa = new EnPausa(3, "Musica", "pausa.musica", i => i.MusicaSi, i => i.MusicaNo, p => p.Musica),
    };

    /// <summary>1 effects on, 0 off; a cue sounds only on an exact 1.</summary>
    public static readonly Ajuste Efectos = new("Efectos", primeraVez: 1)
    {
        Pagina = new FilaInterruptor(2, "ajustes.efectos", m => m.Efectos, (m, i) => m.Efect = i, ui => ui.EfectosNo, ui => ui.EfectosSi),
        Pausa = new EnPausa(2, "Efectos", "pausa.efectos", i => i.EfectosSi, i => i.EfectosNo, p => p.Efectos),
    };

    /// <summary>1: no shake, flashes or confetti. Never written on a first run, so a missing key (0) keeps the motion.</summary>
    public static readonly Ajuste MovimientoReducido = new("MovimientoReducido")
    {
        Pagina = new FilaBoton(5, "Movimiento", "ajustes.movimiento", m => m.MovimientoReducido, (m, i) => m.Movimiento = i),
    };

    /// <summary>
    /// 1: slower dogs and a longer power-up (<see cref="Preferencias.Asistencia"/>). Never written on a first run, so a
    /// missing key (0) plays every level by its own numbers.
    /// </summary>
    public static readonly Ajuste Asistencia = new("Asistencia")
    {
        Tardio = true,
        Pagina = new FilaBoton(6, "Asistencia", "ajustes.asistencia", m => m.Asistencia, (m, i) => m.Asistencias = i),
    };

    /// <summary>
    /// 1: no shadow raced beside a level that has a kept fastest clear. Never written on a first run, so a missing key
    /// (0) shows the shadow; reduced motion keeps it, as it tells how the run goes.
    /// </summary>
    public static readonly Ajuste SinSombra = new("SinSombra")
    {
        Tardio = true,
        Pagina = new FilaBoton(7, "Sombra", "ajustes.sombra", m => m.Sombra, (m, i) => m.Sombras = i),
    };

    /// <summary>The player's volume levels, as attenuation steps: a key never written is full volume.</summary>
    public static readonly Ajuste AtenuacionMusica = new("AtenuacionMusica") { Pagina = new FilaVolumen(1, "Musica", AudioBus.Music) };

    public static readonly Ajuste AtenuacionEfectos = new("AtenuacionEfectos") { Pagina = new FilaVolumen(3, "Efectos", AudioBus.Effects) };

    /// <summary>1 once the player has steered: the hint of how to steer is not shown again. Never written on a first run.</summary>
    public static readonly Ajuste Pista = new("Pista");

    /// <summary>
    /// Where the player left the window (its picture's top left and size, in pixels) and 1 for fullscreen: written
    /// only when the player moves, resizes or toggles it, never on a first run, so a width of 0 is a window never
    /// placed. The window's, not the play's: a replay keeps none of them.
    /// </summary>
    public static readonly Ajuste VentanaX = new("VentanaX") { Grabado = false };

    public static readonly Ajuste VentanaY = new("VentanaY") { Grabado = false };
    public static readonly Ajuste VentanaAncho = new("VentanaAncho") { Grabado = false };
    public static readonly Ajuste VentanaAlto = new("VentanaAlto") { Grabado = false };
    public static readonly Ajuste PantallaCompleta = new("PantallaCompleta") { Grabado = false };

    /// <summary>Every setting; a first run writes its defaults in this order.</summary>
    public static IReadOnlyList<Ajuste> Todos { get; } =
    [
        Idioma, Musica, Efectos, MovimientoReducido, Asistencia, SinSombra, AtenuacionMusica, AtenuacionEfectos, Pista,
        VentanaX, VentanaY, VentanaAncho, VentanaAlto, PantallaCompleta,
    ];

    public static Ajuste Atenuacion(AudioBus bus) => bus == AudioBus.Music ? AtenuacionMusica : AtenuacionEfectos;
}
