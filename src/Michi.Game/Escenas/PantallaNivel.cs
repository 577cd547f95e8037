using System.Globalization;
using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Controles;
using Michi.Game.Estado;
using Michi.Game.Marcas;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;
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
    private static readonly Color4 Ofrecido = Color4.FromHex(0x2FB67C);
    private static readonly Vector2 Arriba = new(0.5f, 1f);
    private static readonly Vector2 Ancho = new(420, 80);
    private static readonly Vector2 Pequeno = new(420, 76);

    private readonly ArteUi _ui;
    // Where each label and button stands beside the maze when the screen is wider than tall.
    private readonly List<LugarNivel> _lugares = new();
    private readonly List<Canvas> _lienzos = new();
    private SceneObject? _tarjetaFinal;

    private PantallaNivel(SceneObject canvas, ArteUi ui)
    {
        Canvas = canvas;
        _ui = ui;
    }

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
    public BotonesDelFinal BotonesFinal { get; } = new();

    /// <summary>
    /// Builds the UI of scene <paramref name="escena"/> and writes its objects into <paramref name="ini"/>, with the
    /// icons of <paramref name="iconos"/>.
    /// </summary>
    public static PantallaNivel Construir(World world, Iniciador ini, string escena, ArteUi iconos, EfectosNivel? efectos = null)
    {
        int idioma = Ajustes.Idioma.Valor(world.Store);
        bool infinito = Modos.De(escena) == Modo.Infinito;
        var pantalla = new PantallaNivel(Piezas.Lienzo(world, "Canvas Nivel", order: 10), iconos);
        pantalla.Pista(world, idioma, pantalla.Marcadores(world, ini, idioma, infinito));
        pantalla.Pausa(world, ini, idioma);
        pantalla.Final(world, ini, idioma, infinito, Mejores.EsNivel(escena), Scripts.Sombra.Hay(world, escena), Iniciador.Siguiente(escena) != null, efectos);
        pantalla.Conectar(ini);
        pantalla._lienzos.Add(pantalla.Canvas.GetComponent<Canvas>()!);
        if (efectos?.Lienzo is { } lienzoEfectos) pantalla._lienzos.Add(lienzoEfectos);
        if (efectos?.Anillo is { } anillo)
            pantalla.AlLado(anillo.Object, 1, new Vector2(-60, -66));
        pantalla.Canvas.AddComponent(new DisposicionNivel { Lienzos = pantalla._lienzos, Lugares = pantalla._lugares });
        return pantalla;
    }

    // The notes' rows on a screen as tall as the canvas or taller: from just under the steering hint's card, each as
    // high as a line at the screen's smallest text, and across the screen, which nothing else takes at that height.
    private const float BajoPista = 126;
    private const float AnchoNota = 500;
    private static float AltoNota(World world) => MathF.Max(28, Letra.Minima(world) * 1.2f + 2);
    private static float FilaNota(World world, int fila) => -(BajoPista + AltoNota(world) * (fila + 0.5f));

    // The endless board of a run opened as the day's (or after it that day) carries the day's note.
    private static bool Diaria(World world, bool infinito) => infinito && world.Estado().Diario.Dia != 0;

    /// <summary>
    /// World units the camera keeps free above a maze <paramref name="filas"/> high on a screen as tall as the canvas
    /// or taller: the usual <paramref name="comun"/>, or, with the day's note (and the assist's) in rows under the
    /// steering hint's place, enough that the last row ends above the maze's top.
    /// </summary>
    public static float Cabecera(World world, string escena, float filas, float comun, float margen)
    {
        if (!Diaria(world, Modos.De(escena) == Modo.Infinito)) return comun;
        int notas = Ajustes.Asistencia.Activo(world.Store) ? 2 : 1;
        // The canvas's top to the last row's foot, and a little air, of its 960 units.
        float libre = BajoPista + notas * AltoNota(world) + 8;
        const float alto = 960;
        // The maze's top stands (C + margin / 2) units down a view (rows + C + 2 margins) units high.
        float cabecera = (libre * (filas + 2 * margen) - margen / 2 * alto) / (alto - libre);
        return MathF.Max(comun, cabecera);
    }

    /// <summary>The counters, the level's title and the pause button; returns what stands where the steering hint shows.</summary>
    private SceneObject[] Marcadores(World world, Iniciador ini, int idioma, bool infinito)
    {
        // Beside the maze: the level's title and number, the assist's note, then the score and the coins.
        var left = new Vector2(0, 1);
        AlLado(Icono(world, Canvas, "Icono Puntos", _ui.Estrella, left, new Vector2(40, -50), 38), -1, new Vector2(-80, -265));
        TextoPuntos = Piezas.Etiqueta(world, Canvas, "TextoPuntos", "x 0", left, new Vector2(142, -50), new Vector2(150, 50), 36,
            TextAlign.Left).Display().Object;
        TextoPuntos.AddComponent<Rebote>();
        AlLado(TextoPuntos, -1, new Vector2(22, -265));
        AlLado(Icono(world, Canvas, "Icono Monedas", _ui.Moneda, left, new Vector2(40, -100), 34), -1, new Vector2(-80, -320));
        TextoMonedas = Piezas.Etiqueta(world, Canvas, "TextoMonedas", "x 0", left, new Vector2(142, -100), new Vector2(150, 50), 36,
            TextAlign.Left).Display().Object;
        TextoMonedas.AddComponent<Rebote>();
        AlLado(TextoMonedas, -1, new Vector2(22, -320));

        var titulo = Piezas.Etiqueta(world, Canvas, "Titulo Nivel", Textos.Get(infinito ? "hud.etapa" : "hud.nivel", idioma), Arriba,
            new Vector2(0, -32), new Vector2(200, 36), 26, cara: Letra.Grande).Object;
        AlLado(titulo, -1, new Vector2(0, -50));
        var aparte = new List<SceneObject> { titulo };
        TextoNivel = Piezas.Etiqueta(world, Canvas, "TextoNivel", "", Arriba, new Vector2(0, -78), new Vector2(200, 60), 54).Display().Object;
        AlLado(TextoNivel, -1, new Vector2(0, -100));
        aparte.Add(TextoNivel);

        if (AvisoProgreso.Clave(world.Store.Notice) is { } aviso)
        {
            string texto = Textos.Get(aviso, idioma);
            var tamano = new Vector2(520, 24);
            var nota = Piezas.Etiqueta(world, Canvas, "AvisoProgreso", texto, new Vector2(0.5f, 0), new Vector2(0, 14), tamano, 20);
            nota.Color = AvisoProgreso.Color;
            // At the foot of the column, in two lines.
            var caja = new Vector2(ColumnaAncha, 60);
            AlLado(nota.Object, -1, new Vector2(0, -910), caja, Ajustado(world, texto, caja, 20));
        }

        bool diaria = Diaria(world, infinito);
        if (Ajustes.Asistencia.Activo(world.Store))
        {
            // The player chose other numbers than the level's: say so while it plays, under the level's number; beside
            // the day's note, in its row under the steering hint's place, never set aside.
            string texto = Textos.Get("hud.asistencia", idioma);
            var tamano = diaria ? new Vector2(AnchoNota, AltoNota(world)) : new Vector2(250, 28);
            var asistencia = Piezas.Etiqueta(world, Canvas, "Asistencia", texto, Arriba, new Vector2(0, diaria ? FilaNota(world, 0) : -120), tamano,
                26);
            asistencia.Color = Piezas.Acento;
            AlLado(asistencia.Object, -1, new Vector2(0, -148), new Vector2(250, 28));
            if (!diaria) aparte.Add(asistencia.Object);
        }

        if (diaria && world.Estado().Diario is var diario)
        {
            // The day's run says so, with its date; a later run that day says it counts for nothing of the day's. Under
            // the steering hint's place, so both show, and above the maze, which leaves it room (see Cabecera).
            string texto = diario.Hecho ? Textos.Get("hud.diariohecho", idioma)
                : string.Format(CultureInfo.InvariantCulture, Textos.Get("hud.diario", idioma), Diario.Texto(diario.Dia));
            var tamano = new Vector2(AnchoNota, AltoNota(world));
            float y = FilaNota(world, Ajustes.Asistencia.Activo(world.Store) ? 1 : 0);
            var nota = Piezas.Etiqueta(world, Canvas, "Diario", texto, Arriba, new Vector2(0, y), tamano, 26);
            nota.Color = diario.Hecho ? Piezas.Texto.WithAlpha(0.8f) : Piezas.Acento;
            // Beside the maze, under the level's number (and the assist's note), in as many lines as the column takes.
            var caja = new Vector2(ColumnaAncha, 60);
            AlLado(nota.Object, -1, new Vector2(0, Ajustes.Asistencia.Activo(world.Store) ? -196 : -166), caja, Ajustado(world, texto, caja, 26));
        }

        BotonPause = Piezas.BotonLiso(world, Canvas, "BotonPause", new Vector2(1, 1), new Vector2(-56, -56), new Vector2(76, 76),
            ini.PauseBoton, Piezas.Panel).Object;
        // The pause keys press it; while playing, the arrows are the cat's.
        BotonPause.GetComponent<Button>()!.Focusable = false;
        foreach (float x in new[] { -11f, 11f })
            Piezas.Imagen(world, BotonPause, "Barra", new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(12, 36), Piezas.Texto, 3);
        AlLado(BotonPause, 1, new Vector2(40, -66));
        return aparte.ToArray();
    }

    /// <summary>
    /// The hint of how to steer, in the labels' row where the level's title stands (it stands aside meanwhile), so
    /// it hides nothing of the maze on any board; it hides itself unless this is the player's first time.
    /// </summary>
    private void Pista(World world, int idioma, SceneObject[] aparte)
    {
        // Between the score column and the pause button; beside the maze, under the pause button.
        var pista = Piezas.Rect(world, Canvas, "Pista", Arriba, new Vector2(25, -66), new Vector2(250, 116));
        AlLado(pista, 1, new Vector2(0, -190));
        var script = pista.AddComponent<PistaControles>();
        script.Aparte = aparte;
        var centro = new Vector2(0.5f, 0.5f);
        var cuerpo = Piezas.Imagen(world, pista, "Cuerpo", centro, Vector2.Zero, new Vector2(250, 116), Piezas.Panel.WithAlpha(0.92f), 22).Object;
        script.Cuerpo = cuerpo;
        string texto = Textos.Get("pista.controles", idioma);
        // Two lines at the smallest size, clear of the finger under them.
        var caja = new Vector2(236, 74);
        Piezas.Etiqueta(world, cuerpo, "Texto", texto, centro, new Vector2(0, 18), caja, 26);
        script.Dedo = Piezas.Imagen(world, cuerpo, "Dedo", centro, new Vector2(0, -38), new Vector2(16, 16), Piezas.Acento, 8)
            .Object.GetComponent<UiRect>();
        script.FlechaIzquierda = Flecha(world, cuerpo, "FlechaIzquierda", _ui.Anterior, -102);
        script.FlechaDerecha = Flecha(world, cuerpo, "FlechaDerecha", _ui.Siguiente, 102);
    }

    private static UiRect Flecha(World world, SceneObject pista, string name, Sprite sprite, float x)
    {
        var obj = Piezas.Rect(world, pista, name, new Vector2(0.5f, 0.5f), new Vector2(x, -38), new Vector2(30, 30));
        obj.AddComponent(new UiImage { Sprite = sprite, Color = Color4.White });
        return obj.GetComponent<UiRect>()!;
    }

    private void Pausa(World world, Iniciador ini, int idioma)
    {
        MenuPause = Piezas.PanelLleno(world, Canvas, "MenuPause", Velo, active: false);
        var tarjeta = Tarjeta(world, MenuPause, new Vector2(440, AltoTarjeta(5)));
        Titulos(world, tarjeta, "BotonMenuPause", "pausa.titulo", BotonMenuPause);

        MenuPause.GetComponent<Entrada>()!.Principal = Piezas.BotonConTexto(world, tarjeta, "Continuar",
            Textos.Get("pausa.continuar", idioma), Arriba, Fila(0), Ancho, ini.Continuar, Piezas.Acento).Principal();
        Piezas.BotonConTexto(world, tarjeta, "Reiniciar", Textos.Get("pausa.reiniciar", idioma), Arriba, Fila(1), Ancho,
            ini.VolverJugar);
        // The settings the registry puts on this panel, each on its row.
        foreach (var en in Ajustes.Todos.Select(a => a.Pausa).OfType<EnPausa>().OrderBy(p => p.Fila))
            Interruptor(world, tarjeta, en.Nombre, en.Texto, idioma, Fila(en.Fila), en.Entradas(this), en.Encender(ini), en.Apagar(ini));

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

    private void Final(World world, Iniciador ini, int idioma, bool infinito, bool marcas, bool sombra, bool haySiguiente, EfectosNivel? efectos)
    {
        var panel = Piezas.PanelLleno(world, Canvas, "BotonesFinal0", Velo, active: false);
        BotonesFinal.Panel = panel;
        // From the top: the title, the result (with a level's time, best and medal), then a level's next (if any),
        // play again and menu; or the endless run's large play again, its three video offers as smaller rows, and menu.
        // A level raced against its shadow says by how much, in a row of its own under the medal.
        float arriba = infinito ? -290 : marcas ? (sombra ? -372 : -330) : -240;
        float menu = infinito ? arriba - 340 : arriba - (haySiguiente ? 200 : 100);
        // The endless run keeps a last row for watching its best run again.
        float abajo = infinito ? menu - 90 : menu;
        var tarjeta = Tarjeta(world, panel, new Vector2(500, -abajo + 80));
        _tarjetaFinal = tarjeta;
        Titulos(world, tarjeta, "BotonMenuFinal", infinito ? "final.infinito" : "final.nivel", BotonMenuFinal);
        var resultado = Resultado(world, tarjeta, ini, infinito);
        if (marcas) Tiempos(world, tarjeta, resultado);
        if (sombra) Carrera(world, tarjeta, resultado, idioma);
        if (!infinito) Celebracion(world, panel, tarjeta, efectos);

        var siguiente = Piezas.BotonConTexto(world, tarjeta, "BotonesFinal5", Textos.Get("final.siguiente", idioma), Arriba,
            new Vector2(0, arriba), Ancho, ini.SiguienteNivel, Piezas.Acento, active: !infinito && haySiguiente).Principal(2);
        BotonesFinal.Siguiente = siguiente.Object;
        float otra = infinito || !haySiguiente ? arriba : arriba - 100;
        var otraVez = Piezas.BotonConTexto(world, tarjeta, "Otra", Textos.Get("final.otra", idioma), Arriba, new Vector2(0, otra), Ancho,
            ini.VolverJugar, infinito ? Piezas.Acento : null).Principal();
        panel.GetComponent<Entrada>()!.Principal = !infinito && haySiguiente ? siguiente : otraVez;
        if (infinito)
        {
            Oferta(world, tarjeta, "Revivir", Textos.Get("final.revivir", idioma), new Vector2(0, arriba - 95), () => ini.Anuncio(0));
            (BotonesFinal.Diez, BotonesFinal.DiezHecho) = Ofrecer(world, tarjeta, "BotonesFinal1", "BotonesFinal2", "final.mas10", idioma,
                new Vector2(0, arriba - 175), () => ini.Anuncio(2), notaDiez: ini);
            (BotonesFinal.Doble, BotonesFinal.DobleHecho) = Ofrecer(world, tarjeta, "BotonesFinal3", "BotonesFinal4", "final.doble", idioma,
                new Vector2(0, arriba - 255), () => ini.Anuncio(1));
        }
        Piezas.BotonConTexto(world, tarjeta, "Menu", Textos.Get("boton.menu", idioma), Arriba, new Vector2(0, menu), Ancho, ini.IrMenu);
        if (infinito)
        {
            // The best endless run kept by the host, played back over this panel, which waits as it is.
            var visor = world.State<Visor>();
            var ver = Piezas.BotonConTexto(world, tarjeta, "Ver", Textos.Get("final.ver", idioma), Arriba, new Vector2(0, menu - 90), Ancho,
                () => visor.Pedido = true, active: visor.HayMejor).Object;
            var nota = Piezas.Rect(world, tarjeta, "VerNo", Arriba, new Vector2(0, menu - 90), Ancho, active: false);
            nota.AddComponent(new UiImage { Color = Apagado, CornerRadius = Ancho.Y * 0.3f });
            Piezas.Rotulo(world, nota, Textos.Get("final.ver.no", idioma), 26);
            panel.AddComponent(new VerMejor { Boton = ver, Nota = nota });
            panel.AddComponent<BotonesInfinito>();
        }
    }

    /// <summary>
    /// A cleared level's beat of joy around its panel, on real time: the card drops and lands, its star pops on its
    /// top edge, and the confetti falls over the whole screen in front of it.
    /// </summary>
    private void Celebracion(World world, SceneObject panel, SceneObject tarjeta, EfectosNivel? efectos)
    {
        var entrada = panel.GetComponent<Entrada>()!;
        (entrada.Duracion, entrada.Desde, entrada.Aterriza) = (0.6f, -300, true);
        var halo = Piezas.Imagen(world, tarjeta, "Halo", Arriba, new Vector2(0, 28), new Vector2(150, 150), Piezas.Acento.WithAlpha(0), 75);
        var estrella = Piezas.Rect(world, tarjeta, "Medalla", Arriba, new Vector2(0, 28), new Vector2(92, 92));
        estrella.AddComponent(new UiImage { Sprite = _ui.Estrella });
        panel.AddComponent(new Medalla { Estrella = estrella.GetComponent<UiRect>(), Halo = halo.Object.GetComponent<UiRect>() });
        if (efectos != null) CapaEfectos.Confeti(world, panel, efectos);
    }

    /// <summary>The score and coins won under the title, and the endless run's stage line above them.</summary>
    private Resultado Resultado(World world, SceneObject tarjeta, Iniciador ini, bool infinito)
    {
        var resultado = tarjeta.AddComponent(new Resultado { Ini = ini });
        if (infinito)
            resultado.Etapas = Piezas.Etiqueta(world, tarjeta, "Etapas", "", Arriba, new Vector2(0, -128), new Vector2(420, 40), 30);
        float y = infinito ? -176 : -140;
        Icono(world, tarjeta, "Icono Puntos", _ui.Estrella, Arriba, new Vector2(-150, y), 38);
        resultado.Puntos = Piezas.Etiqueta(world, tarjeta, "Puntos", "", Arriba, new Vector2(-58, y), new Vector2(130, 44), 34,
            TextAlign.Left).Display();
        Icono(world, tarjeta, "Icono Monedas", _ui.Moneda, Arriba, new Vector2(50, y), 34);
        resultado.Monedas = Piezas.Etiqueta(world, tarjeta, "Monedas", "", Arriba, new Vector2(142, y), new Vector2(130, 44), 34,
            TextAlign.Left).Display();
        return resultado;
    }

    /// <summary>The width of the end panel's line of the day's run.</summary>
    public static readonly Vector2 CajaDiario = new(460, 36);

    /// <summary>
    /// The endless end panel's line of the day's run, under the score, empty until the run says what it was; built
    /// last in the scene, so the objects of the run keep their own numbers.
    /// </summary>
    public TextLabel LineaDiario(World world)
    {
        var linea = Piezas.Etiqueta(world, _tarjetaFinal!, "LineaDiario", "", Arriba, new Vector2(0, -224), CajaDiario, 26);
        linea.Color = Piezas.Acento;
        return linea;
    }

    /// <summary>A level's two rows under its score: this run's time and the best, then the medal won and "New best".</summary>
    private void Tiempos(World world, SceneObject tarjeta, Resultado resultado)
    {
        // Each caption ends a space before its time begins, so a caption of any length in any language sits beside it.
        int idioma = Ajustes.Idioma.Valor(world.Store);
        float y = -192;
        Piezas.Etiqueta(world, tarjeta, "Titulo Tiempo", Textos.Get("final.tiempo", idioma), Arriba, new Vector2(-180, y),
            new Vector2(128, 40), 26, TextAlign.Right).Color = Piezas.Texto.WithAlpha(0.85f);
        resultado.Tiempo = Piezas.Etiqueta(world, tarjeta, "Tiempo", Mejores.Texto(0), Arriba, new Vector2(-56, y), new Vector2(104, 40),
            30, TextAlign.Left);
        Piezas.Etiqueta(world, tarjeta, "Titulo Mejor", Textos.Get("final.mejor", idioma), Arriba, new Vector2(68, y), new Vector2(132, 40),
            26, TextAlign.Right).Color = Piezas.Texto.WithAlpha(0.85f);
        resultado.Mejor = Piezas.Etiqueta(world, tarjeta, "Mejor", Mejores.Texto(0), Arriba, new Vector2(194, y), new Vector2(104, 40), 30,
            TextAlign.Left);
        var medalla = Piezas.Rect(world, tarjeta, "Medalla Ganada", Arriba, new Vector2(-160, -240), new Vector2(46, 46));
        resultado.Medalla = medalla.AddComponent(new UiImage { Sprite = _ui.Medallas[^1] });
        resultado.Medallas = _ui.Medallas;
        resultado.NombreMedalla = Piezas.Etiqueta(world, tarjeta, "Nombre Medalla", "", Arriba, new Vector2(-52, -240), new Vector2(160, 40),
            28, TextAlign.Left);
        // In the medal's place, a run with the assist on says it earns none.
        string asistido = Textos.Get("final.asistido", idioma);
        var lugar = new Vector2(330, 72);
        resultado.Asistido = Piezas.Etiqueta(world, tarjeta, "Asistido", asistido, Arriba, new Vector2(-55, -240), lugar,
            26);
        resultado.Asistido.Object.SetActive(false);
        resultado.Nuevo = Piezas.Etiqueta(world, tarjeta, "Nuevo", "", Arriba, new Vector2(130, -240), new Vector2(180, 40), 28).Display();
        resultado.Nuevo.Color = Piezas.Acento;
    }

    private static readonly string[] s_carreras = ["sombra.delante", "sombra.detras", "sombra.igual"];

    /// <summary>The row under the medal that says how the clear came in against the shadow, at a size its longest line fits.</summary>
    private static void Carrera(World world, SceneObject tarjeta, Resultado resultado, int idioma)
    {
        var caja = new Vector2(420, 36);
        float tamano = s_carreras.Min(k =>
        {
            Letra.Ajustar(string.Format(CultureInfo.InvariantCulture, Textos.Get(k, idioma), Mejores.Texto(999.9)), caja, 26, FontFace.Body,
                Letra.Minima(world), out float cabe);
            return cabe;
        });
        resultado.Sombra = Piezas.Etiqueta(world, tarjeta, "Sombra", "", Arriba, new Vector2(0, -284), caja, tamano);
        resultado.Sombra.Color = Scripts.Sombra.Tinte.WithAlpha(1);
    }

    private static SceneObject Icono(World world, SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float lado)
    {
        var icono = Piezas.Rect(world, parent, name, anchor, position, new Vector2(lado, lado));
        icono.AddComponent(new UiImage { Sprite = sprite });
        return icono;
    }

    /// <summary>The width of a column beside the maze, in the canvas units of a wide screen.</summary>
    public const float ColumnaAncha = 270;

    /// <summary>
    /// Where <paramref name="pieza"/> stands on a screen wider than tall: in the column left (-1) or right (1) of the
    /// maze, from the column's top middle (0: inside a piece that moves, from its top middle); with
    /// <paramref name="texto"/>, its label's own lines and size there.
    /// </summary>
    public void AlLado(SceneObject pieza, int columna, Vector2 posicion, Vector2? tamano = null, (string, float)? texto = null) =>
        _lugares.Add(new LugarNivel(pieza.GetComponent<UiRect>()!, columna, posicion, tamano, texto));

    /// <summary>A label's text and size fitted to its box beside the maze.</summary>
    private static (string, float) Ajustado(World world, string texto, Vector2 caja, float tamano) =>
        (Letra.Ajustar(texto, caja, tamano, FontFace.Body, Letra.Minima(world), out float cabe), cabe);

    /// <summary>A canvas drawn over the level, laid out with it: on a wide screen it counts 960 units from top to bottom.</summary>
    public void Lienzo(Canvas lienzo) => _lienzos.Add(lienzo);

    /// <summary>
    /// An offer and, in the same place, the note that it was taken, both hidden; the ten coins' note (with
    /// <paramref name="notaDiez"/>) also says when they are no longer offered.
    /// </summary>
    private (SceneObject Oferta, SceneObject Hecho) Ofrecer(World world, SceneObject parent, string nombre, string nombreHecho, string clave,
        int idioma, Vector2 position, Action pedir, Iniciador? notaDiez = null)
    {
        var oferta = Oferta(world, parent, nombre, Textos.Get(clave, idioma), position, pedir, active: false);
        var hecho = Piezas.Rect(world, parent, nombreHecho, Arriba, position, Pequeno, active: false);
        hecho.AddComponent(new UiImage { Color = Apagado, CornerRadius = Pequeno.Y * 0.3f });
        var caja = Pequeno - new Vector2(24, 6);
        float minima = Letra.Minima(world);
        string tomado = Textos.Get(clave + ".hecho", idioma);
        Letra.Ajustar(tomado, caja, 26, FontFace.Body, minima, out float tamano);
        // The ten coins' note: taken, or not offered after the first end of a visit; both at one size.
        string primera = notaDiez == null ? "" : Textos.Get(clave + ".primera", idioma);
        float otro = tamano;
        if (notaDiez != null) Letra.Ajustar(primera, caja, 26, FontFace.Body, minima, out otro);
        tamano = MathF.Min(tamano, otro);
        tomado = Letra.Ajustar(tomado, caja, tamano, FontFace.Body, minima, out _);
        var texto = hecho.AddComponent(new TextLabel { Text = tomado, FontSize = tamano, Color = Piezas.Texto });
        if (notaDiez == null) return (oferta, hecho);
        primera = Letra.Ajustar(primera, caja, tamano, FontFace.Body, minima, out _);
        hecho.AddComponent(new NotaDiez { Ini = notaDiez, Texto = texto, Cobradas = tomado, SoloLaPrimera = primera });
        return (oferta, hecho);
    }

    /// <summary>A video offer: a smaller row with the video icon before its caption.</summary>
    private SceneObject Oferta(World world, SceneObject parent, string name, string texto, Vector2 position, Action pedir,
        bool active = true)
    {
        var boton = Piezas.BotonLiso(world, parent, name, Arriba, position, Pequeno, pedir, Ofrecido, active).Object;
        var icono = Piezas.Rect(world, boton, "Video", new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(40, 40));
        icono.AddComponent(new UiImage { Sprite = _ui.Video });
        var rotulo = Piezas.Rect(world, boton, name + " Texto", new Vector2(0.5f, 0.5f), new Vector2(22, 0), Pequeno - new Vector2(70, 6));
        Piezas.Rotulo(world, rotulo, texto, 26, FontFace.Display, Piezas.TextoSobre(Ofrecido));
        return boton;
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
            Piezas.Rotulo(world, titulos[i], Textos.Get(clave, i), 52, FontFace.Display, Piezas.Acento);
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
        ini.BotonesFinal = BotonesFinal.Todos;
    }
}
