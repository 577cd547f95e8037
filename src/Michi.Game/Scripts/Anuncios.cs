using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>The rewarded-ad controller. Stand-in with the one instance and the request operation.</summary>
public sealed class Anuncios : Script
{
    public static Anuncios? Inst;

    public void RealizarVideo(int Video, Iniciador iciador) { }
}
