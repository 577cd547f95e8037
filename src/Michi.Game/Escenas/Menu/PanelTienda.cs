using System.Globalization;
using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Efectos;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// The shop: a row for each category (cat, dogs, rats, stage style) with previous and next, the browsed look, and
/// either its "equipped" view or its price view with the buy button.
/// </summary>
internal static class PanelTienda
{
    /// <summary>Prices by category and look: the first look of each is free, the later ones dearer.</summary>
    public static readonly int[][] Precios =
    {
        new[] { 0, 40, 90, 160 },
        new[] { 0, 60, 120, 200 },
        new[] { 0, 30, 70, 120 },
        new[] { 0, 80, 150, 250 },
    };

    private static readonly string[] s_nombres = { "tienda.gato", "tienda.perros", "tienda.ratas", "tienda.escenario" };
    private static readonly Vector2 TamanoFila = new(500, 156);
    private static readonly Vector2 TamanoVista = new(136, 136);
    private static readonly Vector2 LugarVista = new(-86, 0);
    // The lock pinned on the lower right of a look not yet owned, over the picture's corner.
    private static readonly Vector2 LugarCandado = LugarVista + new Vector2(50, -48);
    private static readonly Vector2 TamanoCandado = new(46, 46);

    /// <summary>
    /// What Categoria returns for one row: Vistas and Precios both have one entry per look, at the
    /// look's own index, and Precios holds the price views, not the numbers.
    /// </summary>
    private readonly record struct Fila(SceneObject[] Vistas, SceneObject[] Precios, SceneObject Comprar);

