using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts.Menus;

/// <summary>
/// Slides the menu's panels from the five flags of the menu's animator. The open panel sits in the middle; the
/// panels on the way to it wait off to the left, every other panel off to the right. Panels glide in real time
/// and are hidden while they rest off screen, so their buttons cannot be reached.
/// </summary>
public sealed class PanelesMenu : Script
{
    public const string Jugar = "Jugar";
    public const string Niveles = "Niveles";
    public const string Invisible = "Invisible";
    public const string Ajustes = "Ajustes";
    public const string Tienda = "Tienda";

    /// <summary>
    /// The panels that slide, the start panel first and each after the one it opens from; of two that open from one
    /// panel the first wins. The replay's checksum numbers the open one by its place here, so a new one goes last.
    /// </summary>
    public IReadOnlyList<PanelMenu> Paneles = [];

    /// <summary>How quickly a panel closes the gap to its place: the share left after one second is e^-Rapidez.</summary>
    public float Rapidez = 12f;

    private Animator? anim;
    private float[] _destinos = [];
    private PanelMenu? _abiertoAntes;

    /// <summary>The flags and their starting values (all false: the start panel is open).</summary>
    public static AnimatorController Controlador() =>
        new AnimatorController().Flag(Jugar).Flag(Niveles).Flag(Invisible).Flag(Ajustes).Flag(Tienda);

    /// <summary>The place in <see cref="Paneles"/> of the panel the flags open (0, the start panel, before the first frame).</summary>
    public int Abierto
    {
        get
        {
            var abierto = PanelAbierto();
            for (int i = 0; i < Paneles.Count; i++)
                if (Paneles[i] == abierto) return i;
            return 0;
        }
    }

    /// <summary>From the start panel on: the first panel that opens from the one reached with its flag up, until none.</summary>
    private PanelMenu? PanelAbierto()
    {
        var abierto = Paneles.Count > 0 ? Paneles[0] : null;
        if (anim == null) return abierto;
        for (int i = 1; i < Paneles.Count; i++)
        {
            var panel = Paneles[i];
            if (panel.Desde != abierto || panel.Bandera is not { } bandera || !anim.GetBool(bandera)) continue;
            abierto = panel;
        }
        return abierto;
    }

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        Colocar(1f);
    }

    protected override void Update()
    {
        float dt = Math.Clamp(Time.UnscaledDeltaTime, 0f, 0.1f);
        Colocar(1f - MathF.Exp(-Rapidez * dt));
    }

    /// <summary>Moves every panel the share <paramref name="parte"/> of the way to its place.</summary>
    private void Colocar(float parte)
    {
        var abierto = PanelAbierto();
        if (_destinos.Length != Paneles.Count) _destinos = new float[Paneles.Count];
        for (int i = 0; i < Paneles.Count; i++)
        {
            var menu = Paneles[i];
            var panel = menu.Rect;
            float ancho = panel.SizeDelta.X > 0 ? panel.SizeDelta.X : 540f;
            float destino = menu == abierto ? 0f : EnCamino(menu, abierto) ? -ancho : ancho;
            var p = panel.AnchoredPosition;
            // A panel at rest stays at rest when only the screen's width moves its place.
            bool quieto = abierto == _abiertoAntes && p.X == _destinos[i];
            float x = quieto ? destino : p.X + (destino - p.X) * parte;
            if (MathF.Abs(destino - x) < 0.5f) x = destino;
            _destinos[i] = destino;
            panel.AnchoredPosition = new Vector2(x, p.Y);
            panel.Object.SetActive(x != destino || MathF.Abs(x) < ancho);
        }
        _abiertoAntes = abierto;
    }

    /// <summary>True when <paramref name="panel"/> lies on the way from the start panel to <paramref name="abierto"/>.</summary>
    private static bool EnCamino(PanelMenu panel, PanelMenu? abierto)
    {
        for (var p = abierto?.Desde; p != null; p = p.Desde)
            if (p == panel) return true;
        return false;
    }
}
