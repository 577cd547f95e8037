using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Contenido.Arte;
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

    private static readonly Vector2 ArribaIzquierda = new(0, 1), Izquierda = new(0, 0.5f), Abajo = new(0.5f, 0f), Centro = new(0.5f, 0.5f);
    private static readonly Color4 Volver = Color4.FromHex(0x55527A);

    public static void Build(World world, Contenido.Arte.Arte arte)
    {
        // In a window wider than tall the grid takes the height and the rest stands beside it.
        world.AllowWideScreen();
        Piezas.Camara(world, 8, Vector2.Zero);
        var canvasObj = Piezas.Lienzo(world);
        var canvas = canvasObj.GetComponent<Canvas>()!;
        canvas.MatchWidthOrHeight = Ancha(world.ScreenSize) ? 1 : 0.5f;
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
        var ui = arte.Ui;
        (string Clave, Sprite Icono)[] barra =
        [
            ("boton.volver", ui.Anterior), ("editor.deshacer", ui.Deshacer), ("editor.rehacer", ui.Reintentar), ("editor.espejo", ui.Espejo),
            ("editor.ajustes", ui.Ajustes), ("propios.jugar", ui.Jugar), ("propios.compartir", ui.Compartir),
        ];
        var e = edicion.Borrador;
        var d = DisposicionEditor.Para(canvas.Size, Letra.Minima(world), e.Ancho, e.Alto, T("editor.pista"));
        var editor = world.CreateObject("EditorLaberinto").AddComponent(new EditorLaberinto
        {
            Edicion = edicion, Canvas = canvas, Disposicion = d, Lienzo = canvas.Size,
        });
        var estilo = arte.EstiloEscenario(Equipado(world, 4));
        editor.Estilo = estilo;
        editor.Figuras = new Dictionary<char, Sprite>
        {
            ['.'] = arte.Punto, ['o'] = arte.Poder[0], ['$'] = arte.Moneda[0], ['X'] = arte.Matar[0], ['V'] = arte.Visible[0],
            ['C'] = arte.Gato(Equipado(world, 1)).Abajo[0], ['S'] = arte.Perro(Equipado(world, 2), 0).Abajo[0],
        };

        // The top bar: an icon each, with its caption under it where every caption fits.
        Action[] acciones = [editor.Volver, editor.Deshacer, editor.Rehacer, editor.Espejo, editor.VerAjustes, editor.Jugar, editor.Compartir];
        editor.Barra = new Button[barra.Length];
        editor.Rotulos = new string[barra.Length];
        int porFila = d.PorFila(barra.Length), filas = (barra.Length + porFila - 1) / porFila;
        float ancho = (d.Barra.W - (porFila - 1) * DisposicionEditor.Hueco) / porFila;
        float altoBoton = (d.Barra.H - (filas - 1) * DisposicionEditor.Hueco) / filas;
        for (int i = 0; i < barra.Length; i++)
        {
            var (clave, icono) = barra[i];
            var color = clave == "propios.jugar" ? Piezas.Acento : clave == "boton.volver" ? Volver : Piezas.Boton;
            var caja = new DisposicionEditor.Rect(d.Barra.X + i % porFila * (ancho + DisposicionEditor.Hueco),
                d.Barra.Y + i / porFila * (altoBoton + DisposicionEditor.Hueco), ancho, altoBoton);
            var boton = Piezas.BotonLiso(world, canvasObj, clave, ArribaIzquierda, caja.Centro, caja.Tamano, acciones[i], color);
            editor.Barra[i] = boton;
            editor.Rotulos[i] = T(clave);
            float lado = MathF.Min(ancho - 12, 36);
            var dibujo = Piezas.Imagen(world, boton.Object, "Icono", d.Rotulos ? new Vector2(0.5f, 1) : Centro,
                d.Rotulos ? new Vector2(0, -4 - lado / 2) : Vector2.Zero, new Vector2(lado, lado), Color4.White);
            dibujo.Sprite = icono;
            if (d.Rotulos)
            {
                float alto = altoBoton - lado - 6;
                Piezas.Etiqueta(world, boton.Object, clave + " Texto", T(clave), Abajo, new Vector2(0, 2 + alto / 2), new Vector2(ancho - 4, alto),
                    DisposicionEditor.LetraRotulo, cara: Letra.Grande).Color = Piezas.TextoSobre(color);
            }
        }
        editor.Barra[0].GoesBack = true;
        editor.Nota = Piezas.Etiqueta(world, canvasObj, "Nota", "", ArribaIzquierda, d.Nota.Centro, d.Nota.Tamano, DisposicionEditor.LetraNota,
            cara: Letra.Grande);
        editor.Nota.Color = Piezas.Acento;

        Rejilla(world, canvasObj, editor, d, estilo);
        Paleta(world, canvasObj, editor, d, estilo, T);

        if (d.Pista.H > 0)
            Piezas.Etiqueta(world, canvasObj, "Pista", T("editor.pista"), ArribaIzquierda, d.Pista.Centro, d.Pista.Tamano,
                DisposicionEditor.LetraLectura).Color = Piezas.Texto.WithAlpha(0.85f);
        editor.Problemas = Piezas.Etiqueta(world, canvasObj, "Problemas", "", ArribaIzquierda, d.Problemas.Centro, d.Problemas.Tamano,
            DisposicionEditor.LetraLectura, TextAlign.Left);

        Tarjeta(world, canvasObj, editor, d, T);
        editor.Compartido = PanelCompartir.Construir(world, canvasObj, T);
    }

    private static bool Ancha(Vector2 pantalla) => pantalla.X > pantalla.Y;

    /// <summary>The size in units of the editor's canvas on <paramref name="pantalla"/>: on a wide screen it counts 960 units down.</summary>
    public static Vector2 LienzoPara(Vector2 pantalla, Vector2 referencia) =>
        pantalla / Canvas.ScaleFor(pantalla, referencia, Ancha(pantalla) ? 1 : 0.5f);

    // The grid: each cell a button, so that the arrows move a cursor over it and Space paints.
    private static void Rejilla(World world, SceneObject canvasObj, EditorLaberinto editor, DisposicionEditor d, Estilo estilo)
    {
        var e = editor.Edicion.Borrador;
        float celda = d.Celda;
        var rejilla = Piezas.Rect(world, canvasObj, "Rejilla", ArribaIzquierda, new Vector2(d.Rejilla.X + e.Ancho * celda / 2, -d.Rejilla.Y - e.Alto * celda / 2),
            new Vector2(e.Ancho * celda, e.Alto * celda));
        rejilla.AddComponent(new UiImage { Color = estilo.Fondo });
        editor.Rejilla = rejilla.GetComponent<UiRect>();
        editor.Celdas = new CeldaEditor[e.Alto, e.Ancho];
        var tamano = new Vector2(celda, celda);
        for (int r = 0; r < e.Alto; r++)
            for (int c = 0; c < e.Ancho; c++)
            {
                var punto = new Laberintos.GridPoint(r, c);
                var obj = Piezas.Rect(world, rejilla, $"Celda {r} {c}", ArribaIzquierda, new Vector2((c + 0.5f) * celda, -(r + 0.5f) * celda), tamano);
                // Opaque, so that the focus ring behind it shows as the cursor's frame.
                var fondo = obj.AddComponent(new UiImage { Color = estilo.Fondo });
                var boton = obj.AddComponent<Button>().OnClick(() => editor.Pintar(punto));
                if (r == e.Alto / 2 && c == e.Ancho / 2) boton.Principal();
                var figura = Piezas.Imagen(world, obj, "Figura", Centro, Vector2.Zero, tamano * 0.8f, Color4.White);
                // A tunnel's letter: its line may stand out of a small cell, its glyph stays inside.
                float linea = MathF.Max(celda, d.Minima * 1.2f);
                var letra = Piezas.Etiqueta(world, obj, "Letra", "", Centro, Vector2.Zero, new Vector2(celda, linea), MathF.Max(celda * 0.68f, d.Minima),
                    cara: Letra.Grande);
                letra.Color = Piezas.Oscuro;
                var marca = Piezas.Imagen(world, obj, "Marca", Centro, Vector2.Zero, tamano, Color4.FromHex(0xFF3040).WithAlpha(0.45f));
                editor.Celdas[r, c] = new CeldaEditor(fondo, figura, letra, marca.Object);
            }
        // The keyboard's cursor: a frame over the focused cell, above its neighbours.
        var cursor = Piezas.Rect(world, rejilla, "Cursor", ArribaIzquierda, Vector2.Zero, tamano, active: false);
        foreach (var (ancla, dentro, lado) in new[] { (new Vector2(0.5f, 1), new Vector2(0, -1.5f), new Vector2(celda, 3)), (Abajo, new Vector2(0, 1.5f), new Vector2(celda, 3)),
            (Izquierda, new Vector2(1.5f, 0), new Vector2(3, celda)), (new Vector2(1, 0.5f), new Vector2(-1.5f, 0), new Vector2(3, celda)) })
            Piezas.Imagen(world, cursor, "Borde", ancla, dentro, lado, Piezas.Acento);
        editor.Cursor = cursor.GetComponent<UiRect>();
    }

    // The palette: every cell kind of the format, the digit keys 1 to 9 and 0 in this order; its names beside the
    // icons where there is room, else on the line under the bar.
    private static void Paleta(World world, SceneObject canvasObj, EditorLaberinto editor, DisposicionEditor d, Estilo estilo, Func<string, string> T)
    {
        int n = Herramienta.Todas.Length, columnas = d.ColumnasPaleta, filas = (n + columnas - 1) / columnas;
        float ancho = (d.Paleta.W - (columnas - 1) * DisposicionEditor.Hueco) / columnas;
        float alto = (d.Paleta.H - (filas - 1) * DisposicionEditor.Hueco) / filas;
        editor.Paleta = new UiImage[n];
        for (int i = 0; i < n; i++)
        {
            var h = Herramienta.Todas[i];
            var caja = new DisposicionEditor.Rect(d.Paleta.X + i / filas * (ancho + DisposicionEditor.Hueco), d.Paleta.Y + i % filas * (alto + DisposicionEditor.Hueco), ancho, alto);
            var boton = Piezas.BotonLiso(world, canvasObj, "Herramienta " + h.Clave, ArribaIzquierda, caja.Centro, caja.Tamano, () => editor.Elegir(h), Piezas.Panel);
            editor.Paleta[i] = boton.Object.GetComponent<UiImage>()!;
            float lado = MathF.Min(MathF.Min(ancho, alto) - 12, 36);
            var icono = Piezas.Imagen(world, boton.Object, "Icono", d.Nombres ? Izquierda : Centro, d.Nombres ? new Vector2(8 + lado / 2, 0) : Vector2.Zero,
                new Vector2(lado, lado), Color4.White);
            if (h.Caracter == '#') icono.Sprite = estilo.MuroPara(false, false, false, false);
            else if (editor.Figuras.TryGetValue(h.Caracter, out var figura)) icono.Sprite = figura;
            else icono.Color = h.Caracter == Herramienta.Tunel ? Piezas.Acento : estilo.Fondo;
            if (d.Nombres)
            {
                float resto = ancho - lado - 20;
                Piezas.Etiqueta(world, boton.Object, "Nombre", EditorLaberinto.NombreHerramienta(i, T), Izquierda, new Vector2(lado + 14 + resto / 2, 0),
                    new Vector2(resto, alto - 4), 17, TextAlign.Left);
            }
        }
    }

    // The settings card, over the grid; with the keys' hint on it when the screen has no room for it under the grid.
    private static void Tarjeta(World world, SceneObject canvasObj, EditorLaberinto editor, DisposicionEditor d, Func<string, string> T)
    {
        var lienzo = editor.Canvas.Size;
        float ancho = MathF.Min(520, lienzo.X - 2 * DisposicionEditor.Margen);
        float fila = MathF.Max(56, 2 * 1.2f * d.Minima + 6);
        float valor = MathF.Max(130, 150 * d.Minima / 28.8f), boton = 52, hueco = DisposicionEditor.Hueco;
        float nombre = ancho - 24 - 2 * boton - valor - 3 * hueco;
        string pista = d.Pista.H > 0 ? "" : Letra.Ajustar(T("editor.pista"), new Vector2(ancho - 24, float.MaxValue / 4), DisposicionEditor.LetraLectura,
            Letra.Lectura, d.Minima, out _);
        float altoPista = pista.Length == 0 ? 0 : (pista.Count(c => c == '\n') + 1) * MathF.Max(DisposicionEditor.LetraLectura, d.Minima) * 1.2f + 2;
        int n = AjusteLaberinto.Todos.Length;
        float alto = 24 + n * fila + (altoPista > 0 ? altoPista + 12 : 0) + 84;
        var tarjeta = Piezas.Rect(world, canvasObj, "Tarjeta", Centro, Vector2.Zero, new Vector2(ancho, alto), active: false);
        tarjeta.AddComponent(new UiImage { Color = Piezas.Panel, CornerRadius = 24, BlocksClicks = true });
        editor.Valores = new TextLabel[n];
        for (int i = 0; i < n; i++)
        {
            var ajuste = AjusteLaberinto.Todos[i];
            float y = -24 - (i + 0.5f) * fila;
            float x = 12;
            Piezas.Etiqueta(world, tarjeta, "Ajuste " + ajuste.Clave, T(ajuste.Texto), ArribaIzquierda, new Vector2(x + nombre / 2, y), new Vector2(nombre, fila - 4),
                22, TextAlign.Left);
            x += nombre + hueco;
            Piezas.BotonConTexto(world, tarjeta, "Menos " + ajuste.Clave, "-", ArribaIzquierda, new Vector2(x + boton / 2, y), new Vector2(boton, 46),
                () => editor.Ajustar(ajuste, -1));
            x += boton + hueco;
            editor.Valores[i] = Piezas.Etiqueta(world, tarjeta, "Valor " + ajuste.Clave, "", ArribaIzquierda, new Vector2(x + valor / 2, y), new Vector2(valor, fila - 4), 22);
            x += valor + hueco;
            Piezas.BotonConTexto(world, tarjeta, "Mas " + ajuste.Clave, "+", ArribaIzquierda, new Vector2(x + boton / 2, y), new Vector2(boton, 46),
                () => editor.Ajustar(ajuste, 1));
        }
        if (altoPista > 0)
            Piezas.Etiqueta(world, tarjeta, "Pista", pista, ArribaIzquierda, new Vector2(ancho / 2, -24 - n * fila - 6 - altoPista / 2),
                new Vector2(ancho - 24, altoPista), DisposicionEditor.LetraLectura).Color = Piezas.Texto.WithAlpha(0.85f);
        // Back, while the card is open, closes it: the bar's Back lies behind it.
        Piezas.BotonConTexto(world, tarjeta, "Cerrar", "OK", Abajo, new Vector2(0, 44), new Vector2(160, 60), editor.VerAjustes, Piezas.Acento).GoesBack = true;
        editor.Tarjeta = tarjeta;
    }

    /// <summary>The look of a shop category that the player has equipped (category 1 cat, 2 dog, 4 stage style).</summary>
    internal static int Equipado(World world, int categoria)
    {
        for (int i = 0; i < Contenido.Arte.Arte.Aspectos; i++)
            if (world.Store.GetInt(Claves.Look(categoria, i)) == 2) return i;
        return 0;
    }
}
