using System.Numerics;
using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts.Efectos;

/// <summary>
/// On the level-complete panel: when it is shown, a shower of confetti from above the screen to below it, in front
/// of the card, on real time, and the maze's flashes. Reduced motion leaves both out.
/// </summary>
public sealed class Confeti : Script
{
    public const float Duracion = 2.4f;
    private const float Caida = 1500f;

    public UiRect[] Piezas = Array.Empty<UiRect>();
    public EfectosNivel? Efectos;

    private float _t = Duracion;
    private Canvas? _lienzo;

    protected override void OnEnable()
    {
        // Across the canvas it falls over, whichever width the screen gives it.
        for (var o = Object; _lienzo == null && o != null; o = o.Parent) _lienzo = o.GetComponent<Canvas>();
        Efectos?.Celebrar();
        bool reducido = Ajustes.MovimientoReducido.Activo(World.Store);
        _t = reducido ? Duracion : 0;
        Colocar();
    }

    protected override void Update()
    {
        if (_t >= Duracion) return;
        _t += Time.UnscaledDeltaTime;
        Colocar();
    }

    private void Colocar()
    {
        bool vivo = _t < Duracion;
        float k = Math.Clamp(_t / Duracion, 0, 1);
        float ancho = (_lienzo?.Size.X ?? 540) - 20;
        for (int i = 0; i < Piezas.Length; i++)
        {
            var pieza = Piezas[i];
            if (pieza.Object.ActiveSelf != vivo) pieza.Object.SetActive(vivo);
            if (!vivo) continue;
            // Each piece has its own column, start height, sway and speed, fixed by its index.
            float columna = (i + 0.5f) / Piezas.Length - 0.5f;
            float velocidad = 0.75f + (i * 37 % 10) / 20f;
            float vaiven = MathF.Sin(_t * (5 + i % 3) + i) * 18;
            float y = 30 + (i * 53 % 7) * 40 - Caida * k * velocidad;
            pieza.AnchoredPosition = new Vector2(columna * ancho + vaiven, y);
            float giro = MathF.Abs(MathF.Cos(_t * (6 + i % 4) + i));
            pieza.SizeDelta = new Vector2(14 * (0.3f + 0.7f * giro), 20);
            var imagen = pieza.Object.GetComponent<UiImage>();
            if (imagen != null) imagen.Color = imagen.Color.WithAlpha(k < 0.8f ? 1 : (1 - k) / 0.2f);
        }
    }
}
