using Michi.Engine;

namespace Michi.Game.Scripts.Sonidos;

public sealed class Sonidos : Script
{
    public void SonidoPuntos() { }

    public void SonidoMonedas() { }

    public void SonidoPowerUp() { }

    public void SonidoPowerMatar() { }

    public void SonidoVisible() { }

    public void SonidoMordisco() { }

    public void SonidoMuerte() { }

    public void SonidoEtapa() { }

    public void SonidoPowerAcabar() { }
}
