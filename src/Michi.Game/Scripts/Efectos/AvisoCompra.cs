using Michi.Engine;

namespace Michi.Game.Scripts.Efectos;

/// <summary>
/// On a shop row's buy button: greyed while the browsed look costs more than the balance (it still takes the press,
/// which plays the fail sound), and on a failed buy it shakes while the price shows red for a moment.
/// </summary>
public sealed class AvisoCompra : Script
{
    public const float Rojo = 0.6f;
    private static readonly Color4 ColorRojo = Color4.FromHex(0xFF5A6A);

    public SceneObject[] VistasPrecio = Array.Empty<SceneObject>();
    public int[] Precios = Array.Empty<int>();
    public Color4 Puede;
    public Color4 NoPuede;
    /// <summary>The caption's colour on each of the two.</summary>
    public Color4 TextoPuede;
    public Color4 TextoNoPuede;

    private UiImage? _fondo;
    private readonly List<TextLabel> _rotulos = new();
    private bool? _puede;
    private Sacudida? _sacudida;
    private TextLabel? _precio;
    private Color4 _colorPrecio;
    private float _t = Rojo;

    protected override void Awake()
    {
        _fondo = GetComponent<UiImage>();
        _sacudida = GetComponent<Sacudida>();
        Rotulos(Object);
    }

    private void Rotulos(SceneObject o)
    {
        foreach (var hijo in o.Children)
        {
            if (hijo.GetComponent<TextLabel>() is { } rotulo) _rotulos.Add(rotulo);
            Rotulos(hijo);
        }
    }

    /// <summary>Bound after the buy operation: a press that left the look unbought was a failed buy.</summary>
    public void Intento()
    {
        if (!Object.ActiveSelf || PrecioNavegado() is not { } i || World.Store.GetInt(Claves.Monedas) >= Precios[i]) return;
        _sacudida?.Sacudir();
        Devolver();
        _precio = VistasPrecio[i].GetComponentInChildren<TextLabel>();
        if (_precio == null) return;
        _colorPrecio = _precio.Color;
        _precio.Color = ColorRojo;
        _t = 0;
    }

    protected override void Update()
    {
        if (PrecioNavegado() is { } i) Pintar(World.Store.GetInt(Claves.Monedas) >= Precios[i]);
        if (_t >= Rojo) return;
        _t += Time.UnscaledDeltaTime;
        if (_t >= Rojo) Devolver();
    }

    private void Pintar(bool puede)
    {
        if (_puede == puede) return;
        _puede = puede;
        var fondo = puede ? Puede : NoPuede;
        if (_fondo != null) _fondo.Color = fondo;
        foreach (var rotulo in _rotulos) rotulo.Color = puede ? TextoPuede : TextoNoPuede;
    }

    private void Devolver()
    {
        if (_precio != null) _precio.Color = _colorPrecio;
        _precio = null;
    }

    private int? PrecioNavegado()
    {
        for (int i = 0; i < VistasPrecio.Length && i < Precios.Length; i++)
            if (VistasPrecio[i].ActiveSelf) return i;
        return null;
    }
}
