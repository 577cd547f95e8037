using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>
/// The level camera's own framing, whatever the screen's shape: zoomed out until the maze fits across and, with room
/// for the labels on top, from top to bottom. It does nothing by itself: the screen fitting (<see cref="ResolucionPrefab"/>)
/// asks for it whenever the screen changes, so one script follows the screen.
/// </summary>
public sealed class EncuadreTablero : Component
{
    /// <summary>The maze's width and height in world units.</summary>
    public Vector2 Tablero = new(13, 21);
    /// <summary>World units kept free above the maze for the score, coins and level labels.</summary>
    public float Cabecera = 3.4f;
    public float Margen = 0.3f;

    /// <summary>Sets the camera's size and place for the screen it now has.</summary>
    public void Encuadrar()
    {
        if (GetComponent<Camera>() is not { } camara) return;
        float aspecto = camara.Aspect > 0 ? camara.Aspect : 9f / 16f;
        float alto = Tablero.Y + Cabecera + Margen * 2;
        float ancho = Tablero.X + Margen * 2;
        camara.OrthographicSize = MathF.Max(alto / 2, ancho / 2 / aspecto);
        // The maze sits low enough that the labels fit above it.
        var centro = new Vector2(0, (Cabecera - Margen) / 2);
        camara.Object.MoveTo(new Vector3(centro, camara.Object.Position.Z));
    }
}
