using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>
/// Lays out a level's labels, counters and pause button for its screen: in a row above the maze on a screen as tall
/// as the canvas's shape or taller; on a screen wider than tall, in two columns beside the maze, which then takes
/// the screen's height (<see cref="EncuadreTablero"/>), with every canvas of the level counting 960 units from top to
/// bottom so its panels fit. A window host keeps the shape a scene's screen had as it opened, so the layout is the one
/// chosen then. It follows the camera's framing, whose script was made before it and so runs first each frame.
/// </summary>
public sealed class DisposicionNivel : Script
{
    /// <summary>The level's canvases: the labels', the effects' and any other drawn over the maze.</summary>
    public List<Canvas> Lienzos = new();
    public List<LugarNivel> Lugares = new();

    private Camera? _camara;
    private EncuadreTablero? _encuadre;

    private System.Numerics.Vector2 _pantalla;
    private float _mitad = float.NaN;

    protected override void Awake() => Disponer();

    protected override void Update()
    {
        if (World.ScreenSize != _pantalla || _camara?.OrthographicSize != _mitad) Disponer();
    }

    private void Disponer()
    {
        _camara ??= World.MainCamera;
        _encuadre ??= _camara?.GetComponent<EncuadreTablero>();
        _pantalla = World.ScreenSize;
        _mitad = _camara?.OrthographicSize ?? float.NaN;
        bool ancha = _pantalla.X > _pantalla.Y && _encuadre != null;
        foreach (var lienzo in Lienzos) lienzo.MatchWidthOrHeight = ancha ? 1 : 0.5f;
        float centro = 0;
        if (ancha)
        {
            // The canvas counts as many units down as its reference, so a world unit is that over the camera's height.
            float porUnidad = Lienzos[0].ReferenceResolution.Y / (2 * _mitad);
            float borde = (_encuadre!.Tablero.X / 2 + _encuadre.Margen) * porUnidad;
            centro = borde + _encuadre.Columna * Lienzos[0].ReferenceResolution.Y / 2;
        }
        foreach (var lugar in Lugares) lugar.Poner(ancha, centro);
    }
}
