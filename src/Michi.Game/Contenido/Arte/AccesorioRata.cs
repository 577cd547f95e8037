namespace Michi.Game.Contenido.Arte;

/// <summary>What a rat look wears.</summary>
internal enum AccesorioRata
{
    Ninguno,
    /// <summary>A bandit's mask over the eyes.</summary>
    Antifaz,
    Corona,
}
