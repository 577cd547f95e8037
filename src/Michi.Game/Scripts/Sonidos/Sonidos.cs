using Michi.Engine;

namespace Michi.Game.Scripts.Sonidos;

/// <summary>The sound-effect player. Stand-in with the cue the level flow plays.</summary>
public sealed class Sonidos : Script
{
    public void SonidoEtapa() { }
}
