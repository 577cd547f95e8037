using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Efectos;

namespace Michi.Game.Escenas;

/// <summary>
/// The UI of a level scene: the score, coin and level labels with the pause button, the pause panel, and the
/// end panel (level complete, or the end of an endless run with its video offers). <see cref="Construir"/>
/// binds the buttons to the scene's <see cref="Iniciador"/> and hands it every object it shows and hides.
/// </summary>
public sealed class PantallaNivel
{
    private static readonly Color4 Velo = new(0, 0, 0, 0.6f);
    private static readonly Color4 Apagado = Color4.FromHex(0x55527A);
    private static readonly Color4 Oferta = Color4.FromHex(0x2FB67C);
    private static readonly Vector2 Arriba = new(0.5f, 1f);
    private static readonly Vector2 Ancho = new(380, 80);

    private PantallaNivel(SceneObject canvas) => Canvas = canvas;

    public SceneObject Canvas { get; }
    public SceneObject TextoPuntos { get; private set; } = null!;
    public SceneObject TextoMonedas { get; private set; } = null!;
    public SceneObject TextoNivel { get; private set; } = null!;
    public SceneObject BotonPause { get; private set; } = null!;
    public SceneObject MenuPause { get; private set; } = null!;
    /// <summary>Entry 0 shown while effects are off (it switches them on), entry 1 while they are on.</summary>
    public SceneObject[] Efectos { get; } = new SceneObject[2];
    public SceneObject[] Musica { get; } = new SceneObject[2];
    /// <summary>The pause panel's title in each language.</summary>
    public SceneObject[] BotonMenuPause { get; } = new SceneObject[Textos.Idiomas];
    /// <summary>The end panel's title in each language.</summary>
    public SceneObject[] BotonMenuFinal { get; } = new SceneObject[Textos.Idiomas];
    /// <summary>0 the end panel; 1, 2 the ten-coin offer and its taken state; 3, 4 the double-coin offer and its taken state; 5 the next-level button.</summary>
    public SceneObject[] BotonesFinal { get; } = new SceneObject[6];

    /// <summary>Builds the UI of scene <paramref name="escena"/> and writes its objects into <paramref name="ini"/>.</summary>
    public static PantallaNivel Construir(World world, Iniciador ini, string escena, EfectosNivel? efectos = null)
    {
        int idioma = world.Store.GetInt(Claves.Idioma);
        bool infinito = escena == Iniciador.Infinito;
        var pantalla = new PantallaNivel(Piezas.Lienzo(world, "Canvas Nivel", order: 10));
        pantalla.Marcadores(world, ini, idioma, infinito);
        pantalla.Pausa(world, ini, idioma);
        pantalla.Final(world, ini, idioma, infinito, Iniciador.Siguiente(escena) != null, efectos);
        pantalla.Conectar(ini);
        return pantalla;
    }

    private void Marcadores(World world, Iniciador ini, int idioma, bool infinito)
    {
        var left = new Vector2(0, 1);
        Piezas.Imagen(world, Canvas, "Icono Puntos", left, new Vector2(40, -50), new Vector2(20, 20), Piezas.Texto, 10);
        TextoPuntos = Piezas.Etiqueta(world, Canvas, "TextoPuntos", "x 0", left, new Vector2(130, -50), new Vector2(150, 50), 36,
            TextAlign.Left).Object;
        Piezas.Imagen(world, Canvas, "Icono Monedas", left, new Vector2(40, -100), new Vector2(28, 28), Piezas.Acento, 14);
        TextoMonedas = Piezas.Etiqueta(world, Canvas, "TextoMonedas", "x 0", left, new Vector2(130, -100), new Vector2(150, 50), 36,
            TextAlign.Left).Object;

        Piezas.Etiqueta(world, Canvas, "Titulo Nivel", Textos.Get(infinito ? "hud.etapa" : "hud.nivel", idioma), Arriba,
            new Vector2(0, -32), new Vector2(200, 34), 26);
        TextoNivel = Piezas.Etiqueta(world, Canvas, "TextoNivel", "", Arriba, new Vector2(0, -78), new Vector2(200, 60), 54).Object;

        if (AvisoProgreso.Clave(world.Store.Notice) is { } aviso)
        {
            string texto = Textos.Get(aviso, idioma);
            var tamano = new Vector2(520, 24);
            Piezas.Etiqueta(world, Canvas, "AvisoProgreso", texto, new Vector2(0.5f, 0), new Vector2(0, 14), tamano,
                Menu.ConstructorMenu.Cabe(texto, tamano, 20)).Color = AvisoProgreso.Color;
        }

        BotonPause = Piezas.BotonLiso(world, Canvas, "BotonPause", new Vector2(1, 1), new Vector2(-56, -56), new Vector2(76, 76),
            ini.PauseBoton, Piezas.Panel).Object;
        foreach (float x in new[] { -11f, 11f })
            Piezas.Imagen(world, BotonPause, "Barra", new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(12, 36), Piezas.Texto, 3);
    }

