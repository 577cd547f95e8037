namespace Michi.Game.Contenido.Arte;

/// <summary>A face's expression, for the frames of the cat's death.</summary>
internal enum Cara
{
    Normal,
    Sorpresa,
    Muerto,
}
