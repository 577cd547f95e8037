using Michi.Engine;
using Michi.Game.Contenido.Sonido;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts.Sonidos;

/// <summary>
/// The sound cues. A source cue plays on this object's source and cuts whatever it was playing; a one-shot plays
/// on a voice of its own, so any number overlap. The button and shop cues read "Efectos" themselves; the callers
/// of the others read it first.
/// </summary>
public sealed class Sonidos : Script
{
    public AudioClip? Moneda;
    public AudioClip? Muerte;
    public AudioClip? Puntos;
    public AudioClip? PowerUpVisible;
    public AudioClip? SubirEtapa;
    public AudioClip? PoweUpMatar;
    public AudioClip? FinPatrulla;
    public AudioClip? PowerUp;
    public AudioClip? PowerUpFin;
    public AudioClip? Clic;
    public AudioClip? Comprar;
    public AudioClip? Volver;
    public AudioClip? Gatito;
    public AudioClip? Maletin;
    public AudioClip? Fail;
    public AudioClip? Mordisco;

    /// <param name="banco">The game's clips, each cue's own.</param>
    public Sonidos(BancoSonidos banco)
    {
        Moneda = banco.Moneda;
        Muerte = banco.Muerte;
        Puntos = banco.Puntos;
        PowerUpVisible = banco.PowerUpVisible;
        SubirEtapa = banco.SubirEtapa;
        PoweUpMatar = banco.PoweUpMatar;
        FinPatrulla = banco.FinPatrulla;
        PowerUp = banco.PowerUp;
        PowerUpFin = banco.PowerUpFin;
        Clic = banco.Clic;
        Comprar = banco.Comprar;
        Volver = banco.Volver;
        Gatito = banco.Gatito;
        Maletin = banco.Maletin;
        Fail = banco.Fail;
        Mordisco = banco.Mordisco;
    }

    /// <summary>The camera's object: the listener, where one-shots play.</summary>
    public SceneObject? camara;

    private AudioSource Efectos = null!;

    protected override void Awake()
    {
        // A scene that forgot the source still gets its cues.
        Efectos = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
    }

    public void SonidoMonedas() => EnFuente(Moneda, 0.8f);
    public void SonidoPuntos() => EnFuente(Puntos, 0.3f);
    public void SonidoVisible() => EnFuente(PowerUpVisible, 1f);
    public void SonidoMuerte() => EnFuente(Muerte, 1f);
    public void SonidoPowerUp() => UnaVez(PowerUp, 0.3f);
    public void SonidoPowerMatar() => UnaVez(PoweUpMatar, 1f);
    public void SonidoMordisco() => UnaVez(Mordisco, 0.3f);
    public void SonidoPowerAcabar() => UnaVez(PowerUpFin, 0.3f);
    public void SonidoEtapa() => UnaVez(SubirEtapa, 1f);
    public void SonidoFinPatrulla() => UnaVez(FinPatrulla, 0.5f);

    public void SonidoFail()
    {
        if (EfectosActivos()) EnFuente(Fail, 1f);
    }

    public void SonidoComprar()
    {
        if (EfectosActivos()) UnaVez(Comprar, 0.3f);
    }

    public void SonidoClic()
    {
        if (EfectosActivos()) EnFuente(Clic, 1f);
    }

    public void SonidoVolver()
    {
        if (EfectosActivos()) UnaVez(Volver, 0.5f);
    }

    public void SonidoMaletin()
    {
        if (EfectosActivos()) UnaVez(Maletin, 0.2f);
    }

    public void SonidoGato()
    {
        if (EfectosActivos()) UnaVez(Gatito, 0.1f);
    }

    // Only an exact 1 lets a sound through; a missing key reads 0.
    private bool EfectosActivos() => Ajustes.Efectos.Activo(World.Store);

    private void EnFuente(AudioClip? clip, float volumen)
    {
        // The source keeps this volume after the cue.
        Efectos.Volume = volumen;
        Efectos.Clip = clip;
        Efectos.Play();
    }

    private void UnaVez(AudioClip? clip, float volumen)
    {
        // The listener sits at the camera, so a sound played there is heard at its full cue volume.
        if (clip != null) World.Audio.PlayOneShot(clip, volumen);
    }
}
