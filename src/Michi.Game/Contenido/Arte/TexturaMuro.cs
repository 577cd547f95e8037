namespace Michi.Game.Contenido.Arte;

/// <summary>The surface of a stage style's walls.</summary>
internal enum TexturaMuro
{
    /// <summary>A bright tube with a light inner line.</summary>
    Brillo,
    /// <summary>A hedge with leaves and a few flowers.</summary>
    Hojas,
    /// <summary>Candy with white diagonal stripes.</summary>
    Rayas,
    /// <summary>Sandstone bricks.</summary>
    Ladrillos,
}
