using System.Numerics;
using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts.Efectos;

/// <summary>
/// On the level-complete card: once the card has landed, its star pops in past its size and settles, and a ring
/// of light spreads from it and fades, on real time. Reduced motion shows the star at rest and no ring.
/// </summary>
public sealed class Medalla : Script
{
    public const float Retraso = 0.4f;
    private const float Crece = 0.35f;
    private const float Anillo = 0.6f;

    public UiRect? Estrella;
    public UiRect? Halo;

    private Vector2 _tamano;
    private Vector2 _tamanoHalo;
    private float _t = float.MaxValue;

    protected override void Awake()
    {
        if (Estrella != null) _tamano = Estrella.SizeDelta;
        if (Halo != null) _tamanoHalo = Halo.SizeDelta;
    }

    protected override void OnEnable()
    {
        _t = Ajustes.MovimientoReducido.Activo(World.Store) ? float.MaxValue : 0;
        Colocar();
    }

    protected override void Update()
    {
        if (_t > Retraso + Anillo) return;
        _t += Time.UnscaledDeltaTime;
        Colocar();
    }

    private void Colocar()
    {
        float k = Math.Clamp((_t - Retraso) / Crece, 0, 1);
        float escala = k <= 0 ? 0 : Entrada.Rebote(k);
        if (Estrella != null) Estrella.SizeDelta = _tamano * escala;
        if (Halo == null) return;
        float h = Math.Clamp((_t - Retraso) / Anillo, 0, 1);
        bool visible = h > 0 && h < 1;
        Halo.SizeDelta = _tamanoHalo * (0.5f + h);
        if (Halo.Object.GetComponent<UiImage>() is not { } luz) return;
        luz.Color = luz.Color.WithAlpha(visible ? 0.5f * (1 - h) : 0);
        luz.CornerRadius = Halo.SizeDelta.X / 2;
    }
}
