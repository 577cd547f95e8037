using Michi.Engine;

namespace Michi.Game.Scripts.Efectos;

/// <summary>On a counter label: a short swell whenever its text changes, on real time.</summary>
public sealed class Rebote : Script
{
    public const float Duracion = 0.2f;
    private const float Crece = 0.28f;

    private TextLabel? _texto;
    private string _visto = "";
    private float _letra;
    private float _t = Duracion;

    protected override void Awake()
    {
        _texto = GetComponent<TextLabel>();
        if (_texto == null) return;
        _visto = _texto.Text;
        _letra = _texto.FontSize;
    }

    protected override void Update()
    {
        if (_texto == null) return;
        // The counters reuse one string per number, so a changed reference is a changed count.
        if (!ReferenceEquals(_texto.Text, _visto))
        {
            _visto = _texto.Text;
            _t = 0;
        }
        if (_t >= Duracion) return;
        _t += Time.UnscaledDeltaTime;
        float k = Math.Clamp(_t / Duracion, 0, 1);
        _texto.FontSize = _letra * (1 + Crece * MathF.Sin(k * MathF.PI));
    }
}
