/*
 * Builds a playable level by hand so that tests can drive it frame by frame. The constructor fills
 * the preference store, creates the world over it and registers one builder per scene name; Abrir
 * then opens a scene, and for a level Construir lays out the objects that the Iniciador fields
 * point at. Tests move time with Pasos, press buttons with Tocar or kill the cat with Morir, and
 * read the outcome through Ini, Gestor, Gato and Musica. Those lookups start from the scene's
 * Iniciador object on every read, so they need a level to be open.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Controles;
using Michi.Game.Escenas;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts;

/// <summary>
/// A small level scene built in code and registered under every level name, beside the real loading scene and a
/// bare menu. Four looks per category; the cat dies through an animator whose death clip lasts one second.
/// </summary>
internal sealed class NivelDePrueba
{
    /// <summary>
    /// Seconds per step: the death clip of DuracionMuerte, 1 second, spans 60 of them.
    /// </summary>
    public const double Frame = 1.0 / 60;
    public const float DuracionMuerte = 1f;
    public const float VolumenMusica = 0.8f;
    public static readonly Vector3 Inicio = new(3, -2, 0);
    public static readonly Vector3 Casa = new(0, 1, 0);
    public static readonly string[] Colores = { "Rojo", "Rosa", "Azul", "Naranja" };

    /// <summary>
    /// When false, the death clip carries no event, so the animation never calls
    /// MuerteGato.SeAcabo.
    /// </summary>
    private readonly bool _eventoDeMuerte;
    private readonly int _monedas;
    private readonly int _puntos;

    /// <summary>
    /// The first-time preferences go in first and guardar runs after them, so a test can override
    /// any of them; both come before the World is created over the same store.
    /// </summary>
    public NivelDePrueba(Action<IPreferenceStore>? guardar = null, bool eventoDeMuerte = true, int monedas = 14,
        int puntos = EtapasInfinito.BolasTodas)
    {
        _eventoDeMuerte = eventoDeMuerte;
        _monedas = monedas;
        _puntos = puntos;

        foreach (var (key, value) in Claves.PrimeraVez()) Store.SetInt(key, value);
        guardar?.Invoke(Store);
        World = new World(Store);
        World.Scenes.Register("Menu", w => w.CreateObject("Menu"));
        World.Scenes.Register(Cargado.PantallaCarga, w => PantallaCargaEscena.Build(w, RecursosDePrueba.Pintados.Arte));
        var nombres = new List<string> { Iniciador.Infinito, "Prueba" };
        for (int n = 1; n <= Claves.NivelesPorSerie; n++) nombres.AddRange(new[] { Claves.Nivel(n), Claves.Invisible(n) });
        // The foreach variable is new on each turn, so each builder keeps its own scene name and
        // passes it to Construir.
        foreach (var nombre in nombres) World.Scenes.Register(nombre, w => Construir(w, nombre));
    }

    public MemoryPreferenceStore Store { get; } = new();
    public World World { get; }
    /// <summary>
    /// The scene name after each frame run by Pasos, repeats included. Frames run by Tocar are not
    /// noted here.
    /// </summary>
    public List<string> Vistas { get; } = new();

    /// <summary>
    /// Throws when the open scene has no Iniciador, as in the bare menu.
    /// </summary>
    public Iniciador Ini => World.FindByName("Iniciador")!.GetComponent<Iniciador>()!;
    public GestionFantasmas Gestor => Ini.GestorFantasmas.GetComponent<GestionFantasmas>()!;
    /// <summary>
    /// Construir does not assign GATOTE itself, so this can be read only once it has been set.
    /// </summary>
    public Personaje Gato => Ini.GATOTE.GetComponent<Personaje>()!;
    public MusiScript Musica => Ini.MusicaGameObject.GetComponent<MusiScript>()!;

    public NivelDePrueba Abrir(string escena)
    {
        World.Open(escena);
        return this;
    }

    /// <summary>
    /// The keys stay held through all the frames, with no touch; a key press followed by a release
    /// takes two calls.
    /// </summary>
    public void Pasos(int frames, Keys teclas = Keys.None)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Run(new InputFrame(false, Vector2.Zero, teclas, World.Time.RealTime), Frame);
            Vistas.Add(World.SceneName);
        }
    }

    /// <summary>Runs frames until <paramref name="escena"/> is open; false if it never opens within the frames given.</summary>
    public bool HastaLaEscena(string escena, int frames)
    {
        // The name is checked before each step, so a scene that is already open costs no frames
        // and the world stops on the first frame that shows it.
        for (int i = 0; i < frames && World.SceneName != escena; i++) Pasos(1);
        return World.SceneName == escena;
    }

    /// <summary>What the cat does on touching a dog: the death flag up and its script off.</summary>
    public void Morir()
    {
        Ini.GATOTE.GetComponent<Animator>()!.SetBool("Muerte", true);
        Gato.Enabled = false;
    }

    /// <summary>Presses and releases the primary touch on the centre of a UI object.</summary>
    public void Tocar(SceneObject boton)
    {
        var (min, size) = Rectangulo(boton);
        var centro = min + size / 2;
        // UI rectangles measure Y up from the bottom and touches measure it down from the top: on
        // a screen 960 high, a centre at 200 is touched at 760. No scale is applied, so canvas
        // units must equal screen units.
        var pantalla = new Vector2(centro.X, World.ScreenSize.Y - centro.Y);
        // Two frames are run, the first with the touch down and the second with it up at the same
        // point.
        foreach (bool abajo in new[] { true, false }) World.Run(new InputFrame(abajo, pantalla, Keys.None, World.Time.RealTime), Frame);
    }

    /// <summary>
    /// Climbs to the Canvas, which starts at zero, then resolves each UiRect inside its parent's
    /// rectangle on the way back down. An object without a UiRect takes its parent's rectangle; one
    /// with no Canvas above it runs out of parents and throws.
    /// </summary>
    private static (Vector2 Min, Vector2 Size) Rectangulo(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas) return (Vector2.Zero, canvas.Size);
        var padre = Rectangulo(obj.Parent!);
        return obj.GetComponent<UiRect>() is { } rect ? rect.Resolve(padre.Min, padre.Size) : padre;
    }

    /// <summary>
    /// Depth first, the root included: the first match in child order wins, and null means that no
    /// object in the tree has the name.
    /// </summary>
    public static SceneObject? Buscar(SceneObject raiz, string nombre)
    {
        if (raiz.Name == nombre) return raiz;
        foreach (var hijo in raiz.Children)
            if (Buscar(hijo, nombre) is { } encontrado) return encontrado;
        return null;
    }

    /// <summary>
    /// Counts by the object's own flag, so the state of its parents plays no part.
    /// </summary>
    public static int Mostrados(IEnumerable<SceneObject> objetos) => objetos.Count(o => o.ActiveSelf);

    private void Construir(World w, string escena)
    {
        Piezas.Camara(w, 8, Vector2.Zero);
        var efectos = w.CreateObject("Efectos");
        efectos.AddComponent(new Game.Scripts.Sonidos.Sonidos(RecursosDePrueba.Pintados.Sonidos));
        var musica = w.CreateObject("Musica");
        musica.AddComponent(new MusiScript { Volumen = VolumenMusica });
        var inicio = w.CreateObject("PosicionInicio");
        inicio.Position = Inicio;

        // Created inactive, as are the touch, floor, dot and coin holders below; a test that needs
        // them active depends on the level's scripts to switch them on.
        var gestor = w.CreateObject("GestorFantasmas", active: false);
        gestor.AddComponent(new GestionFantasmas
        {
            VelocidadFantasmas = 0.025f,
            TiempoPatrulla = 40,
            AfectaComer = true,
            BrunoRojo = true,
            LolaRosa = true,
            TobyAzul = true,
            RockyNaranja = true,
        });
        var tactil = w.CreateObject("Tactil", active: false);
        tactil.AddComponent<SwipeDetection>();
        tactil.AddComponent<Teclado>();
        var suelo = w.CreateObject("Suelo", active: false);
        suelo.AddComponent<Game.Scripts.Suelo>();
        var puntos = w.CreateObject("PuntosEnteros", active: false);
        // These three are children of the holder and separate from the array in ini.Punto, whose
        // length the constructor's puntos sets.
        for (int i = 0; i < 3; i++) w.CreateObject("Punto", puntos);
        var monedas = w.CreateObject("MonedasEnteras", active: false);

        var obj = w.CreateObject("Iniciador");
        obj.Position = Casa;
        // The component is added first and filled in afterwards, so its references are still unset
        // while AddComponent runs. The objects it refers to must already exist, which is why they
        // are made above.
        var ini = obj.AddComponent<Iniciador>();
        ini.PosicionInicio = inicio;
        ini.VelocidadGato = 0.05f;
        ini.TiempoComer = 14;
        ini.TiempoMuerte = 6;
        ini.Izquierda = true;
        ini.Abajo = true;
        ini.GestorFantasmas = gestor;
        ini.Tactil = tactil;
        ini.Suelo = suelo;
        ini.PuntosEnteros = puntos;
        ini.MonedasEnteras = monedas;
        ini.EfectosObjeto = efectos;
        ini.MusicaGameObject = musica;
        ini.Monedas = Ocultos(w, "Moneda", _monedas);
        ini.Punto = Ocultos(w, "Punto", _puntos);
        ini.Poder = Ocultos(w, "Poder", 4);
        ini.EstilosEscenario = Ocultos(w, "Estilo", 4);

        // One controller is shared by the four cat looks and the ghost cat, so they all die with
        // the same timing.
        var muerte = Muerte();
        ini.Gato = Enumerable.Range(0, 4).Select(i => GatoPlantilla("Gato" + i, muerte)).ToArray();
        ini.GatoFantasma = GatoPlantilla("GatoFantasma", muerte);
        // Same order as the colours in Colores: Bruno red, Lola pink, Toby blue, Rocky orange.
        ini.Fantasmas = new[]
        {
            Fantasma<Bruno>("Bruno"), Fantasma<Lola>("Lola"), Fantasma<Toby>("Toby"), Fantasma<Rocky>("Rocky"),
        };
        ini.PerrosRojo = Looks("PerroRojo");
        ini.PerrosRosa = Looks("PerroRosa");
        ini.PerrosAzul = Looks("PerroAzul");
        ini.PerrosNaranja = Looks("PerroNaranja");
        ini.Ratas = Looks("Rata");
        // An empty build step adds no components: these templates stand for an object by name
        // only.
        ini.RojoFantasma = new Template("RojoFantasma", _ => { });
        ini.RosaFantasma = new Template("RosaFantasma", _ => { });
        ini.AzulFantasma = new Template("AzulFantasma", _ => { });
        ini.NaranjaFantasma = new Template("NaranjaFantasma", _ => { });
        ini.Exclamacion = new Template("Exclamacion", _ => { });
        // Comes last because it receives the Iniciador with its fields already filled in.
        PantallaNivel.Construir(w, ini, escena, RecursosDePrueba.Pintados.Arte.Ui);
    }

    private AnimatorController Muerte()
    {
        // The event sits at the very end of the clip and names its method through nameof, so
        // renaming SeAcabo cannot leave a stale string here.
        var eventos = _eventoDeMuerte
            ? new[] { new AnimationEvent(DuracionMuerte, nameof(MuerteGato.SeAcabo)) }
            : Array.Empty<AnimationEvent>();
        // The flag alone drives the change: true leads to the death state, false leads from it
        // back to walking. The clips have no sprites, so only their timing counts.
        return new AnimatorController()
            .Flag("Muerte")
            .State("Camina", new AnimationClip("Camina", Array.Empty<Sprite>(), 0.5f, true))
            .State("Muerte", new AnimationClip("Muerte", Array.Empty<Sprite>(), DuracionMuerte, false, eventos))
            .Transition(null, "Muerte", ("Muerte", true))
            .Transition("Muerte", "Camina", ("Muerte", false));
    }

    private static Template GatoPlantilla(string nombre, AnimatorController muerte) => new(nombre, o =>
    {
        o.Tag = "Player";
        o.AddComponent<Personaje>();
        o.AddComponent<MuerteGato>();
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Animator>().Controller = muerte;
        o.AddComponent(new CircleTrigger { Radius = 0.3f });
        o.AddComponent<Body>();
    });

    /// <summary>
    /// The tag is the dog's name, the same string that names the template.
    /// </summary>
    private static Template Fantasma<T>(string nombre) where T : Script, new() => new(nombre, o =>
    {
        o.Tag = nombre;
        o.AddComponent<T>();
    });

    private static Template[] Looks(string nombre) =>
        Enumerable.Range(0, 4).Select(i => new Template(nombre + i, _ => { })).ToArray();

    /// <summary>
    /// Names are numbered from zero: 14 coins give Moneda0 to Moneda13. A count of zero gives an
    /// empty array.
    /// </summary>
    private static SceneObject[] Ocultos(World w, string nombre, int cuantos) =>
        Enumerable.Range(0, cuantos).Select(i => w.CreateObject(nombre + i, active: false)).ToArray();
}
