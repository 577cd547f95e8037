using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>
/// Keeps the whole board and the labels above it in view whatever the screen's shape: the camera zooms out until
/// the maze fits across and, with room for the labels on top, from top to bottom.
/// </summary>
public sealed class EncuadreTablero : Script
{
    /// <summary>The maze's width and height in world units.</summary>
    public Vector2 Tablero = new(13, 21);
    /// <summary>World units kept free above the maze for the score, coins and level labels.</summary>
    public float Cabecera = 3.4f;
    public float Margen = 0.3f;

    private Camera? _camara;
    private Vector2 _pantalla;

    protected override void Awake()
    {
        _camara = GetComponent<Camera>();
        Encuadrar();
    }

    protected override void Update()
    {
        if (World.ScreenSize != _pantalla) Encuadrar();
    }

    public void Encuadrar()
    {
        if (_camara == null) return;
        _pantalla = World.ScreenSize;
        float aspecto = _camara.Aspect > 0 ? _camara.Aspect : 9f / 16f;
        float alto = Tablero.Y + Cabecera + Margen * 2;
        float ancho = Tablero.X + Margen * 2;
        _camara.OrthographicSize = MathF.Max(alto / 2, ancho / 2 / aspecto);
        // The maze sits low enough that the labels fit above it.
        var centro = new Vector2(0, (Cabecera - Margen) / 2);
        _camara.Object.MoveTo(new Vector3(centro, _camara.Object.Position.Z));
    }
}