    private void Pausa(World world, Iniciador ini, int idioma)
    {
        MenuPause = Piezas.PanelLleno(world, Canvas, "MenuPause", Velo, active: false);
        var tarjeta = Tarjeta(world, MenuPause, new Vector2(440, AltoTarjeta(5)));
        Titulos(world, tarjeta, "BotonMenuPause", "pausa.titulo", BotonMenuPause);

        Piezas.BotonConTexto(world, tarjeta, "Continuar", Textos.Get("pausa.continuar", idioma), Arriba, Fila(0), Ancho,
            ini.Continuar, Piezas.Acento);
        Piezas.BotonConTexto(world, tarjeta, "Reiniciar", Textos.Get("pausa.reiniciar", idioma), Arriba, Fila(1), Ancho,
            ini.VolverJugar);
        Interruptor(world, tarjeta, "Efectos", "pausa.efectos", idioma, Fila(2), Efectos, ini.EfectosSi, ini.EfectosNo);
        Interruptor(world, tarjeta, "Musica", "pausa.musica", idioma, Fila(3), Musica, ini.MusicaSi, ini.MusicaNo);

        var bottom = new Vector2(0.5f, 0);
        var pequeno = new Vector2(160, 70);
        Piezas.BotonConTexto(world, tarjeta, "Menu", Textos.Get("boton.menu", idioma), bottom, new Vector2(-90, 60), pequeno, ini.IrMenu);
        Piezas.BotonConTexto(world, tarjeta, "Salir", Textos.Get("pausa.salir", idioma), bottom, new Vector2(90, 60), pequeno,
            ini.Salir, Apagado);
    }

    /// <summary>Two buttons in one place: "off" switches on, "on" switches off. Both start hidden; assembly shows the stored one.</summary>
    private static void Interruptor(World world, SceneObject parent, string name, string clave, int idioma, Vector2 position,
        SceneObject[] entradas, Action encender, Action apagar)
    {
        entradas[0] = Piezas.BotonConTexto(world, parent, name + "No", Textos.Get(clave + ".no", idioma), Arriba, position, Ancho,
            encender, Apagado, active: false).Object;
        entradas[1] = Piezas.BotonConTexto(world, parent, name + "Si", Textos.Get(clave + ".si", idioma), Arriba, position, Ancho,
            apagar, active: false).Object;
    }

