namespace Michi.Game.Contenido;

/// <summary>
/// Art and sounds made to measure only: pictures of the right size with no pixels painted, clips of the right
/// length with no samples rendered. A headless run sets it before anything is made, since nobody sees or hears it.
/// </summary>
public static class SoloMedidas
{
    public static bool Activo { get; set; }
}
