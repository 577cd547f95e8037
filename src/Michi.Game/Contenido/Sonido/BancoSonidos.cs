using Michi.Engine;

namespace Michi.Game.Contenido.Sonido;

/// <summary>
/// Every clip of the game, with its length. A clip's samples are rendered the first time they are asked for, or all
/// at once as the bank is made for a host that plays them; a headless run, which nobody hears, never renders them.
/// </summary>
public sealed class BancoSonidos
{
    /// <param name="sintetizar">Renders every clip now, one after another, so that none is rendered on the sound
    /// device's thread as it first plays.</param>
    public BancoSonidos(bool sintetizar)
    {
        AudioClip Hecho(AudioClip clip)
        {
            if (sintetizar) _ = clip.Samples;
            return clip;
        }
        Moneda = Hecho(EfectosSintetizados.Moneda());
        Muerte = Hecho(EfectosSintetizados.Muerte());
        Puntos = Hecho(EfectosSintetizados.Puntos());
        PowerUpVisible = Hecho(EfectosSintetizados.PowerUpVisible());
        SubirEtapa = Hecho(EfectosSintetizados.SubirEtapa());
        PoweUpMatar = Hecho(EfectosSintetizados.PoweUpMatar());
        FinPatrulla = Hecho(EfectosSintetizados.FinPatrulla());
        PowerUp = Hecho(EfectosSintetizados.PowerUp());
        PowerUpFin = Hecho(EfectosSintetizados.PowerUpFin());
        Clic = Hecho(EfectosSintetizados.Clic());
        Comprar = Hecho(EfectosSintetizados.Comprar());
        Volver = Hecho(EfectosSintetizados.Volver());
        Gatito = Hecho(EfectosSintetizados.Gatito());
        Maletin = Hecho(EfectosSintetizados.Maletin());
        Fail = Hecho(EfectosSintetizados.Fail());
        Mordisco = Hecho(EfectosSintetizados.Mordisco());
        MusicaMenu = Hecho(MusicaSintetizada.Menu());
        MusicaNivel = Hecho(MusicaSintetizada.Nivel());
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
