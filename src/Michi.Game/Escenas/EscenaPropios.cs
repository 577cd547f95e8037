/*
 * Builds the screen that lists the player's mazes a page at a time. Two pieces of world state feed
 * it: EstadoEditor holds the chosen maze, the page and a pending notice, and CarpetaLaberintos
 * lists and reads the mazes. Build first corrects the choice and the page against the list, then
 * draws from them. The buttons call methods of the ListaPropios script, so it is created before
 * them, and Build hands it the notice label, the delete question and the share panel once those
 * exist.
 */
using System.Globalization;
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
/// "My mazes": the player's mazes with a small drawing of each, and New, Play, Edit, Copy, Delete (asked first),
/// Share and Import; a code pasted with Ctrl+V or a maze file dropped on the window is imported too.
/// </summary>
public static class EscenaPropios
{
    public const string Nombre = "MisLaberintos";
    /// <summary>
    /// Rows step down by a fixed amount and the arrows sit at a fixed height, so a larger value
    /// needs the layout changed too.
    /// </summary>
    public const int PorPagina = 3;

    /// <summary>
    /// Offsets count from these edges: negative y goes down from Arriba, positive y goes up from
    /// Abajo.
    /// </summary>
    private static readonly Vector2 Arriba = new(0.5f, 1f), Abajo = new(0.5f, 0f), Centro = new(0.5f, 0.5f);
    private static readonly Color4 Elegida = Color4.FromHex(0x3E3A78);

