using System.Numerics;
using Michi.Engine;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts.Efectos;

/// <summary>
/// What a level shows on top of the rules: score pops, the board's tint and flashes, the darkening of a death, the
/// camera's shake and the flashing maze of a cleared level. It only draws; nothing here changes what happens or
/// when. Everything runs on real time, so it goes on behind a panel that stopped the game.
/// </summary>
public sealed class EfectosNivel : Script
{
    /// <summary>No two flashes closer than this: nothing flashes more than twice a second.</summary>
    public const float EntreDestellos = 0.5f;
    private const float Destello = 0.2f;
    private const float Temblor = 0.35f;
    private const float Aclarado = 0.3f;
    private const float AmplitudTemblor = 0.18f;
    private const int DestellosFinales = 2;
    private static readonly Color4 TinteRatas = Color4.FromHex(0x3A1E8C, 0.32f);

    /// <summary>A quad over the board, under the figures.</summary>
    public SpriteRenderer? Tinte;
    public UiImage? Vineta;
    public Canvas? Lienzo;
    public Globo[] Globos = Array.Empty<Globo>();
    /// <summary>The power-up timer and its frames, from empty to full.</summary>
    public UiImage? Anillo;
    public UiImage? PezAnillo;
    public Sprite[] CuadrosAnillo = Array.Empty<Sprite>();
    /// <summary>How long the cat's death lasts: the darkening is full at its end.</summary>
    public float DuracionMuerte = 1.4f;

    private Camera? _camara;
    private int _siguiente;
    private bool _ratas;
    private Color4 _colorDestello;
    private float _destello = float.MaxValue;
    private double _ultimoDestello = double.NegativeInfinity;
    private float _muerte = -1;
    // How dark the screen still is after a revive; it lifts over Aclarado seconds.
    private float _aclarar;
    private float _temblor = float.MaxValue;
    private float _final = float.MaxValue;

    private bool Reducido => Ajustes.MovimientoReducido.Activo(World.Store);

    /// <summary>How dark the death has made the screen, 0 to 1.</summary>
    public float Oscuridad => Vineta?.Color.A ?? 0;

    /// <summary>A pop at a world point; the oldest pop is reused when all are up.</summary>
    public void Globo(Vector2 mundo, string texto, Sprite? icono, Color4 color)
    {
        if (Globos.Length == 0) return;
        var punto = ALienzo(mundo);
        Globos[_siguiente].Mostrar(punto, texto, icono, color);
        _siguiente = (_siguiente + 1) % Globos.Length;
    }

    /// <summary>A brief flash of the board; skipped with reduced motion or when the last one was too recent.</summary>
    public void Destellar(Color4 color)
    {
        if (Reducido || World.Time.RealTime - _ultimoDestello < EntreDestellos) return;
        _ultimoDestello = World.Time.RealTime;
        _colorDestello = color;
        _destello = 0;
    }

    /// <summary>The power-up timer shows the part of the power-up still to come, 0 to 1; at 0 it hides.</summary>
    public void Susto(float queda)
    {
        if (Anillo == null || CuadrosAnillo.Length == 0) return;
        bool visible = queda > 0;
        Anillo.Enabled = visible;
        if (PezAnillo != null) PezAnillo.Enabled = visible;
        if (!visible) return;
        int cuadro = (int)MathF.Ceiling(Math.Clamp(queda, 0, 1) * (CuadrosAnillo.Length - 1));
        Anillo.Sprite = CuadrosAnillo[cuadro];
    }

    /// <summary>The board is tinted while at least one rat is out.</summary>
    public void Ratas(bool fuera) => _ratas = fuera;

    /// <summary>The cat died: the screen darkens over the death, and the camera shakes a moment.</summary>
    public void Muerte()
    {
        _muerte = 0;
        if (Reducido || _camara == null) return;
        _temblor = 0;
    }

    /// <summary>The cat is back: the darkening lifts, quickly, on real time.</summary>
    public void Revivir()
    {
        if (_muerte < 0) return;
        _muerte = -1;
        _aclarar = Oscuridad;
    }

    /// <summary>A cleared level: the maze flashes twice on real time.</summary>
    public void Celebrar()
    {
        _ratas = false;
        if (!Reducido) _final = 0;
    }

    protected override void Awake() => _camara = World.MainCamera;

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        Oscurecer(dt);
        Temblar(dt);
        Colorear(dt);
    }

    private void Oscurecer(float dt)
    {
        if (Vineta == null) return;
        if (_muerte < 0)
        {
            if (_aclarar <= 0) return;
            _aclarar = MathF.Max(0, _aclarar - dt / Aclarado);
            Vineta.Color = Color4.White.WithAlpha(_aclarar);
            Vineta.Enabled = _aclarar > 0;
            return;
        }
        _muerte += dt;
        float t = Math.Clamp(_muerte / MathF.Max(DuracionMuerte, 0.01f), 0, 1);
        Vineta.Enabled = true;
        Vineta.Color = Color4.White.WithAlpha(t);
    }

    // The picture shakes, not the camera: a swipe during the shake reads as it would on a still screen.
    private void Temblar(float dt)
    {
        if (_temblor >= Temblor || _camara == null) return;
        _temblor += dt;
        if (_temblor >= Temblor)
        {
            _camara.Shake = Vector2.Zero;
            return;
        }
        float fuerza = AmplitudTemblor * (1 - _temblor / Temblor);
        float fase = _temblor * 90;
        _camara.Shake = new Vector2(MathF.Sin(fase) * fuerza, MathF.Cos(fase * 1.3f) * fuerza);
    }

    private void Colorear(float dt)
    {
        if (Tinte == null) return;
        var color = _ratas ? TinteRatas : Color4.Clear;
        if (_destello < Destello)
        {
            _destello += dt;
            float k = 1 - Math.Clamp(_destello / Destello, 0, 1);
            color = Mezcla(color, _colorDestello, k);
        }
        if (_final < DestellosFinales * EntreDestellos)
        {
            _final += dt;
            // Two soft pulses, one per half second.
            float fase = _final % EntreDestellos / EntreDestellos;
            color = Mezcla(color, Color4.White.WithAlpha(0.45f), MathF.Sin(fase * MathF.PI));
        }
        Tinte.Enabled = color.A > 0.001f;
        Tinte.Color = color;
    }

    private static Color4 Mezcla(Color4 debajo, Color4 encima, float k)
    {
        float a = encima.A * k;
        float alfa = a + debajo.A * (1 - a);
        if (alfa <= 0) return Color4.Clear;
        return new Color4(
            (encima.R * a + debajo.R * debajo.A * (1 - a)) / alfa,
            (encima.G * a + debajo.G * debajo.A * (1 - a)) / alfa,
            (encima.B * a + debajo.B * debajo.A * (1 - a)) / alfa, alfa);
    }

    private Vector2 ALienzo(Vector2 mundo)
    {
        if (_camara == null || Lienzo == null) return Vector2.Zero;
        var pantalla = World.ScreenSize;
        var p = _camara.WorldToScreen(mundo);
        float escala = Lienzo.ScaleFor(pantalla);
        return new Vector2(p.X / escala, (pantalla.Y - p.Y) / escala);
    }
}
