using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>The start panel: the title in each language, the cat, and play, shop, settings and exit.</summary>
internal static class PanelInicio
{
    private static readonly Vector2 TamanoBoton = new(330, 88);
    /// <summary>The cat's size on the menu's canvas.</summary>
    internal static readonly Vector2 TamanoGato = new(180, 180);

    public static void Construir(ConstructorMenu c, SceneObject panel)
    {
        var menu = c.Menu;
        menu.Titulos = new SceneObject[Textos.Idiomas];
        var nombres = new TextLabel[Textos.Idiomas];
        for (int i = 0; i < Textos.Idiomas; i++)
        {
            var titulo = Piezas.Rect(c.World, panel, "Titulo " + i, Arriba, new Vector2(0, -190), new Vector2(500, 190), active: false);
            nombres[i] = c.Fijo(titulo, "Michi", "Michi", Arriba, new Vector2(0, -60), new Vector2(480, 120), 112, Piezas.Acento,
                cara: FontFace.Display);
            c.Etiqueta(Piezas.Rect(c.World, titulo, "Subtitulo", Abajo, new Vector2(0, 26), new Vector2(460, 46)), "Subtitulo",
                "titulo.subtitulo", i, 32, Piezas.Texto, TextAlign.Center, Letra.Grande).SetActive(true);
            menu.Titulos[i] = titulo;
        }
        var gato = c.Icono(panel, "Gato", c.Dibujos.Ui.GatoMenu[0], Centro, new Vector2(0, 92), TamanoGato);
        panel.AddComponent(new Scripts.Efectos.VidaDelMenu
        {
            Titulos = nombres, Gato = gato, CuadrosCola = c.Dibujos.Ui.GatoMenu, OjosCerrados = c.Dibujos.Ui.GatoMenuParpadeo,
        });

        // Where the four buttons stand is set on the first frame, from PosicionRect.
        var botones = new[]
        {
            c.Boton(panel, "Jugar", "inicio.jugar", Centro, Vector2.Zero, TamanoBoton, menu.InicioJugar, Piezas.Acento).Principal(),
            c.Boton(panel, "Tienda", "inicio.tienda", Centro, Vector2.Zero, TamanoBoton, menu.InicioTienda),
            c.Boton(panel, "Ajustes", "inicio.ajustes", Centro, Vector2.Zero, TamanoBoton, menu.InicioAjustes),
            c.Boton(panel, "Salir", "inicio.salir", Centro, Vector2.Zero, TamanoBoton, menu.Exit, Apagado, volver: true),
        };
        // The back key on the start panel never quits the game by surprise.
        botones[3].GoesBack = false;
        menu.ReTrBotones = botones.Select(b => b.Object.GetComponent<UiRect>()!).ToArray();
        menu.PosicionRect = new[] { new Vector2(0, -60), new Vector2(0, -170), new Vector2(0, -280), new Vector2(0, -390) };
    }
}
