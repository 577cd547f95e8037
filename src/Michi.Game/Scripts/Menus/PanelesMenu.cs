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

    private const int Inicio = 0, PanelJugar = 1, PanelNiveles = 2, PanelInvisible = 3, PanelAjustes = 4, PanelTienda = 5;

    // Which panel each one opens from: the mode panel from the start, the two level selects from the mode panel.
    private static readonly int[] s_desde = { -1, Inicio, PanelJugar, PanelJugar, Inicio, Inicio };

    /// <summary>The start, mode, numbered-level, Invisible-level, settings and shop panels, in that order.</summary>
    public UiRect?[] Paneles = new UiRect?[6];

    /// <summary>How quickly a panel closes the gap to its place: the share left after one second is e^-Rapidez.</summary>
    public float Rapidez = 12f;

    private Animator? anim;
    private readonly float[] _destinos = new float[6];
    private int _abiertoAntes = -1;

    /// <summary>The flags and their starting values (all false: the start panel is open).</summary>
    public static AnimatorController Controlador() =>
        new AnimatorController().Flag(Jugar).Flag(Niveles).Flag(Invisible).Flag(Ajustes).Flag(Tienda);

    /// <summary>The panel the flags open.</summary>
    public int Abierto
    {
        get
        {
            if (anim == null) return Inicio;
            if (anim.GetBool(Jugar))
                return anim.GetBool(Niveles) ? PanelNiveles : anim.GetBool(Invisible) ? PanelInvisible : PanelJugar;
            if (anim.GetBool(Ajustes)) return PanelAjustes;
            return anim.GetBool(Tienda) ? PanelTienda : Inicio;
        }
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
        int abierto = Abierto;
        for (int i = 0; i < Paneles.Length && i < s_desde.Length; i++)
        {
            var panel = Paneles[i];
            if (panel == null) continue;
            float ancho = panel.SizeDelta.X > 0 ? panel.SizeDelta.X : 540f;
            float destino = i == abierto ? 0f : EnCamino(i, abierto) ? -ancho : ancho;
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
    private static bool EnCamino(int panel, int abierto)
    {
        for (int p = s_desde[abierto]; p >= 0; p = s_desde[p])
            if (p == panel) return true;
        return false;
    }
}
