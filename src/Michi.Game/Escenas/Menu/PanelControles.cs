using System.Numerics;
using Michi.Engine;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>The controls: keyboard, gamepad and touch, on a card over the menu opened from the settings.</summary>
internal static class PanelControles
{
    public static SceneObject Construir(ConstructorMenu c, SceneObject canvas)
    {
        // Opaque and as large as the canvas, so no text of the menu shows through it at any window shape.
        var panel = c.Panel(canvas, "PanelControles");
        c.Texto(panel, "Titulo", "controles.titulo", Arriba, new Vector2(0, -140), new Vector2(480, 70), 50, Piezas.Acento);
        Seccion(c, panel, "Teclado", "controles.teclado", 260, 5);
        Seccion(c, panel, "Mando", "controles.mando", -10, 3);
        Seccion(c, panel, "Tactil", "controles.tactil", -200, 2);
        c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, 80), new Vector2(240, 76), () => panel.SetActive(false), Apagado,
            volver: true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A heading at <paramref name="y"/> and its <paramref name="lineas"/> lines under it.</summary>
    private static void Seccion(ConstructorMenu c, SceneObject panel, string name, string clave, float y, int lineas)
    {
        const float alto = 38;
        c.Texto(panel, name, clave, Centro, new Vector2(0, y), new Vector2(460, 46), 36, Piezas.Acento);
        float bloque = lineas * alto;
        c.Texto(panel, name + " Lineas", clave + ".lineas", Centro, new Vector2(0, y - 34 - bloque / 2), new Vector2(480, bloque), 28);
    }
}
