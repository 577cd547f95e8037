using Michi.Engine;

namespace Michi.Game.Contenido.Sonido;

/// <summary>
/// Every clip of the game, with its length. A clip's samples are rendered the first time they are asked for, or ahead
/// of need by <see cref="Sintetizar"/> for a host that plays them; a headless run, which nobody hears, never renders them.
/// </summary>
public sealed class BancoSonidos
{
    public BancoSonidos()
    {
        // All clips are made here, so the first read of Shared bears the whole cost. A new
        // property needs its own line here, or it keeps its default value.
        Moneda = EfectosSintetizados.Moneda();
        Muerte = EfectosSintetizados.Muerte();
        Puntos = EfectosSintetizados.Puntos();
        PowerUpVisible = EfectosSintetizados.PowerUpVisible();
        SubirEtapa = EfectosSintetizados.SubirEtapa();
        PoweUpMatar = EfectosSintetizados.PoweUpMatar();
        FinPatrulla = EfectosSintetizados.FinPatrulla();
        PowerUp = EfectosSintetizados.PowerUp();
        PowerUpFin = EfectosSintetizados.PowerUpFin();
        Clic = EfectosSintetizados.Clic();
        Comprar = EfectosSintetizados.Comprar();
        Volver = EfectosSintetizados.Volver();
        Gatito = EfectosSintetizados.Gatito();
        Maletin = EfectosSintetizados.Maletin();
        Fail = EfectosSintetizados.Fail();
        Mordisco = EfectosSintetizados.Mordisco();
        MusicaMenu = MusicaSintetizada.Menu();
        MusicaNivel = MusicaSintetizada.Nivel();
    }

    /// <summary>
    /// Renders every clip not rendered yet, one after another: the menu's music first, then the cues, then the levels'
    /// music. A host that plays them runs it on a worker thread once its first frame is shown, so that a clip is
    /// seldom rendered on the sound's own thread as it first plays (and then only a cue, in well under a millisecond,
    /// or a music before anything else plays).
    /// </summary>
    public void Sintetizar()
    {
        _ = MusicaMenu.Samples;
        _ = Moneda.Samples;
        _ = Muerte.Samples;
        _ = Puntos.Samples;
        _ = PowerUpVisible.Samples;
        _ = SubirEtapa.Samples;
        _ = PoweUpMatar.Samples;
        _ = FinPatrulla.Samples;
        _ = PowerUp.Samples;
        _ = PowerUpFin.Samples;
        _ = Clic.Samples;
        _ = Comprar.Samples;
        _ = Volver.Samples;
        _ = Gatito.Samples;
        _ = Maletin.Samples;
        _ = Fail.Samples;
        _ = Mordisco.Samples;
        _ = MusicaNivel.Samples;
    }

    public AudioClip Moneda { get; }
    public AudioClip Muerte { get; }
    public AudioClip Puntos { get; }
    public AudioClip PowerUpVisible { get; }
    public AudioClip SubirEtapa { get; }
    public AudioClip PoweUpMatar { get; }
    public AudioClip FinPatrulla { get; }
    public AudioClip PowerUp { get; }
    public AudioClip PowerUpFin { get; }
    public AudioClip Clic { get; }
    public AudioClip Comprar { get; }
    public AudioClip Volver { get; }
    public AudioClip Gatito { get; }
    public AudioClip Maletin { get; }
    public AudioClip Fail { get; }
    public AudioClip Mordisco { get; }

    /// <summary>The loop of the menu scene.</summary>
    public AudioClip MusicaMenu { get; }

    /// <summary>The loop of the level scenes.</summary>
    public AudioClip MusicaNivel { get; }
}
