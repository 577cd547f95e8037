using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>
/// Makes every menu panel as large as the menu's canvas, so each covers the whole screen: the one way the menu's
/// panels are fitted. It acts on creation and again whenever the canvas changes size (a resized window), so no panel
/// is ever cut or shows a gap.
/// </summary>
public sealed class ResolucionPantalla : Script
{
    public SceneObject? canvas;
    public SceneObject? menuprincipal;
    public SceneObject? pegatinas;
    public SceneObject? shop;
    public SceneObject? jugar;
    public SceneObject? niveles;
    public SceneObject? invisible;
    /// <summary>The menu's other panels (the settings, the controls), fitted after those above.</summary>
    public SceneObject[] otros = [];
    private UiRect? Canv, menuP, peg, sho, jug, niv, inv;
    private UiRect?[] _otros = [];
    private Canvas? lienzo;
    private Vector2 _aplicado = new(-1, -1);

    protected override void Awake()
    {
        Canv = canvas?.GetComponent<UiRect>();
        lienzo = canvas?.GetComponent<Canvas>();
        menuP = menuprincipal?.GetComponent<UiRect>();
        peg = pegatinas?.GetComponent<UiRect>();
        sho = shop?.GetComponent<UiRect>();
        jug = jugar?.GetComponent<UiRect>();
        niv = niveles?.GetComponent<UiRect>();
        inv = invisible?.GetComponent<UiRect>();
        _otros = otros.Select(o => o?.GetComponent<UiRect>()).ToArray();
        Ajustar();
    }

    protected override void Update() => Ajustar();

    private void Ajustar()
    {
        // The canvas's own rectangle follows the canvas, which follows the screen.
        if (Canv != null && lienzo != null) Canv.SizeDelta = lienzo.Size;
        if (Canv == null) return;
        var tamano = Canv.SizeDelta;
        if (tamano == _aplicado) return;
        _aplicado = tamano;
        foreach (var panel in new[] { menuP, peg, sho, jug, niv, inv }.Concat(_otros))
            if (panel != null) panel.SizeDelta = tamano;
    }
}