    public static void Build(World world, Recursos recursos)
    {
        Piezas.Camara(world, 8, Vector2.Zero);
        var canvas = Piezas.Lienzo(world);
        Piezas.PanelLleno(world, canvas, "Fondo", Piezas.Fondo);
        int idioma = Ajustes.Idioma.Valor(world.Store);
        string T(string clave) => Textos.Get(clave, idioma);
        var estado = world.State<EstadoEditor>();
        var carpeta = world.State<CarpetaLaberintos>();
        var lista = world.CreateObject("ListaPropios").AddComponent(new ListaPropios { Modelo = recursos.Laberintos.PathOf("Nivel1") });

        Piezas.Etiqueta(world, canvas, "Titulo", T("modo.propios"), Arriba, new Vector2(0, -60), new Vector2(480, 70), 46).Display().Color = Piezas.Acento;

        var nombres = carpeta.Lista();
        // A choice no longer in the list falls back to the first maze; with no mazes it becomes
        // empty, which the buttons below take as nothing chosen.
        if (!nombres.Contains(estado.Elegido)) estado.Elegido = nombres.Count > 0 ? nombres[0] : "";
        // Pages count from 0: 7 mazes give (7 - 1) / 3 = 2 as the last page, 6 give 1. Max keeps
        // the upper bound from falling below 0, which Clamp would throw on.
        estado.Pagina = Math.Clamp(estado.Pagina, 0, Math.Max(0, (nombres.Count - 1) / PorPagina));
        if (nombres.Count == 0)
            Piezas.Etiqueta(world, canvas, "Vacio", T("propios.vacio"), Arriba, new Vector2(0, -300), new Vector2(480, 80), 24);
        var estilo = recursos.Arte.EstiloEscenario(EscenaEditor.Equipado(world, 4));
        // The second condition ends a short last page: with 7 mazes, page 2 starts at index 6 and
        // draws one row.
        for (int i = 0; i < PorPagina && estado.Pagina * PorPagina + i < nombres.Count; i++)
        {
            // Declared inside the loop so that each row's click keeps its own name; a captured i
            // would have moved on by then.
            string nombre = nombres[estado.Pagina * PorPagina + i];
            bool elegida = nombre == estado.Elegido;
            var fila = Piezas.BotonLiso(world, canvas, "Fila " + nombre, Arriba, new Vector2(0, -140 - i * 96), new Vector2(480, 88),
                () => lista.Elegir(nombre), elegida ? Elegida : Piezas.Panel);
            if (elegida) fila.Principal();
            // A maze that cannot be read gives null: its row keeps its name and can be chosen, but
            // has no drawing and no best run.
            var borrador = carpeta.Leer(nombre, out _);
            if (borrador != null)
            {
                var mini = Piezas.Rect(world, fila.Object, "Miniatura", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(48, 78));
                mini.AddComponent(new UiImage { Sprite = Miniatura.De(borrador, estilo) });
            }
            Piezas.Etiqueta(world, fila.Object, "Nombre", nombre, new Vector2(0, 0.5f), new Vector2(250, 18), new Vector2(320, 40), 28, TextAlign.Left);
            // The order of the cases matters: a time above zero shows points and time, and points
            // alone show only without one. The invariant culture writes 12.34 as "12.3" in every
            // language.
            string mejor = borrador switch
            {
                { MejorTiempo: > 0 } b => string.Format(CultureInfo.InvariantCulture, T("propios.mejor"), b.MejorPuntos, b.MejorTiempo.ToString("0.#", CultureInfo.InvariantCulture)),
                { MejorPuntos: > 0 } b => string.Format(CultureInfo.InvariantCulture, T("propios.mejor_puntos"), b.MejorPuntos),
                _ => "",
            };
            Piezas.Etiqueta(world, fila.Object, "Mejor", mejor, new Vector2(0, 0.5f), new Vector2(250, -20), new Vector2(320, 36), 18, TextAlign.Left);
        }
        // Both arrows show on the first and last pages too; the clamp above brings whatever page
        // is stored into range at the next build.
        if (nombres.Count > PorPagina)
        {
            Piezas.BotonConTexto(world, canvas, "Anterior", "<", Abajo, new Vector2(-60, 520), new Vector2(90, 56), () => lista.Pasar(-1));
            Piezas.BotonConTexto(world, canvas, "Siguiente", ">", Abajo, new Vector2(60, 520), new Vector2(90, 56), () => lista.Pasar(1));
        }

        bool hay = estado.Elegido.Length > 0;
        (string Clave, Action Accion, bool Activo, Color4? Color)[] botones =
        [
            ("propios.nuevo", lista.Nuevo, true, Piezas.Acento),
            ("propios.jugar", lista.Jugar, hay, null),
            ("propios.editar", lista.Editar, hay, null),
            ("propios.duplicar", lista.Duplicar, hay, null),
            ("propios.borrar", lista.PreguntarBorrar, hay, Color4.FromHex(0xC23440)),
            ("propios.compartir", lista.Compartir, hay, null),
            ("propios.importar", lista.ImportarPortapapeles, true, null),
            ("boton.volver", () => Scripts.Menus.Cargado.LoadLevel(world, MichiGame.Menu), true, Color4.FromHex(0x55527A)),
        ];
        // The place in the table is the place on screen: even entries go left, odd ones right, a
        // row lower every two. Entry 5, Share, lands at x 123, y 446 - 2 * 76 = 294.
        for (int i = 0; i < botones.Length; i++)
        {
            var (clave, accion, activo, color) = botones[i];
            // Two a row, so each caption reads whole on a small window.
            var boton = Boton(world, canvas, clave, T(clave), Abajo, new Vector2(i % 2 == 0 ? -123 : 123, 446 - i / 2 * 76), new Vector2(240, 68), accion, color);
            boton.Interactable = activo;
            // With no maze chosen, what needs one is shown faded, as the editor shows Play and Share.
            if (!activo && boton.Object.GetComponent<UiImage>() is { } cara) cara.Color = cara.Color.WithAlpha(0.3f);
            // Found by its caption key, so a key renamed in the table must be renamed here too.
            if (clave == "boton.volver") boton.GoesBack = true;
            if (i == 0 && !hay) boton.Principal();
        }
        Piezas.Etiqueta(world, canvas, "Pista", T("propios.pista"), Abajo, new Vector2(0, 130), new Vector2(510, 72), 18);
        // Told once: the next visit starts with a clean foot line.
        string aviso = estado.Aviso;
        estado.Aviso = "";
        // A pending notice wins over the propios.sin_guardar text, which shows only while
        // carpeta.Escribe is false. The label is made even when blank, since the script holds on
        // to it.
        lista.Aviso = Piezas.Etiqueta(world, canvas, "Aviso", aviso.Length > 0 ? aviso : carpeta.Escribe ? "" : T("propios.sin_guardar"),
            Abajo, new Vector2(0, 60), new Vector2(510, 72), 18);

        // Asked before a maze is deleted; nothing else can be pressed meanwhile.
        var pregunta = Piezas.PanelLleno(world, canvas, "Pregunta", Piezas.Fondo.WithAlpha(0.92f), active: false);
        // The name is written in at build time, so a new choice reaches this question only when
        // the scene is built again.
        Piezas.Etiqueta(world, pregunta, "Texto", T("propios.confirmar") + "\n" + estado.Elegido, Centro, new Vector2(0, 80), new Vector2(480, 100), 32);
        Piezas.BotonConTexto(world, pregunta, "Si", T("propios.si"), Centro, new Vector2(-90, -40), new Vector2(150, 76), lista.Borrar, Color4.FromHex(0xC23440));
        Piezas.BotonConTexto(world, pregunta, "No", T("propios.no"), Centro, new Vector2(90, -40), new Vector2(150, 76), lista.NoBorrar).Principal(5);
        lista.Pregunta = pregunta;
        lista.Compartido = PanelCompartir.Construir(world, canvas, T);
    }

    /// <summary>A button whose caption shrinks to fit it: some languages' words run long ("Importieren").</summary>
    internal static Button Boton(World world, SceneObject padre, string nombre, string texto, Vector2 ancla, Vector2 en, Vector2 tamano,
        Action accion, Color4? color = null)
    {
        return Piezas.BotonConTexto(world, padre, nombre, texto, ancla, en, tamano, accion, color);
    }
}
