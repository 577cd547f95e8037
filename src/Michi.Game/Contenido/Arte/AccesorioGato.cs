namespace Michi.Game.Contenido.Arte;

/// <summary>What a cat wears, so that looks differ in shape as well as colour.</summary>
internal enum AccesorioGato
{
    Ninguno,
    /// <summary>A collar with a bell.</summary>
    Cascabel,
    /// <summary>A bow tie.</summary>
    Pajarita,
    /// <summary>A bow on one ear.</summary>
    Lazo,
}
