using System.Numerics;
using Michi.Engine;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>The credits: a card over the menu, opened from the settings and closed with back.</summary>
internal static class PanelCreditos
{
    public static SceneObject Construir(ConstructorMenu c, SceneObject canvas)
    {
        var panel = c.Panel(canvas, "PanelCreditos");
        // Opaque, on a card of its own: nothing of the settings shows through the text.
        Piezas.Imagen(c.World, panel, "Tarjeta", Centro, new Vector2(0, -5), new Vector2(490, 570), Piezas.Panel, 28);
        c.Texto(panel, "Titulo", "creditos.titulo", Arriba, new Vector2(0, -140), new Vector2(480, 70), 50, Piezas.Acento, cara: Letra.Grande);
        c.Icono(panel, "Gato", c.Dibujos.Gato(0).Retrato, Centro, new Vector2(0, 170), new Vector2(180, 180));
        c.Fijo(panel, "Michi", "Michi", Centro, new Vector2(0, 40), new Vector2(400, 90), 80, Piezas.Acento, cara: FontFace.Display);
        c.Texto(panel, "Hecho", "creditos.hecho", Centro, new Vector2(0, -80), new Vector2(460, 110), 34);
        c.Texto(panel, "Gracias", "creditos.gracias", Centro, new Vector2(0, -200), new Vector2(460, 60), 38, cara: Letra.Grande);
        c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, 80), new Vector2(240, 76), () => panel.SetActive(false), Apagado,
            volver: true);
        panel.SetActive(false);
        return panel;
    }
}
