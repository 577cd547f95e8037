using Michi.Game.Scripts;

namespace Michi.Game.Estado;

public sealed class EstadoAnuncios
{
    /// <summary>The rewarded-video controller that lives for the whole run.</summary>
    public Anuncios? Inst;
}
