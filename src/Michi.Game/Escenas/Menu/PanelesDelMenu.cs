using Michi.Engine;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// The menu's panels by name, each made by <see cref="ConstructorMenu.Panel"/>: the ones that slide open from one
/// another on the menu's flags, and the credits, the controls and the records, which open over them. A new panel gets a name here
/// and a place in <see cref="Todos"/>, which fits it to the canvas; if it slides, a place in <see cref="Deslizantes"/>.
/// </summary>
internal sealed class PanelesDelMenu
{
    public required SceneObject Inicio { get; init; }
    public required SceneObject Jugar { get; init; }
    public required SceneObject Niveles { get; init; }
    public required SceneObject Invisible { get; init; }
    public required SceneObject Ajustes { get; init; }
    public required SceneObject Tienda { get; init; }
    public required SceneObject Creditos { get; init; }
    public required SceneObject Controles { get; init; }
    public required SceneObject Registro { get; init; }

    /// <summary>Every panel, in the order the scene makes them.</summary>
    public SceneObject[] Todos() => [Inicio, Jugar, Niveles, Invisible, Ajustes, Tienda, Creditos, Controles, Registro];

    /// <summary>The panels that slide, each with the one it opens from and its flag; a new one goes last.</summary>
    public IReadOnlyList<PanelMenu> Deslizantes()
    {
        var inicio = new PanelMenu(Rect(Inicio));
        var jugar = new PanelMenu(Rect(Jugar), inicio, PanelesMenu.Jugar);
        return
        [
            inicio,
            jugar,
            new PanelMenu(Rect(Niveles), jugar, PanelesMenu.Niveles),
            new PanelMenu(Rect(Invisible), jugar, PanelesMenu.Invisible),
            new PanelMenu(Rect(Ajustes), inicio, PanelesMenu.Ajustes),
            new PanelMenu(Rect(Tienda), inicio, PanelesMenu.Tienda),
        ];
    }

    /// <summary>Hands every panel to the screen fitting: those it has a name for, then the others.</summary>
    public void Encajar(ResolucionPantalla pantalla, SceneObject canvas)
    {
        (pantalla.canvas, pantalla.menuprincipal, pantalla.pegatinas, pantalla.shop, pantalla.jugar, pantalla.niveles, pantalla.invisible) =
            (canvas, Inicio, Creditos, Tienda, Jugar, Niveles, Invisible);
        pantalla.otros = Todos().Except([Inicio, Creditos, Tienda, Jugar, Niveles, Invisible]).ToArray();
    }

    private static UiRect Rect(SceneObject panel) => panel.GetComponent<UiRect>()!;
}
