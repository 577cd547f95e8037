using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>
/// Sets the main camera's zoom from the screen's shape: seven common phone shapes have their own size; any other
/// shape gets a size that shows the whole maze and the labels above and below it. It acts on creation and again
/// whenever the screen changes size, so a resized window keeps the maze in view.
/// </summary>
public sealed class ResolucionPrefab : Script
{
    // Tested in this order; the ratios exclude each other.
    private static readonly (int Centesimas, float Tamano)[] s_tabla =
    {
        (56, 12f), (44, 14.27f), (46, 13.99f), (47, 13.58f), (50, 12.92f), (45, 14.28f), (75, 11.6f),
    };

    public float aspect;
    public float rounded;

    /// <summary>Width and height of the maze in world units; zero keeps the scene's own size for other shapes.</summary>
    public Vector2 TamanoLaberinto;

    /// <summary>World units kept free above and below the maze for the score, coin and level labels.</summary>
    public float MargenEtiquetas = 2.5f;

    /// <summary>World units kept free left and right of the maze.</summary>
    public float MargenLados = 0.25f;

    private float _tamanoEscena;
    private Vector2 _pantalla;

    protected override void Awake()
    {
        _tamanoEscena = World.MainCamera?.OrthographicSize ?? 0f;
        UpdateResolution();
    }

    protected override void Update()
    {
        if (World.ScreenSize != _pantalla) UpdateResolution();
    }

    public void UpdateResolution()
    {
        _pantalla = World.ScreenSize;
        var cam = World.MainCamera;
        if (cam == null) return;
        aspect = cam.Aspect;
        rounded = (int)(aspect * 100f) / 100f;
        cam.OrthographicSize = TamanoPara(rounded, aspect);
    }

    /// <summary>The camera size for a screen shape: the table's, else one that fits the maze, else the scene's.</summary>
    public float TamanoPara(float redondeado, float proporcion)
    {
        foreach (var (centesimas, tamano) in s_tabla)
            if (redondeado == centesimas / 100f) return tamano;
        if (TamanoLaberinto.X <= 0 || TamanoLaberinto.Y <= 0 || !(proporcion > 0)) return _tamanoEscena;
        float alto = TamanoLaberinto.Y / 2 + MargenEtiquetas;
        float ancho = (TamanoLaberinto.X / 2 + MargenLados) / proporcion;
        return MathF.Max(alto, ancho);
    }
}