    private void Final(World world, Iniciador ini, int idioma, bool infinito, bool haySiguiente, EfectosNivel? efectos)
    {
        // Rows from the top: the endless run has revive, two offers, play again, menu; a level has next (if any), play again, menu.
        int otra = infinito ? 3 : haySiguiente ? 1 : 0;
        var panel = Piezas.PanelLleno(world, Canvas, "BotonesFinal0", Velo, active: false);
        BotonesFinal[0] = panel;
        if (!infinito && efectos != null) CapaEfectos.Confeti(world, panel, efectos);
        var tarjeta = Tarjeta(world, panel, new Vector2(460, AltoTarjeta(otra + 2)));
        Titulos(world, tarjeta, "BotonMenuFinal", infinito ? "final.infinito" : "final.nivel", BotonMenuFinal);

        BotonesFinal[5] = Piezas.BotonConTexto(world, tarjeta, "BotonesFinal5", Textos.Get("final.siguiente", idioma), Arriba,
            Fila(0), Ancho, ini.SiguienteNivel, Piezas.Acento, active: !infinito && haySiguiente).Object;
        if (infinito)
            Piezas.BotonConTexto(world, tarjeta, "Revivir", Textos.Get("final.revivir", idioma), Arriba, Fila(0), Ancho,
                () => ini.Anuncio(0), Oferta);
        Ofrecer(world, tarjeta, 1, "final.mas10", idioma, Fila(1), () => ini.Anuncio(2));
        Ofrecer(world, tarjeta, 3, "final.doble", idioma, Fila(2), () => ini.Anuncio(1));

        Piezas.BotonConTexto(world, tarjeta, "Otra", Textos.Get("final.otra", idioma), Arriba, Fila(otra), Ancho, ini.VolverJugar);
        Piezas.BotonConTexto(world, tarjeta, "Menu", Textos.Get("boton.menu", idioma), Arriba, Fila(otra + 1), Ancho, ini.IrMenu);
        if (infinito) panel.AddComponent<BotonesInfinito>();
    }

    /// <summary>An offer (entry <paramref name="entrada"/>) and, in the same place, the note that it was taken (the entry after it).</summary>
    private void Ofrecer(World world, SceneObject parent, int entrada, string clave, int idioma, Vector2 position, Action pedir)
    {
        BotonesFinal[entrada] = Piezas.BotonConTexto(world, parent, "BotonesFinal" + entrada, Textos.Get(clave, idioma), Arriba,
            position, Ancho, pedir, Oferta, active: false).Object;
        var hecho = Piezas.Rect(world, parent, "BotonesFinal" + (entrada + 1), Arriba, position, Ancho, active: false);
        hecho.AddComponent(new UiImage { Color = Apagado, CornerRadius = Ancho.Y * 0.3f });
        hecho.AddComponent(new TextLabel { Text = Textos.Get(clave + ".hecho", idioma), FontSize = 32, Color = Piezas.Texto });
        BotonesFinal[entrada + 1] = hecho;
    }

    /// <summary>The card of a panel; it slides in each time the panel shows.</summary>
    private static SceneObject Tarjeta(World world, SceneObject parent, Vector2 size)
    {
        var tarjeta = Piezas.Imagen(world, parent, "Tarjeta", new Vector2(0.5f, 0.5f), Vector2.Zero, size, Piezas.Panel, 28, blocksClicks: true)
            .Object;
        parent.AddComponent(new Entrada { Tarjeta = tarjeta.GetComponent<UiRect>(), Velo = parent.GetComponent<UiImage>() });
        return tarjeta;
    }

    /// <summary>One title per language, all hidden: assembly shows the one of the stored language.</summary>
    private static void Titulos(World world, SceneObject tarjeta, string name, string clave, SceneObject[] titulos)
    {
        for (int i = 0; i < titulos.Length; i++)
        {
            titulos[i] = Piezas.Rect(world, tarjeta, name + i, Arriba, new Vector2(0, -62), new Vector2(420, 80), active: false);
            titulos[i].AddComponent(new TextLabel { Text = Textos.Get(clave, i), FontSize = 52, Color = Piezas.Acento });
        }
    }

    private static Vector2 Fila(int fila) => new(0, -170 - fila * 100);

    /// <summary>A card tall enough for its title and <paramref name="filas"/> rows.</summary>
    private static float AltoTarjeta(int filas) => 260 + (filas - 1) * 100;

    private void Conectar(Iniciador ini)
    {
        ini.TextoPuntos = TextoPuntos;
        ini.TextoMonedas = TextoMonedas;
        ini.TextoNivel = TextoNivel;
        ini.BotonPause = BotonPause;
        ini.MenuPause = MenuPause;
        ini.Efectos = Efectos;
        ini.Musica = Musica;
        ini.BotonMenuPause = BotonMenuPause;
        ini.BotonMenuFinal = BotonMenuFinal;
        ini.BotonesFinal = BotonesFinal;
    }
}
