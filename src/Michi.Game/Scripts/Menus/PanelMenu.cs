using Michi.Engine;

namespace Michi.Game.Scripts.Menus;

/// <summary>
/// A panel of the menu that slides: its rectangle, the panel it opens from (none for the start panel) and the flag
/// of the menu's animator that opens it from there.
/// </summary>
public sealed class PanelMenu
{
    public PanelMenu(UiRect rect, PanelMenu? desde = null, string? bandera = null)
    {
        Rect = rect;
        Desde = desde;
        Bandera = bandera;
    }

    public UiRect Rect { get; }
    public PanelMenu? Desde { get; }
    public string? Bandera { get; }
}
