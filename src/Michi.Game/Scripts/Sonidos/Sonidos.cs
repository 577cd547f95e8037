using Michi.Engine;

namespace Michi.Game.Scripts.Sonidos;

/// <summary>The sound cues.</summary>
public sealed class Sonidos : Script
{
    public void SonidoFinPatrulla()
    {
    }

    public void SonidoPowerMatar()
    {
    }
}
