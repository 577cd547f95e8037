namespace Michi.Game.Contenido.Arte;

/// <summary>A face's expression, for the frames of the cat's death and the menu cat's blink.</summary>
internal enum Cara
{
    Normal,
    Sorpresa,
    Muerto,
    Dormido,
}
