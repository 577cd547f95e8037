using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.MisLaberintos;
using Michi.Game.Preferencias;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Propios;

namespace Michi.Game.Escenas;

/// <summary>
/// The maze editor: the grid drawn as the level draws it (the equipped stage look), a palette of every cell kind,
/// undo and redo, mirror painting, the settings card, the checker's problems on their cells and in a list, and
/// Play and Share for a maze without problems.
/// </summary>
public static class EscenaEditor
{
    public const string Nombre = "Editor";
    public const float Celda = 29;

    private static readonly Vector2 Arriba = new(0.5f, 1f), Abajo = new(0.5f, 0f), ArribaIzquierda = new(0, 1), Centro = new(0.5f, 0.5f);
    /// <summary>The grid's top left corner, in canvas units from the canvas's top left.</summary>
    public static readonly Vector2 Esquina = new(8, -82);

    public static void Build(World world, Contenido.Arte.Arte arte)
    {
        Piezas.Camara(world, 8, Vector2.Zero);
        var canvasObj = Piezas.Lienzo(world);
        var canvas = canvasObj.GetComponent<Canvas>()!;
        canvas.FocusWidth = 3;
        // White: the chosen tool, Mirror when on and Play are yellow, and a yellow ring round them would not show.
        canvas.FocusColor = Piezas.Texto;
        Piezas.PanelLleno(world, canvasObj, "Fondo", Piezas.Fondo);
        var estado = world.State<EstadoEditor>();
        // Opened with no maze (a scene asked for by name): back to the list.
        if (estado.Edicion is not { } edicion)
        {
            Scripts.Menus.Cargado.LoadLevel(world, EscenaPropios.Nombre);
            return;
        }
        int idioma = Ajustes.Idioma.Valor(world.Store);
        string T(string clave) => Textos.Get(clave, idioma);
        var editor = world.CreateObject("EditorLaberinto").AddComponent(new EditorLaberinto { Edicion = edicion, Canvas = canvas });
        var estilo = arte.EstiloEscenario(Equipado(world, 4));
        editor.Estilo = estilo;
        editor.Figuras = new Dictionary<char, Sprite>
        {
            ['.'] = arte.Punto, ['o'] = arte.Poder[0], ['$'] = arte.Moneda[0], ['X'] = arte.Matar[0], ['V'] = arte.Visible[0],
            ['C'] = arte.Gato(Equipado(world, 1)).Abajo[0], ['S'] = arte.Perro(Equipado(world, 2), 0).Abajo[0],
        };

        // The top bar.
        (string Clave, Action Accion)[] barra =
        [
            ("boton.volver", editor.Volver), ("editor.deshacer", editor.Deshacer), ("editor.rehacer", editor.Rehacer),
            ("editor.espejo", editor.Espejo), ("editor.ajustes", editor.VerAjustes), ("propios.jugar", editor.Jugar),
            ("propios.compartir", editor.Compartir),
        ];
        editor.Barra = new Button[barra.Length];
        for (int i = 0; i < barra.Length; i++)
        {
            var (clave, accion) = barra[i];
            var color = clave == "propios.jugar" ? Piezas.Acento : clave == "boton.volver" ? Color4.FromHex(0x55527A) : (Color4?)null;
            var tamano = new Vector2(70, 60);
            editor.Barra[i] = EscenaPropios.Boton(world, canvasObj, clave, T(clave), Arriba, new Vector2(-222 + i * 74, -40), tamano, accion, color);
        }
        editor.Barra[0].GoesBack = true;

        // The grid: each cell a button, so that the arrows move a cursor over it and Space paints.
        var e = edicion.Borrador;
        var rejilla = Piezas.Rect(world, canvasObj, "Rejilla", ArribaIzquierda, Esquina + new Vector2(e.Ancho * Celda / 2, -e.Alto * Celda / 2),
            new Vector2(e.Ancho * Celda, e.Alto * Celda));
        rejilla.AddComponent(new UiImage { Color = estilo.Fondo });
        editor.Rejilla = rejilla.GetComponent<UiRect>();
        editor.Celdas = new CeldaEditor[e.Alto, e.Ancho];
        for (int r = 0; r < e.Alto; r++)
            for (int c = 0; c < e.Ancho; c++)
            {
                var celda = new Laberintos.GridPoint(r, c);
                var obj = Piezas.Rect(world, rejilla, $"Celda {r} {c}", ArribaIzquierda, new Vector2((c + 0.5f) * Celda, -(r + 0.5f) * Celda), new Vector2(Celda, Celda));
                // Opaque, so that the focus ring behind it shows as the cursor's frame.
                var fondo = obj.AddComponent(new UiImage { Color = estilo.Fondo });
                var boton = obj.AddComponent<Button>().OnClick(() => editor.Pintar(celda));
                if (r == e.Alto / 2 && c == e.Ancho / 2) boton.Principal();
                var figura = Piezas.Imagen(world, obj, "Figura", Centro, Vector2.Zero, new Vector2(Celda * 0.8f, Celda * 0.8f), Color4.White);
                var letra = Piezas.Etiqueta(world, obj, "Letra", "", Centro, Vector2.Zero, new Vector2(Celda, Celda), 20);
                letra.Color = Piezas.Oscuro;
                var marca = Piezas.Imagen(world, obj, "Marca", Centro, Vector2.Zero, new Vector2(Celda, Celda), Color4.FromHex(0xFF3040).WithAlpha(0.45f));
                editor.Celdas[r, c] = new CeldaEditor(fondo, figura, letra, marca.Object);
            }
        // The keyboard's cursor: a frame over the focused cell, above its neighbours.
        var cursor = Piezas.Rect(world, rejilla, "Cursor", ArribaIzquierda, Vector2.Zero, new Vector2(Celda, Celda), active: false);
        foreach (var (ancla, dentro, tamano) in new[] { (Arriba, new Vector2(0, -1.5f), new Vector2(Celda, 3)), (Abajo, new Vector2(0, 1.5f), new Vector2(Celda, 3)),
            (new Vector2(0, 0.5f), new Vector2(1.5f, 0), new Vector2(3, Celda)), (new Vector2(1, 0.5f), new Vector2(-1.5f, 0), new Vector2(3, Celda)) })
            Piezas.Imagen(world, cursor, "Borde", ancla, dentro, tamano, Piezas.Acento);
        editor.Cursor = cursor.GetComponent<UiRect>();

        // The palette: every cell kind of the format, the digit keys 1 to 9 and 0 in this order.
        editor.Paleta = new UiImage[Herramienta.Todas.Length];
        for (int i = 0; i < Herramienta.Todas.Length; i++)
        {
            var h = Herramienta.Todas[i];
            var boton = Piezas.BotonLiso(world, canvasObj, "Herramienta " + h.Clave, ArribaIzquierda, new Vector2(463, -112 - i * 60), new Vector2(136, 54),
                () => editor.Elegir(h), Piezas.Panel);
            editor.Paleta[i] = boton.Object.GetComponent<UiImage>()!;
            var icono = Piezas.Imagen(world, boton.Object, "Icono", new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(32, 32), Color4.White);
            if (h.Caracter == '#') icono.Sprite = estilo.MuroPara(false, false, false, false);
            else if (editor.Figuras.TryGetValue(h.Caracter, out var figura)) icono.Sprite = figura;
            else icono.Color = h.Caracter == Herramienta.Tunel ? Piezas.Acento : estilo.Fondo;
            string tecla = ((i + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
            string nombre = $"{tecla} {T(h.Clave)}";
            Piezas.Etiqueta(world, boton.Object, "Nombre", nombre, new Vector2(0, 0.5f), new Vector2(88, 0), new Vector2(88, 50),
                17, TextAlign.Left);
        }

        var pista = new Vector2(520, 50);
        Piezas.Etiqueta(world, canvasObj, "Pista", T("editor.pista"), ArribaIzquierda, new Vector2(270, -720), pista,
            14).Color = Piezas.Texto.WithAlpha(0.7f);
        editor.Problemas = Piezas.Etiqueta(world, canvasObj, "Problemas", "", Abajo, new Vector2(0, 135), new Vector2(520, 250), 17, TextAlign.Left);

        // The settings card, over the grid.
        var tarjeta = Piezas.Rect(world, canvasObj, "Tarjeta", ArribaIzquierda, new Vector2(270, -400), new Vector2(500, 480), active: false);
        tarjeta.AddComponent(new UiImage { Color = Piezas.Panel, CornerRadius = 24, BlocksClicks = true });
        editor.Valores = new TextLabel[AjusteLaberinto.Todos.Length];
        for (int i = 0; i < AjusteLaberinto.Todos.Length; i++)
        {
            var ajuste = AjusteLaberinto.Todos[i];
            float y = -50 - i * 56;
            Piezas.Etiqueta(world, tarjeta, "Ajuste " + ajuste.Clave, T(ajuste.Texto), ArribaIzquierda, new Vector2(120, y), new Vector2(210, 48), 22, TextAlign.Left);
            Piezas.BotonConTexto(world, tarjeta, "Menos " + ajuste.Clave, "-", ArribaIzquierda, new Vector2(270, y), new Vector2(52, 46), () => editor.Ajustar(ajuste, -1));
            editor.Valores[i] = Piezas.Etiqueta(world, tarjeta, "Valor " + ajuste.Clave, "", ArribaIzquierda, new Vector2(365, y), new Vector2(130, 48), 22);
            Piezas.BotonConTexto(world, tarjeta, "Mas " + ajuste.Clave, "+", ArribaIzquierda, new Vector2(460, y), new Vector2(52, 46), () => editor.Ajustar(ajuste, 1));
        }
        Piezas.BotonConTexto(world, tarjeta, "Cerrar", "OK", Abajo, new Vector2(0, 40), new Vector2(160, 56), editor.VerAjustes, Piezas.Acento);
        editor.Tarjeta = tarjeta;
        editor.Compartido = PanelCompartir.Construir(world, canvasObj, T);
    }

    /// <summary>The look of a shop category that the player has equipped (category 1 cat, 2 dog, 4 stage style).</summary>
    internal static int Equipado(World world, int categoria)
    {
        for (int i = 0; i < Contenido.Arte.Arte.Aspectos; i++)
            if (world.Store.GetInt(Claves.Look(categoria, i)) == 2) return i;
        return 0;
    }
}
