using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>
/// The level camera's own framing, whatever the screen's shape: zoomed out until the maze fits across and, with room
/// for the labels on top, from top to bottom; on a screen wider than tall, from top to bottom with room for the labels
/// at its sides. It does nothing by itself: the screen fitting (<see cref="ResolucionPrefab"/>)
/// asks for it whenever the screen changes, so one script follows the screen.
/// </summary>
public sealed class EncuadreTablero : Component
{
    /// <summary>The maze's width and height in world units.</summary>
    public Vector2 Tablero = new(13, 21);
    /// <summary>World units kept free above the maze for the score, coins and level labels.</summary>
    public float Cabecera = 3.4f;
    public float Margen = 0.3f;
    /// <summary>
    /// On a screen wider than tall, the room kept on each side of the maze for the labels and the pause button, as a
    /// share of the screen's height: the steering hint's card and a little more.
    /// </summary>
    public float Columna = 0.29f;

    /// <summary>Sets the camera's size and place for the screen it now has.</summary>
    public void Encuadrar()
    {
        if (GetComponent<Camera>() is not { } camara) return;
        float aspecto = camara.Aspect > 0 ? camara.Aspect : 9f / 16f;
        float ancho = Tablero.X + Margen * 2;
        var centro = Vector2.Zero;
        if (aspecto > 1)
        {
            // Wide: the maze takes the height, with a column for the labels on either side.
            camara.OrthographicSize = MathF.Max(Tablero.Y / 2 + Margen, ancho / 2 / (aspecto - 2 * Columna));
        }
        else
        {
            float alto = Tablero.Y + Cabecera + Margen * 2;
            camara.OrthographicSize = MathF.Max(alto / 2, ancho / 2 / aspecto);
            // The maze sits low enough that the labels fit above it.
            centro = new Vector2(0, (Cabecera - Margen) / 2);
        }
        camara.Object.MoveTo(new Vector3(centro, camara.Object.Position.Z));
    }
}
