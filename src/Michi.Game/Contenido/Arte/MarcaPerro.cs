namespace Michi.Game.Contenido.Arte;

/// <summary>
/// What each of the four dogs wears over any look, in black or white, so a player who cannot tell their colours
/// apart still tells the dogs apart. In the order of the dog colours.
/// </summary>
internal enum MarcaPerro
{
    /// <summary>Red: a black neckerchief with white dots.</summary>
    Panuelo,
    /// <summary>Pink: a white bow on the head.</summary>
    Lazo,
    /// <summary>Blue: white socks.</summary>
    Calcetines,
    /// <summary>Orange: a black cap with a white peak.</summary>
    Gorra,
}
