using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Scripts.Menus;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// The controls, on a card over the menu opened from the settings: a tab each for the keyboard, the pad and touch,
/// and on each page its keys as key caps and the pad's buttons as pictures, each beside what it does.
/// </summary>
internal static class PanelControles
{
    private static readonly Vector2 Izquierda = new(0, 0.5f);
    private static readonly Color4 Cara = Color4.FromHex(0xE8E6F2);
    private static readonly Color4 Labio = Color4.FromHex(0x8F8BAE);
    private static readonly Color4 BotonA = Color4.FromHex(0x5CCB5F);
    private static readonly Color4 BotonB = Color4.FromHex(0xF2545B);
    private static readonly Color4 Pieza = Color4.FromHex(0x3B3F58);
    private const float Tecla = 46, Hueco = 6;
    // The rows of a page: the keys take the left of a row, what they do its right.
    private const float AnchoFila = 510, AnchoAccion = 180;
    // The top of the pages, under the tabs.
    private const float Cima = 196;
    // Between two rows at least; and the lowest a row reaches, clear of the back button's focus ring.
    private const float HuecoFilas = 10, PieFilas = -332;
    // Between the widest keys of a page and what they do.
    private const float HuecoAccion = 20;

    public static SceneObject Construir(ConstructorMenu c, SceneObject canvas)
    {
        // Opaque and as large as the canvas, so no text of the menu shows through it at any window shape.
        var panel = c.Panel(canvas, "PanelControles");
        c.Texto(panel, "Titulo", "controles.titulo", Arriba, new Vector2(0, -140), new Vector2(480, 70), 50, Piezas.Acento, cara: FontFace.Display);
        var ui = c.Dibujos.Ui;
        var paginas = panel.AddComponent<PaginasControles>();
        paginas.Paginas = [Teclado(c, panel), Mando(c, panel), Tactil(c, panel)];
        var iconos = new[] { ui.Teclado, ui.Cruceta, ui.Tocar };
        paginas.Pestanas = new UiImage[iconos.Length];
        for (int i = 0; i < iconos.Length; i++)
        {
            int pagina = i;
            var pestana = c.Liso(panel, "Pestana" + i, Arriba, new Vector2((i - 1) * 164, -236), new Vector2(150, 72), () => paginas.Mostrar(pagina),
                PaginasControles.Apagada);
            paginas.Pestanas[i] = pestana.Object.GetComponent<UiImage>()!;
            c.Icono(pestana.Object, "Icono", iconos[i], Centro, Vector2.Zero, new Vector2(60, 60));
        }
        c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, 80), new Vector2(240, 76), () => panel.SetActive(false), Apagado,
            volver: true).Principal();
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Teclado(ConstructorMenu c, SceneObject panel)
    {
        var ui = c.Dibujos.Ui;
        var pagina = Pagina(c, panel, "Teclado", "controles.teclado");
        float y = Cima - 70;
        var fila = Fila(c, pagina, "Mover", "controles.mover", ref y, 2 * Tecla + Hueco);
        // The arrows and W A S D, each in the shape of the keys on a keyboard: up over down, left and right beside it.
        float arriba = (Tecla + Hueco) / 2;
        for (int grupo = 0; grupo < 2; grupo++)
        {
            float x = grupo * (3 * Tecla + 2 * Hueco + 10);
            (float X, float Y)[] lugares = [(x + Tecla + Hueco, arriba), (x + Tecla + Hueco, -arriba), (x, -arriba), (x + 2 * (Tecla + Hueco), -arriba)];
            string[] letras = ["W", "S", "A", "D"];
            for (int k = 0; k < 4; k++)
            {
                var cara = Caja(c, fila, lugares[k].X, lugares[k].Y, Tecla);
                if (grupo == 0) c.Icono(cara, "Marca", ui.Flechas[k], Centro, Vector2.Zero, new Vector2(34, 34));
                else Fija(c, cara, letras[k]);
            }
        }
        var pulsar = Fila(c, pagina, "Pulsar", "controles.pulsar", ref y, Tecla);
        Traducida(c, pulsar, Traducida(c, pulsar, 0, 0, "tecla.intro") + Hueco, 0, "tecla.espacio");
        var volver = Fila(c, pagina, "Volver", "controles.volver", ref y, Tecla);
        var retroceso = Caja(c, volver, Traducida(c, volver, 0, 0, "tecla.esc") + Hueco, 0, 2 * Tecla);
        c.Icono(retroceso, "Marca", ui.Retroceso, Centro, Vector2.Zero, new Vector2(34, 34));
        var pausa = Fila(c, pagina, "Pausa", "controles.pausa", ref y, Tecla);
        Fijas(c, pausa, Traducida(c, pausa, 0, 0, "tecla.esc") + Hueco, 0, "P");
        var pantalla = Fila(c, pagina, "Pantalla", "controles.pantalla", ref y, 2 * Tecla + Hueco);
        Fijas(c, pantalla, 0, arriba, "F11", "F");
        float alt = Fijas(c, pantalla, 0, -arriba, "Alt");
        Piezas.Etiqueta(c.World, pantalla, "Mas", "+", Izquierda, new Vector2(alt + 9, -arriba), new Vector2(22, Tecla), 26, cara: FontFace.Display);
        Traducida(c, pantalla, alt + 24, -arriba, "tecla.intro");
        Repartir(pagina, y);
        return pagina;
    }

    private static SceneObject Mando(ConstructorMenu c, SceneObject panel)
    {
        var ui = c.Dibujos.Ui;
        var pagina = Pagina(c, panel, "Mando", "controles.mando");
        float y = Cima - 70;
        var mover = Fila(c, pagina, "Mover", "controles.mover", ref y, 72);
        c.Icono(mover, "Cruceta", ui.Cruceta, Izquierda, new Vector2(36, 0), new Vector2(72, 72));
        c.Icono(mover, "Palanca", ui.Palanca, Izquierda, new Vector2(120, 0), new Vector2(72, 72));
        Redondo(c, Fila(c, pagina, "Pulsar", "controles.pulsar", ref y, 56), "A", BotonA);
        Redondo(c, Fila(c, pagina, "Volver", "controles.volver", ref y, 56), "B", BotonB);
        Pastilla(c, Fila(c, pagina, "Pausa", "controles.pausa", ref y, 56), "Start");
        Pastilla(c, Fila(c, pagina, "Pantalla", "controles.pantalla", ref y, 56), "Back");
        Repartir(pagina, y);
        return pagina;
    }

    private static SceneObject Tactil(ConstructorMenu c, SceneObject panel)
    {
        var ui = c.Dibujos.Ui;
        var pagina = Pagina(c, panel, "Tactil", "controles.tactil");
        float y = Cima - 70;
        foreach (var (nombre, gesto, dibujo, accion) in new[]
        {
            ("Deslizar", "controles.deslizar", ui.Deslizar, "controles.mover"),
            ("Tocar", "controles.tocar", ui.Tocar, "controles.pulsar"),
        })
        {
            var fila = Fila(c, pagina, nombre, accion, ref y, 80);
            c.Icono(fila, "Dibujo", dibujo, Izquierda, new Vector2(36, 0), new Vector2(72, 72));
            c.Texto(fila, "Gesto", gesto, Izquierda, new Vector2(86 + 107, 0), new Vector2(214, 80), 30, align: TextAlign.Left);
        }
        Repartir(pagina, y);
        return pagina;
    }

    /// <summary>
    /// The rows of a page spread down the room above the back button (<paramref name="y"/> is under the last row), so a
    /// page of few rows does not huddle under its heading, and its keys and what they do drawn together in the middle
    /// of the page, so a page of small pictures keeps them beside what they do.
    /// </summary>
    private static void Repartir(SceneObject pagina, float y)
    {
        var filas = pagina.Children.Where(f => f.Name != "Encabezado").ToList();
        if (filas.Count < 2) return;
        float sobra = y + HuecoFilas - PieFilas;
        float extra = Math.Clamp(sobra / (filas.Count - 1), 0, HuecoFilas + 6);
        for (int i = 1; i < filas.Count; i++) filas[i].GetComponent<UiRect>()!.AnchoredPosition -= new Vector2(0, i * extra);

        static IEnumerable<UiRect> Teclas(SceneObject fila) => fila.Children.Where(k => k.Name != "Accion").Select(k => k.GetComponent<UiRect>()!);
        float teclas = filas.SelectMany(Teclas).Max(k => k.AnchoredPosition.X + k.SizeDelta.X / 2);
        float margen = MathF.Max(0, (AnchoFila - teclas - HuecoAccion - AnchoAccion) / 2);
        foreach (var fila in filas)
        {
            foreach (var tecla in Teclas(fila)) tecla.AnchoredPosition += new Vector2(margen, 0);
            // What it does begins a gap after the widest keys of the page.
            var accion = fila.Children.First(k => k.Name == "Accion").GetComponent<UiRect>()!;
            float desde = MathF.Min(margen + teclas + HuecoAccion, AnchoFila - AnchoAccion);
            accion.AnchoredPosition = new Vector2(desde + AnchoAccion / 2 - AnchoFila, accion.AnchoredPosition.Y);
        }
    }

    /// <summary>One page under the tabs, its heading at its top; hidden until its tab shows it.</summary>
    private static SceneObject Pagina(ConstructorMenu c, SceneObject panel, string name, string clave)
    {
        var pagina = Piezas.Rect(c.World, panel, name, Centro, Vector2.Zero, new Vector2(540, 960));
        c.Texto(pagina, "Encabezado", clave, Centro, new Vector2(0, Cima - 24), new Vector2(480, 46), 36, Piezas.Acento, cara: FontFace.Display);
        pagina.SetActive(false);
        return pagina;
    }

    /// <summary>A row <paramref name="alto"/> high under the last, with what it does on its right; its keys go on its left.</summary>
    private static SceneObject Fila(ConstructorMenu c, SceneObject pagina, string name, string clave, ref float y, float alto)
    {
        // Room for what it does on two lines, however short its keys.
        float fila = MathF.Max(alto, 2.1f * Letra.Minima(c.World) * 1.2f);
        y -= fila / 2;
        var obj = Piezas.Rect(c.World, pagina, name, Centro, new Vector2(0, y), new Vector2(AnchoFila, fila));
        y -= fila / 2 + HuecoFilas;
        c.Texto(obj, "Accion", clave, new Vector2(1, 0.5f), new Vector2(-AnchoAccion / 2, 0), new Vector2(AnchoAccion, fila), 30, align: TextAlign.Left);
        return obj;
    }

    /// <summary>Key caps with names that read the same in every language, one after another from <paramref name="x"/>; where the next one would go.</summary>
    private static float Fijas(ConstructorMenu c, SceneObject fila, float x, float y, params string[] nombres)
    {
        foreach (var nombre in nombres)
        {
            float ancho = Ancho(c, nombre);
            Fija(c, Caja(c, fila, x, y, ancho), nombre);
            x += ancho + Hueco;
        }
        return x;
    }

    private static void Fija(ConstructorMenu c, SceneObject cara, string nombre) =>
        c.Fijo(cara, "Nombre", nombre, Centro, Vector2.Zero, cara.GetComponent<UiRect>()!.SizeDelta - new Vector2(6, 2), 26, Oscuro, cara: FontFace.Display);

    /// <summary>A key cap named in each language, as wide as its longest name; where the next one would go.</summary>
    private static float Traducida(ConstructorMenu c, SceneObject fila, float x, float y, string clave)
    {
        float ancho = Enumerable.Range(0, Textos.Idiomas).Max(i => Ancho(c, Textos.Get(clave, i)));
        var cara = Caja(c, fila, x, y, ancho);
        c.Texto(cara, "Nombre", clave, Centro, Vector2.Zero, cara.GetComponent<UiRect>()!.SizeDelta - new Vector2(6, 2), 26, Oscuro, cara: FontFace.Display);
        return x + ancho;
    }

    /// <summary>A key cap wide enough for its name at the size it is shown.</summary>
    private static float Ancho(ConstructorMenu c, string nombre) =>
        MathF.Max(Tecla, Letra.Ancho(nombre, MathF.Max(26, Letra.Minima(c.World)), FontFace.Display) + 24);

    /// <summary>A key cap, its left edge at <paramref name="x"/>: a light face on a darker lip. Its name or mark goes on the face returned.</summary>
    private static SceneObject Caja(ConstructorMenu c, SceneObject fila, float x, float y, float ancho)
    {
        var tamano = new Vector2(ancho, Tecla);
        var labio = Piezas.Imagen(c.World, fila, "Tecla", Izquierda, new Vector2(x + ancho / 2, y - 2), tamano, Labio, 9).Object;
        return Piezas.Imagen(c.World, labio, "Cara", Centro, new Vector2(0, 4), tamano - new Vector2(4, 6), Cara, 8).Object;
    }

    /// <summary>A round face button of the pad, its letter on it.</summary>
    private static void Redondo(ConstructorMenu c, SceneObject fila, string letra, Color4 color)
    {
        var boton = Piezas.Imagen(c.World, fila, "Boton " + letra, Izquierda, new Vector2(28, 0), new Vector2(56, 56), color, 28).Object;
        c.Fijo(boton, "Letra", letra, Centro, Vector2.Zero, new Vector2(48, 48), 32, Oscuro, cara: FontFace.Display);
    }

    /// <summary>A small pill-shaped button of the pad with its name.</summary>
    private static void Pastilla(ConstructorMenu c, SceneObject fila, string nombre)
    {
        float ancho = Letra.Ancho(nombre, MathF.Max(26, Letra.Minima(c.World)), FontFace.Display) + 30;
        var boton = Piezas.Imagen(c.World, fila, "Boton " + nombre, Izquierda, new Vector2(ancho / 2, 0), new Vector2(ancho, 46), Pieza, 23).Object;
        c.Fijo(boton, "Nombre", nombre, Centro, Vector2.Zero, new Vector2(ancho - 12, 40), 26, Piezas.Texto, cara: FontFace.Display);
    }
}
