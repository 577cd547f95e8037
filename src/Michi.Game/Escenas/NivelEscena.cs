/*
 * Turns a checked maze into a level world, or passes a maze with problems to the refusal scene.
 * Build creates the boards, the pickups and the enemy manager hidden, stores them in Iniciador's
 * fields, and activates that object once the fields are set and the level screen exists. Cats,
 * dogs and their looks are only described here, as templates whose callbacks add the components to
 * an object made from them. The order of creation in Build must be kept, because objects are
 * numbered by it and the optional ones come last. One instance can build many levels from the same
 * art, sounds, mazes and medal table.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Contenido.Arte;
using Michi.Game.Contenido.Sonido;
using Michi.Game.Controles;
using Michi.Game.Laberintos;
using Michi.Game.Marcas;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Efectos;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Scripts.Sonidos;

namespace Michi.Game.Escenas;

/// <summary>
/// Builds a level scene from its maze file: the boards of the four stage styles, junction markers, portals, pickups,
/// the templates of every look, the enemy manager, the touch object, sound, music and the level screen, all wired
/// into one <see cref="Iniciador"/> that assembles the level when the scene opens.
/// </summary>
public sealed class NivelEscena
{
    private const float RadioCuerpo = 0.3f;
    private const float RadioMarca = 0.1f;
    private const float RadioRecogida = 0.15f;
    private const float RadioPortal = 0.3f;
    /// <summary>
    /// Both the cat's death animation and the effects layer take this length, so giving one of them
    /// another value would put them out of step.
    /// </summary>
    private const float DuracionMuerte = 1.4f;
    /// <summary>
    /// Higher numbers draw over lower ones. The gap under the cat holds its aura at 19, the
    /// shadow's picture at 18 and the shadow's glow at 17, so the dogs must stay below 17.
    /// </summary>
    private const int OrdenRecogida = 0, OrdenTumba = 5, OrdenPerro = 10, OrdenGato = 20, OrdenMarca = 30;

    private readonly Recursos _recursos;
    private readonly Arte _arte;
    private readonly BancoSonidos _sonidos;
    private readonly MazeFolder _laberintos;
    /// <summary>
    /// Read when the first level is built, not in the constructor; later levels reuse the same
    /// table.
    /// </summary>
    private readonly Lazy<TablaMedallas> _medallas;
    private bool _medallasDichas;

    public NivelEscena(Recursos recursos)
    {
        _recursos = recursos;
        _medallas = new(() => recursos.Medallas);
        _arte = recursos.Arte;
        _sonidos = recursos.Sonidos;
        _laberintos = recursos.Laberintos;
    }

    // The medal times of the level; the table's problems are said once, the first time a level opens.
    private UmbralesMedalla? Umbrales(World world, string escena)
    {
        var tabla = _medallas.Value;
        if (!_medallasDichas)
            foreach (var problema in tabla.Problemas) world.Log.Warning(problema);
        _medallasDichas = true;
        return tabla.De(escena);
    }

    public void Build(World world, string escena)
    {
        // Each maze is read and checked once: a level that starts over builds from the same file.
        Build(world, escena, _laberintos.Load(escena));
    }

    /// <summary>Builds the scene from a maze already read and checked, or the refusal scene with its problems.</summary>
    public void Build(World world, string escena, MazeCheck check)
    {
        // A null Maze means the check failed; nothing of the level is created then, only the
        // refusal scene.
        if (check.Maze == null)
        {
            EscenaRechazada.Build(world, escena, check.Problems);
            return;
        }
        var maze = check.Maze;
        var s = maze.Settings;
        bool invisible = Modos.De(escena) == Modo.Invisible;
        // In a window wider than tall the maze takes the height and the labels stand beside it.
        world.AllowWideScreen();

        var camara = Piezas.Camara(world, 12, Vector2.Zero);
        var encuadre = camara.Object.AddComponent(new EncuadreTablero { Tablero = new Vector2(maze.Width, maze.Height) });
        encuadre.Cabecera = PantallaNivel.Cabecera(world, escena, maze.Height, encuadre.Cabecera, encuadre.Margen);
        camara.Object.AddComponent<ResolucionPrefab>();

        var efectos = world.CreateObject("Efectos");
        efectos.AddComponent<AudioSource>();
        efectos.AddComponent(new Sonidos(_sonidos));
        var musica = world.CreateObject("Musica");
        musica.AddComponent(new AudioSource { Clip = _sonidos.MusicaNivel, Loop = true, PlayOnAwake = true });
        musica.AddComponent<MusiScript>();
        // A run started straight on a level still has its videos; after the menu this copy removes itself.
        world.CreateObject("Anuncios").AddComponent<Anuncios>();

        // One hidden board for each stage style, entry i for style i, all drawn from the same
        // maze.
        var estilos = new SceneObject[Arte.Aspectos];
        for (int i = 0; i < estilos.Length; i++)
        {
            estilos[i] = world.CreateObject("Escenario " + i, active: false);
            var estilo = _arte.EstiloEscenario(i);
            Tablero.Suelo(world, estilos[i], maze, estilo);
            // In the "Invisible" levels the walls show only while the board is up.
            if (!invisible) Tablero.Muros(world, estilos[i], maze, estilo);
        }
        SceneObject? suelo = invisible ? Suelo(world, maze) : null;

        foreach (var j in maze.Junctions) Marcador(world, j);
        Portales(world, maze);

        var spawn = world.CreateObject("Spawn");
        spawn.MoveTo(new Vector3(maze.WorldOf(maze.Spawn), 0));
        var inicio = world.CreateObject("PosicionInicio");
        inicio.MoveTo(new Vector3(maze.WorldOf(maze.CatStart), 0));

        // Stays inactive while its fields are filled, so that its script does not start on empty
        // ones. A new field has to be set before the object is activated further down.
        var ini = world.CreateObject("Iniciador", active: false).AddComponent<Iniciador>();
        ini.Object.MoveTo(spawn.Position);
        ini.VelocidadGato = s.VelocidadGato;
        // The maze file gives the base time, and Asistencia works out the one to use from the
        // player's store; the dogs' speed goes the same way in Gestor.
        ini.TiempoComer = Asistencia.TiempoComer(world.Store, s.TiempoComer);
        ini.TiempoMuerte = s.TiempoMuerte;
        (ini.Arriba, ini.Abajo, ini.Derecha, ini.Izquierda) = (s.Arriba, s.Abajo, s.Derecha, s.Izquierda);
        ini.PosicionInicio = inicio;
        ini.Umbrales = Umbrales(world, escena);
        ini.EstilosEscenario = estilos;
        ini.Suelo = suelo;
        ini.EfectosObjeto = efectos;
        ini.MusicaGameObject = musica;

        var efectosNivel = CapaEfectos.Construir(world, maze, _arte, DuracionMuerte);
        ini.Gato = new Template[Arte.Aspectos];
        for (int i = 0; i < Arte.Aspectos; i++)
        {
            // A for loop has one variable for all its turns, so a callback run after the loop
            // would see i equal to Arte.Aspectos, one past the last look. The copy gives each
            // template its own number.
            int look = i;
            ini.Gato[i] = new Template("Gato " + i, o => Gato(o, _arte.Gato(look), _arte.GatoMuerte(look), efectosNivel));
        }
        ini.GatoFantasma = new Template("Gato Fantasma", o =>
        {
            // The ghost cat dies with the frames of look 0. Aura must come second, because it
            // picks up the renderer that Gato adds.
            Gato(o, _arte.GatoFantasma(), _arte.GatoMuerte(0), efectosNivel);
            Aura(o);
        });
        ini.Fantasmas = new Template[TipoPerro.Cuantos];
        foreach (var tipo in TipoPerro.Todos) ini.Fantasmas[tipo.Indice] = new Template(tipo.Etiqueta, o => Enemigo(o, tipo));
        foreach (var tipo in TipoPerro.Todos)
        {
            int color = tipo.Indice;
            // PerrosDe is indexed by colour and then by look: colour 2 in look 1 is
            // PerrosDe[2][1]. The ghost look varies by colour only.
            ini.PerrosDe[color] = Miradas("Perro " + tipo.Color, look => _arte.Perro(look, color));
            ini.FantasmaDe[color] = Mirada("Fantasma " + tipo.Color, _arte.PerroFantasma(color));
        }
        ini.Ratas = Miradas("Rata", _arte.Rata, oculta: true);
        ini.Exclamacion = new Template("Exclamacion", Exclamacion);

        Recogidas(world, ini, maze);

        ini.GestorFantasmas = Gestor(world, maze, spawn);
        var tactil = world.CreateObject("Tactil", active: false);
        tactil.AddComponent<SwipeDetection>();
        tactil.AddComponent<Teclado>();
        ini.Tactil = tactil;

        if (Modos.De(escena) == Modo.Infinito) Diario.Abrir(world);
        var pantalla = PantallaNivel.Construir(world, ini, escena, _arte.Ui, efectosNivel);
        CapaEfectos.Fundido(world);
        // Activation waits until the fields, the screen and the fade are in place. Whatever is
        // added after this line meets an Iniciador that is already active.
        ini.Object.SetActive(true);
        if (world.State<Visor>().Repeticion is { } repeticion) RotuloRepeticion.Construir(world, repeticion, pantalla);
        // Last, so that every object before it keeps its number.
        world.CreateObject("Cuentas").AddComponent<Cuentas>();
        if (Modos.De(escena) == Modo.Infinito)
        {
            world.CreateObject("DiaInfinito").AddComponent(new DiaInfinito { Ini = ini, Linea = pantalla.LineaDiario(world) });
        }
        // After all of them, which keep their numbers whether a shadow is raced or not.
        if (Scripts.Sombra.Hay(world, escena)) Sombra(world, ini, escena);
    }

    // ---- figures ---------------------------------------------------------------------------------------------

    // The shadow's cat: a picture alone on a pale glow, under the player's cat and its aura, with no body and no trigger.
    private void Sombra(World world, Iniciador ini, string escena)
    {
        // Switched on only once the script has its fields. The object carries two renderers, so
        // the glow is handed over explicitly as Halo. In an expression inside this class the plain
        // name Sombra means this method, which is why the static members are reached through
        // Scripts.Sombra.
        var o = world.CreateObject("Sombra", active: false);
        o.AddComponent(new SpriteRenderer { Order = OrdenGato - 2, Color = Scripts.Sombra.Tinte });
        var halo = o.AddComponent(new SpriteRenderer { Sprite = _arte.Ui.Aura, Order = OrdenGato - 3, Size = new Vector2(1.5f, 1.5f), Color = Scripts.Sombra.Brillo });
        o.AddComponent(new Sombra { Ini = ini, Recursos = _recursos, Nivel = escena, Halo = halo });
        o.SetActive(true);
    }

    private void Gato(SceneObject o, SpriteSet look, Sprite[] muerte, EfectosNivel efectos)
    {
        o.Tag = "Player";
        o.AddComponent(new SpriteRenderer { Sprite = look.Abajo[0], Order = OrdenGato });
        o.AddComponent(new Animator { Controller = Controladores.Gato(look, muerte, DuracionMuerte) });
        o.AddComponent<Body>();
        o.AddComponent(new CircleTrigger { Radius = RadioCuerpo });
        o.AddComponent<Personaje>();
        o.AddComponent<MuerteGato>();
        // After the cat's own script: it answers what the cat has just done.
        o.AddComponent(new Reacciones { Efectos = efectos, IconoMoneda = _arte.Ui.Moneda, IconoRata = _arte.Ui.Estrella });
    }

    /// <summary>The ghost cat's glow, under it, blinking with it.</summary>
    private void Aura(SceneObject gato)
    {
        // Made as a child of the cat. The script blinks with the cat's renderer, so the cat's own
        // components have to be there first.
        var aura = gato.World.CreateObject("Aura", gato);
        aura.AddComponent(new SpriteRenderer { Sprite = _arte.Ui.Aura, Order = OrdenGato - 1, Size = new Vector2(1.9f, 1.9f) });
        aura.AddComponent(new Aura { Gato = gato.GetComponent<SpriteRenderer>() });
    }

    /// <summary>
    /// Adds only what moves and collides, with the same radius as the cat. The tag is also the
    /// template's name, and tipo.Nuevo is asked for a script once for each object made.
    /// </summary>
    private static void Enemigo(SceneObject o, TipoPerro tipo)
    {
        o.Tag = tipo.Etiqueta;
        o.AddComponent<Body>();
        o.AddComponent(new CircleTrigger { Radius = RadioCuerpo });
        o.AddComponent(tipo.Nuevo());
    }

    /// <summary>
    /// Here look(i) is evaluated at once, while the scene is built, so no callback holds i and no
    /// copy is needed, unlike the cats. The index goes into the name: "Rata 0", "Rata 1" and so on.
    /// </summary>
    private Template[] Miradas(string nombre, Func<int, SpriteSet> look, bool oculta = false)
    {
        var templates = new Template[Arte.Aspectos];
        for (int i = 0; i < templates.Length; i++) templates[i] = Mirada($"{nombre} {i}", look(i), oculta);
        return templates;
    }

    /// <summary>A look of a dog, ghost or rat: its walk per facing and its smoke.</summary>
    private Template Mirada(string nombre, SpriteSet look, bool oculta = false) => new(nombre, o =>
    {
        o.AddComponent(new SpriteRenderer { Sprite = look.Abajo[0], Order = OrdenPerro });
        o.AddComponent(new Animator { Controller = Controladores.Mirada(look, _arte.Humo) });
        o.AddComponent<Animaciones>();
    }, hidden: oculta);

    private void Exclamacion(SceneObject o)
    {
        o.AddComponent(new SpriteRenderer { Sprite = _arte.Exclamacion[0], Order = OrdenMarca, Offset = new Vector2(0, 0.75f) });
        o.AddComponent(new Animator { Controller = Controladores.Exclamacion(_arte.Exclamacion, 1f) });
        o.AddComponent<Exclama>();
    }

    // ---- the board -------------------------------------------------------------------------------------------

    private SceneObject Suelo(World world, MazeFile maze)
    {
        // Separate from the style boards, with the walls of style 0 whatever style is in use.
        // Reunir is called last, after the walls have been added to this object.
        var suelo = world.CreateObject("Tablero", active: false);
        Tablero.Muros(world, suelo, maze, _arte.EstiloEscenario(0));
        suelo.AddComponent(new Animator { Controller = Controladores.Tablero(5f) });
        suelo.AddComponent<Scripts.Suelo>();
        suelo.AddComponent<FundidoTablero>().Reunir();
        return suelo;
    }

    private static void Marcador(World world, Junction j)
    {
        var o = world.CreateObject("Cambio");
        o.Tag = "Cambio";
        o.MoveTo(new Vector3(j.Position, 0));
        var cambio = o.AddComponent<Cambio>();
        (cambio.Arriba, cambio.Abajo, cambio.Derecha, cambio.Izquierda) = (j.Arriba, j.Abajo, j.Derecha, j.Izquierda);
        o.AddComponent(new CircleTrigger { Radius = RadioMarca });
    }

    private static void Portales(World world, MazeFile maze)
    {
        // Portals point at each other, so this takes two passes: for a pair at cells A and B, the
        // first files both and the second links A to B and B to A. In a single pass, A would look
        // up B before it exists. A partner cell without a portal throws in the second pass.
        var porCelda = new Dictionary<GridPoint, Teletrans>();
        foreach (var p in maze.Portals)
        {
            var o = world.CreateObject("Portal " + p.Letter);
            o.MoveTo(new Vector3(p.Position, 0));
            o.AddComponent(new CircleTrigger { Radius = RadioPortal });
            porCelda[p.Cell] = o.AddComponent(new Teletrans { Izquierda = p.Izquierda });
        }
        foreach (var p in maze.Portals) porCelda[p.Cell].OtroPortal = porCelda[p.Partner].Object;
    }

    private void Recogidas(World world, Iniciador ini, MazeFile maze)
    {
        var punto = TipoRecogida.Punto;
        // The endless maze keeps each dot and coin as a separate hidden object, which can be shown
        // one by one; other mazes group them under two hidden containers, each shown by one
        // activation. ToArray is needed to create the objects now, since Select alone would make
        // none.
        if (maze.IsEndless)
        {
            ini.Punto = maze.Dots.Select(d => Recogida(world, null, punto, maze.WorldOf(d))).ToArray();
            ini.Monedas = maze.Coins.Select(c => Recogida(world, null, TipoRecogida.Moneda, maze.WorldOf(c))).ToArray();
        }
        else
        {
            var puntos = world.CreateObject("PuntosEnteros", active: false);
            puntos.AddComponent<Puntos>();
            foreach (var d in maze.Dots) Recogida(world, puntos, punto, maze.WorldOf(d));
            var monedas = world.CreateObject("MonedasEnteras", active: false);
            foreach (var c in maze.Coins) Recogida(world, monedas, TipoRecogida.Moneda, maze.WorldOf(c));
            ini.PuntosEnteros = puntos;
            ini.MonedasEnteras = monedas;
        }
        var poder = new List<SceneObject>();
        foreach (var tipo in TipoRecogida.Todos)
        {
            if (!tipo.EntrePoderes) continue;
            foreach (var p in maze.CellsOf(tipo.Celda)) poder.Add(Recogida(world, null, tipo, maze.WorldOf(p)));
        }
        ini.Poder = poder.ToArray();
    }

    /// <summary>A pickup, hidden until the level manager shows it (or its hidden container does).</summary>
    private SceneObject Recogida(World world, SceneObject? padre, TipoRecogida tipo, Vector2 en)
    {
        var cuadros = tipo.Cuadros(_arte);
        var o = world.CreateObject(tipo.Etiqueta, padre, active: padre != null);
        o.Tag = tipo.Etiqueta;
        o.MoveTo(new Vector3(en, 0));
        o.AddComponent(new SpriteRenderer { Sprite = cuadros[0], Order = OrdenRecogida });
        o.AddComponent(new CircleTrigger { Radius = RadioRecogida });
        // A kind whose Brillo is zero or less stays on its first frame and gets no animator.
        if (tipo.Brillo > 0) o.AddComponent(new Animator { Controller = Controladores.Brillo(cuadros, tipo.Brillo) });
        return o;
    }

    // ---- the enemy manager -----------------------------------------------------------------------------------

    private SceneObject Gestor(World world, MazeFile maze, SceneObject spawn)
    {
        var s = maze.Settings;
        var o = world.CreateObject("GestionFantasmas", active: false);
        var g = o.AddComponent<GestionFantasmas>();
        // Entry k of both lists belongs to dog type k, so the maze settings must give at least
        // Cuantos entries in each.
        for (int k = 0; k < TipoPerro.Cuantos; k++) (g.TomanParte[k], g.Esperas[k]) = (s.TomanParte[k], s.Esperas[k]);
        g.AfectaComer = s.AfectaComer;
        g.VelocidadFantasmas = Asistencia.Velocidad(world.Store, s.VelocidadFantasmas);
        g.TiempoPatrulla = s.TiempoPatrulla;
        g.TiempoTumbas = s.TiempoTumbas;
        g.Spawn = spawn;
        g.Tumba = new Template("Tumba", Tumba);
        // The length of the manager's own array decides how many tombs are made ahead, all hidden.
        // They and the template above share the Tumba method, so a change to it reaches both.
        for (int i = 0; i < g.Tumbas.Length; i++)
        {
            var tumba = world.CreateObject("Tumba " + i, active: false);
            Tumba(tumba);
            g.Tumbas[i] = tumba;
        }
        return o;
    }

    private void Tumba(SceneObject o) => o.AddComponent(new SpriteRenderer { Sprite = _arte.Tumba, Order = OrdenTumba });
}
