namespace Michi.Game.Contenido.Arte;

/// <summary>Which side of a figure is drawn: facing the player (down), its back (up), or its left side.</summary>
internal enum Vista
{
    Frente,
    Espalda,
    Perfil,
}
