using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>
/// Sets the main camera's zoom from the screen's shape: seven common phone shapes have their own size, any other
/// shape keeps the scene's own size. In a level that own size is the one <see cref="EncuadreTablero"/> finds to show
/// the whole maze and its labels, and a table size never zooms in closer than that, so nothing is ever cut off.
/// It acts on creation and again whenever the screen changes size.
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

    private float _tamanoEscena;
    private System.Numerics.Vector2 _pantalla;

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
        float propio = TamanoPropio(cam);
        cam.OrthographicSize = Tabla(rounded) is float tamano ? MathF.Max(tamano, propio) : propio;
    }

    /// <summary>The table's size for a ratio cut to two decimals, or none.</summary>
    public static float? Tabla(float redondeado)
    {
        foreach (var (centesimas, tamano) in s_tabla)
            if (redondeado == centesimas / 100f) return tamano;
        return null;
    }

    /// <summary>The size the scene gives this screen: its board framing's, or the size it was built with.</summary>
    private float TamanoPropio(Camera cam)
    {
        var encuadre = cam.GetComponent<EncuadreTablero>();
        if (encuadre == null) return _tamanoEscena;
        encuadre.Encuadrar();
        return cam.OrthographicSize;
    }
}
