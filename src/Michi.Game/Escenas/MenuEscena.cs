/*
 * Builds the menu world in one pass: shared objects first, then the panels, then the lists that
 * tie the panels together. MenuBotones holds the state they share: the mode, level and shop panels
 * take their button actions from it, and the arrays of level buttons and shop looks end up in its
 * fields. The order of calls matters, because the settings page needs the three pages it opens,
 * and the sliding and fitting lists need the finished set of panels.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas.Menu;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Scripts.Sonidos;

namespace Michi.Game.Escenas;

/// <summary>
/// "Menu": the start panel, the mode panel, the two level selects, the settings and the shop, sliding on the
/// flags of the menu's animator; the credits and the controls over them; the coin count on top; the menu music; and the ad
/// controller, which stays for the rest of the run.
/// </summary>
public static class MenuEscena
{
    public static void Build(World world, Recursos recursos)
    {
        Piezas.Camara(world, 8, Vector2.Zero);

        var sonid = world.CreateObject("Sonidos");
        var sonidos = sonid.AddComponent(new Sonidos(recursos.Sonidos));
        var musica = world.CreateObject("Musica");
        musica.AddComponent(new AudioSource { Clip = recursos.Sonidos.MusicaMenu, Loop = true, PlayOnAwake = true });
        musica.AddComponent<MusiScript>();
        world.CreateObject("Anuncios").AddComponent<Anuncios>();

        var canvas = Piezas.Lienzo(world);
        canvas.AddComponent<UiRect>();
        Piezas.PanelLleno(world, canvas, "Fondo", Piezas.Fondo);

        // Fitted first in every frame, so the panels slide within this frame's canvas.
        var pantalla = world.CreateObject("ResolucionPantalla").AddComponent<ResolucionPantalla>();
        var obj = world.CreateObject("MenuBotones");
        var menu = obj.AddComponent<MenuBotones>();
        obj.AddComponent(new Animator { Controller = PanelesMenu.Controlador() });
        var paneles = obj.AddComponent<PanelesMenu>();
        menu.Sonid = sonid;
        var c = new ConstructorMenu(world, menu, sonidos, recursos.Arte);

        var inicio = c.Panel(canvas, "PanelInicio");
        PanelInicio.Construir(c, inicio);
        var jugar = c.Panel(canvas, "PanelJugar");
        // The mode panel is filled before the records page exists, so its action captures this
        // variable and not a value: a press after the assignment below finds the page, and before
        // it the null check does nothing.
        SceneObject? registro = null;
        PanelModo.Construir(c, jugar, () => registro?.SetActive(true));
        var niveles = c.Panel(canvas, "PanelNiveles");
        // Level n calls entry n - 1 of the actions, so there must be at least
        // Claves.NivelesPorSerie of them or the builder's indexing throws. The returned arrays use
        // the same numbering.
        var numerados = PanelNiveles.Construir(c, niveles, "niveles.titulo", Claves.Nivel, menu.OperacionesNivel(), Piezas.Boton,
            menu.NivelesJugar);
        (menu.BotonesNiveles, menu.BotonesNivelesBloqueado, menu.BotonesNivelesCompletados) =
            (numerados.Abiertos, numerados.Bloqueados, numerados.Completados);
        var invisible = c.Panel(canvas, "PanelInvisible");
        var invisibles = PanelNiveles.Construir(c, invisible, "invisible.titulo", Claves.Invisible, menu.OperacionesInvisible(),
            PanelNiveles.ColorInvisible, menu.InvisibleJugar);
        (menu.BotonesInvisible, menu.BotonesInvisibleBloqueado, menu.BotonesInvisibleCompletados) =
            (invisibles.Abiertos, invisibles.Bloqueados, invisibles.Completados);
        // Takes its place among the panels here but is filled only after the credits, the controls
        // and the records exist, because its buttons open them.
        var ajustes = c.Panel(canvas, "PanelAjustes");
        var tienda = c.Panel(canvas, "PanelTienda");
        PanelTienda.Construir(c, tienda);
        var creditos = PanelCreditos.Construir(c, canvas);
        var controles = PanelControles.Construir(c, canvas);
        registro = PanelRegistro.Construir(c, canvas);
        PanelAjustes.Construir(c, ajustes, () => creditos.SetActive(true), () => controles.SetActive(true), () => registro.SetActive(true));

        // The coin count stays on top of every panel.
        c.Icono(canvas, "Moneda", c.Dibujos.Ui.Moneda, new Vector2(0, 1), new Vector2(42, -42), new Vector2(44, 44));
        menu.Texto = c.Fijo(canvas, "Texto", "x 0", new Vector2(0, 1), new Vector2(165, -42), new Vector2(180, 50), 34,
            align: TextAlign.Left, cara: FontFace.Display).Object;

        // A notice with no text key adds nothing to the canvas.
        if (AvisoProgreso.Clave(world.Store.Notice) is { } aviso)
            c.Texto(canvas, "AvisoProgreso", aviso, ConstructorMenu.Abajo, new Vector2(0, 14), new Vector2(520, 24), 20, AvisoProgreso.Color);

        var todos = new PanelesDelMenu
        {
            Inicio = inicio, Jugar = jugar, Niveles = niveles, Invisible = invisible, Ajustes = ajustes, Tienda = tienda, Creditos = creditos,
            Controles = controles, Registro = registro,
        };
        // Six panels slide, each listed after the one it opens from; the fitting below takes all
        // nine.
        paneles.Paneles = todos.Deslizantes();
        todos.Encajar(pantalla, canvas);
    }
}
