using System.Numerics;
using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts.Efectos;

/// <summary>On a UI rectangle: a short sideways "no" on real time, with what is on it, for the eye alone. Reduced motion leaves it still.</summary>
public sealed class Sacudida : Script
{
    public const float Duracion = 0.35f;
    private const float Amplitud = 9f;

    private UiRect? _rect;
    private float _t = Duracion;

    protected override void Awake() => _rect = GetComponent<UiRect>();

    public void Sacudir()
    {
        if (_rect == null || Ajustes.MovimientoReducido.Activo(World.Store)) return;
        _t = 0;
    }

    protected override void Update()
    {
        if (_t >= Duracion || _rect == null) return;
        _t += Time.UnscaledDeltaTime;
        float k = Math.Clamp(_t / Duracion, 0, 1);
        _rect.Nudge = k >= 1 ? Vector2.Zero : new Vector2(Amplitud * (1 - k) * MathF.Sin(k * MathF.PI * 6), 0);
    }

    // Hidden mid-shake, it comes back where it belongs.
    protected override void OnDisable()
    {
        if (_rect != null) _rect.Nudge = Vector2.Zero;
        _t = Duracion;
    }
}