    public static void Construir(ConstructorMenu c, SceneObject panel)
    {
        var menu = c.Menu;
        c.Texto(panel, "Titulo", "tienda.titulo", Arriba, new Vector2(0, -110), new Vector2(400, 60), 48, Piezas.Acento, cara: Letra.Grande);

        var gato = Categoria(c, panel, 1, menu.Mas1, menu.Menos1, menu.Comprar1, look => [c.Dibujos.Gato(look).Retrato]);
        (menu.SkynsGato1, menu.PreciosGato1, menu.BotonGato1Comprar, menu.Precios1) = (gato.Vistas, gato.Precios, gato.Comprar, Precios[0]);
        var perro = Categoria(c, panel, 2, menu.Mas2, menu.Menos2, menu.Comprar2,
            look => Enumerable.Range(0, Arte.Colores).Select(color => c.Dibujos.Perro(look, color).Retrato).ToArray());
        (menu.SkynsPerro2, menu.PreciosPerro2, menu.BotonPerro2Comprar, menu.Precios2) = (perro.Vistas, perro.Precios, perro.Comprar, Precios[1]);
        var rata = Categoria(c, panel, 3, menu.Mas3, menu.Menos3, menu.Comprar3, look => [c.Dibujos.Rata(look).Retrato]);
        (menu.SkynsRatas3, menu.PreciosRatas3, menu.BotonRatas3Comprar, menu.Precios3) = (rata.Vistas, rata.Precios, rata.Comprar, Precios[2]);
        var estilo = Categoria(c, panel, 4, menu.Mas4, menu.Menos4, menu.Comprar4, look => [c.Dibujos.EstiloEscenario(look).Muestra]);
        (menu.SkynsEstilos4, menu.PreciosEstilos4, menu.BotonEstilos4Comprar, menu.Precios4) =
            (estilo.Vistas, estilo.Precios, estilo.Comprar, Precios[3]);

        c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, 64), new Vector2(240, 70), menu.TiendaInicio, Apagado, volver: true);
    }

    private static Fila Categoria(ConstructorMenu c, SceneObject panel, int categoria, Action mas, Action menos, Action comprar,
        Func<int, Sprite[]> dibujos)
    {
        var fila = Piezas.Imagen(c.World, panel, "Categoria" + categoria, Centro, new Vector2(0, 240 - (categoria - 1) * 170), TamanoFila,
            Piezas.Panel, 26).Object;
        // The right column (name, equipped or price, buy) starts clear of the next arrow; arrows, picture and column
        // stand the same margin in from the row's edges and about as far from each other.
        c.Texto(fila, "Nombre", s_nombres[categoria - 1], Centro, new Vector2(152, 48), new Vector2(160, 40), 32, Piezas.Acento, cara: Letra.Grande);
        c.Liso(fila, "Menos", Centro, new Vector2(-200, 0), new Vector2(64, 64), menos, Piezas.Boton);
        c.Icono(fila.Children[^1], "Icono", c.Dibujos.Ui.Anterior, Centro, Vector2.Zero, new Vector2(44, 44));
        c.Liso(fila, "Mas", Centro, new Vector2(28, 0), new Vector2(64, 64), mas, Piezas.Boton);
        c.Icono(fila.Children[^1], "Icono", c.Dibujos.Ui.Siguiente, Centro, Vector2.Zero, new Vector2(44, 44));

        var precios = Precios[categoria - 1];
        var vistas = new SceneObject[Arte.Aspectos];
        var vistasPrecio = new SceneObject[Arte.Aspectos];
        for (int look = 0; look < Arte.Aspectos; look++)
        {
            var dibujo = dibujos(look);
            vistas[look] = Vista(c, fila, "Skyn" + look, dibujo);
            c.Texto(vistas[look], "Equipado", "tienda.equipado", Centro, new Vector2(152, -2), new Vector2(160, 40), 30, Bien);

            // A look not yet owned shows as it is, so the player sees what the coins buy; the lock says it is for sale.
            vistasPrecio[look] = Vista(c, fila, "Precio" + look, dibujo);
            c.Icono(vistasPrecio[look], "Candado", c.Dibujos.Ui.CandadoEtiqueta, Centro, LugarCandado, TamanoCandado);
            c.Icono(vistasPrecio[look], "Moneda", c.Dibujos.Ui.Moneda, Centro, new Vector2(112, 4), new Vector2(34, 34));
            c.Fijo(vistasPrecio[look], "Precio", precios[look].ToString(CultureInfo.InvariantCulture), Centro, new Vector2(176, 4),
                new Vector2(90, 40), 34, align: TextAlign.Left, cara: FontFace.Display);
        }
        var boton = c.Liso(fila, "Comprar", Centro, new Vector2(152, -44), new Vector2(160, 50), comprar, Bien, sonar: false);
        c.Texto(boton.Object, "Texto", "tienda.comprar", Centro, Vector2.Zero, new Vector2(140, 44), 30, Sobre(Bien), cara: FontFace.Display);
        boton.Object.AddComponent<Sacudida>();
        var aviso = boton.Object.AddComponent(new AvisoCompra
        {
            VistasPrecio = vistasPrecio,
            Precios = precios,
            Puede = Bien,
            NoPuede = Apagado,
            TextoPuede = Sobre(Bien),
            TextoNoPuede = Sobre(Apagado),
        });
        boton.OnClick(aviso.Intento);
        return new Fila(vistas, vistasPrecio, boton.Object);
    }

    /// <summary>A look's picture (the four dog colours side by side in pairs), hidden until the menu shows it.</summary>
    private static SceneObject Vista(ConstructorMenu c, SceneObject fila, string name, Sprite[] dibujo)
    {
        var vista = Piezas.Rect(c.World, fila, name, Centro, Vector2.Zero, TamanoFila, active: false);
        if (dibujo.Length == 1)
        {
            c.Icono(vista, "Dibujo", dibujo[0], Centro, LugarVista, TamanoVista);
            return vista;
        }
        var mitad = TamanoVista / 2;
        for (int i = 0; i < dibujo.Length; i++)
        {
            var lugar = LugarVista + new Vector2(i % 2 == 0 ? -mitad.X / 2 : mitad.X / 2, i < 2 ? mitad.Y / 2 : -mitad.Y / 2);
            c.Icono(vista, "Dibujo" + i, dibujo[i], Centro, lugar, mitad);
        }
        return vista;
    }
}
