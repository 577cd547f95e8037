using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts.Efectos;

/// <summary>
/// A score or coin pop: it rises from where something was eaten and fades, on real time. It stays shown and only
/// switches its text and icon, so that popping allocates nothing.
/// </summary>
public sealed class Globo : Script
{
    public const float Duracion = 0.7f;
    private const float Subida = 46f;

    public TextLabel? Texto;
    public UiImage? Icono;

    private UiRect? _rect;
    private Vector2 _desde;
    private Color4 _color = Color4.White;
    private float _edad = Duracion;

    /// <summary>Shows <paramref name="texto"/> (and an icon) at a canvas point; a pop still rising starts over.</summary>
    public void Mostrar(Vector2 punto, string texto, Sprite? icono, Color4 color)
    {
        _desde = punto;
        _color = color;
        _edad = 0;
        if (Texto != null) Texto.Text = texto;
        if (Texto != null) Texto.Enabled = true;
        if (Icono != null)
        {
            Icono.Sprite = icono;
            Icono.Enabled = icono != null;
        }
        Colocar();
    }

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>();
        Apagar();
    }

    protected override void Update()
    {
        if (_edad >= Duracion) return;
        _edad += Time.UnscaledDeltaTime;
        if (_edad >= Duracion) Apagar();
        else Colocar();
    }

    private void Apagar()
    {
        if (Texto != null) Texto.Enabled = false;
        if (Icono != null) Icono.Enabled = false;
    }

    private void Colocar()
    {
        float t = _edad / Duracion;
        // Quick rise that eases off, a small pop in size at the start, and a fade over the last half.
        float subida = 1 - (1 - t) * (1 - t);
        if (_rect != null) _rect.AnchoredPosition = _desde + new Vector2(0, Subida * subida);
        float alfa = t < 0.5f ? 1 : 1 - (t - 0.5f) * 2;
        if (Texto != null)
        {
            Texto.Color = _color.WithAlpha(alfa);
            Texto.FontSize = 30 * (t < 0.15f ? 0.8f + t / 0.15f * 0.2f : 1);
        }
        if (Icono != null) Icono.Color = Color4.White.WithAlpha(alfa);
    }
}
