using Michi.Engine;

namespace Michi.Game.Scripts.Efectos;

/// <summary>A black cover over a new scene's first frames that clears on real time; it never holds a click.</summary>
public sealed class Fundido : Script
{
    public const float Duracion = 0.3f;

    private UiImage? _velo;
    private float _t;

    protected override void Awake()
    {
        _velo = GetComponent<UiImage>();
        Aplicar();
    }

    protected override void Update()
    {
        if (_velo == null || !_velo.Enabled) return;
        _t += Time.UnscaledDeltaTime;
        Aplicar();
    }

    private void Aplicar()
    {
        if (_velo == null) return;
        float k = 1 - Math.Clamp(_t / Duracion, 0, 1);
        _velo.Color = Color4.Black.WithAlpha(k * k);
        _velo.Enabled = k > 0;
    }
}
