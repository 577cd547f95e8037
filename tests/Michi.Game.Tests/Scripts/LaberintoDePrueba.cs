using System.Numerics;
using Michi.Engine;
using Michi.Game.Controles;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts;

/// <summary>
/// A small maze built in code and run through a real engine world, one frame of 1/60 s at a time. Pieces are
/// placed at cell centres with the trigger sizes of the game: bodies 0.3, markers 0.1, pickups 0.15.
/// </summary>
/// <example>
/// <code>
/// var lab = LaberintoDePrueba.Abrir("Nivel3", l =>
/// {
///     l.Cambio(0, 0, "D");
///     l.Cambio(4, 0, "IA");
///     l.Gato(1, 0, direccion: 2);
/// });
/// lab.Frames(40);
/// </code>
/// </example>
public sealed class LaberintoDePrueba
{
    public const double Frame = 1.0 / 60.0;

    private bool _pulsado;
    private Vector2 _puntero;

    private LaberintoDePrueba()
    {
        World = new World();
    }

    public World World { get; }
    public MemoryPreferenceStore Store => (MemoryPreferenceStore)World.Store;

    /// <summary>The cat's script, once <see cref="Gato"/> has placed it.</summary>
    public Personaje Per { get; private set; } = null!;
    public SceneObject GatoObjeto => Per.Object;
    public Animator Animador { get; private set; } = null!;
    public TextLabel PuntosTexto { get; private set; } = null!;
    public TextLabel MonedasTexto { get; private set; } = null!;
    /// <summary>The music controller, kept hidden: the cat only reads and writes its volume.</summary>
    public MusiScript Musica { get; private set; } = null!;
    /// <summary>The board that the "Visible" pickup shows.</summary>
    public SceneObject Suelo { get; private set; } = null!;
    // The enemies the cat refers to, kept hidden: their flags are set by hand. Touch them through Perro.
    public Bruno Bruno { get; private set; } = null!;
    public Lola Lola { get; private set; } = null!;
    public Toby Toby { get; private set; } = null!;
    public Rocky Rocky { get; private set; } = null!;

    /// <summary>Builds the scene <paramref name="escena"/> with <paramref name="construir"/> and opens it.</summary>
    public static LaberintoDePrueba Abrir(string escena, Action<LaberintoDePrueba> construir)
    {
        var lab = new LaberintoDePrueba();
        lab.World.Scenes.Register(escena, _ => construir(lab));
        lab.World.Open(escena);
        return lab;
    }

    /// <summary>A junction marker; <paramref name="abiertos"/> lists its open ways: I left, D right, A up, B down.</summary>
    public Cambio Cambio(float x, float y, string abiertos)
    {
        var obj = Objeto("Cambio", "Cambio", x, y, 0.1f);
        var cambio = obj.AddComponent<Cambio>();
        cambio.Izquierda = abiertos.Contains('I');
        cambio.Derecha = abiertos.Contains('D');
        cambio.Arriba = abiertos.Contains('A');
        cambio.Abajo = abiertos.Contains('B');
        return cambio;
    }

    /// <summary>The cat with all its collaborators but the enemy manager, the level manager and the sounds.</summary>
    public Personaje Gato(float x, float y, byte direccion = 0, float speed = 0.1f, float tiempoComer = 1f)
    {
        var gato = Objeto("Gato", "Player", x, y, 0.3f);
        gato.AddComponent<Body>();
        gato.AddComponent<SpriteRenderer>();
        var controller = new AnimatorController();
        foreach (var flag in new[] { "Arriba", "Abajo", "Derecha", "Izquierda", "Marcha", "Muerte" }) controller.Flag(flag);
        Animador = gato.AddComponent(new Animator { Controller = controller });
        Per = gato.AddComponent<Personaje>();
        Per.speed = speed;
        Per.TiempoComer = tiempoComer;
        Per.Izquierda = direccion == 1;
        Per.Derecha = direccion == 2;
        Per.Arriba = direccion == 3;
        Per.Abajo = direccion == 4;

        Per.PuntosTexto = World.CreateObject("PuntosTexto");
        PuntosTexto = Per.PuntosTexto.AddComponent<TextLabel>();
        Per.MonedasTexto = World.CreateObject("MonedasTexto");
        MonedasTexto = Per.MonedasTexto.AddComponent<TextLabel>();
        Per.MusicaGameObject = World.CreateObject("Musica", active: false);
        Musica = Per.MusicaGameObject.AddComponent<MusiScript>();
        Musica.Volumen = 1f;
        Per.Suelo = Suelo = World.CreateObject("Suelo", active: false);
        Per.Rojo = World.CreateObject("Rojo", active: false);
        Bruno = Per.Rojo.AddComponent<Bruno>();
        Per.Rosa = World.CreateObject("Rosa", active: false);
        Lola = Per.Rosa.AddComponent<Lola>();
        Per.Azul = World.CreateObject("Azul", active: false);
        Toby = Per.Azul.AddComponent<Toby>();
        Per.Naranja = World.CreateObject("Naranja", active: false);
        Rocky = Per.Naranja.AddComponent<Rocky>();
        return Per;
    }

    /// <summary>A pickup (or any touchable thing) with the tag <paramref name="tag"/>.</summary>
    public SceneObject Pieza(string tag, float x, float y, SceneObject? padre = null) =>
        Objeto(tag, tag, x, y, 0.15f, padre);

    /// <summary>A dot container holding one dot per position; it counts them on its first frame.</summary>
    public SceneObject Bolas(params (float X, float Y)[] posiciones)
    {
        var contenedor = World.CreateObject("Bolas");
        contenedor.AddComponent<Puntos>();
        foreach (var (x, y) in posiciones) Pieza("Puntos", x, y, contenedor);
        return contenedor;
    }

    /// <summary>Something tagged as an enemy ("Bruno", "Lola", "Toby", "Rocky") that the cat can run into.</summary>
    public SceneObject Perro(string tag, float x, float y)
    {
        var perro = Objeto(tag, tag, x, y, 0.3f);
        perro.AddComponent<Body>();
        return perro;
    }

    /// <summary>The touch object (touch manager and swipe recogniser on the cat) and a camera at the origin.</summary>
    public SwipeDetection Toque()
    {
        var camara = World.CreateObject("Camara");
        camara.AddComponent(new Camera { OrthographicSize = 5 });
        var toque = World.CreateObject("Toque");
        toque.AddComponent<Inputmanager>();
        var swipe = toque.AddComponent<SwipeDetection>();
        swipe.gato = GatoObjeto;
        return swipe;
    }

    private SceneObject Objeto(string name, string tag, float x, float y, float radio, SceneObject? padre = null)
    {
        var obj = World.CreateObject(name, padre);
        obj.Tag = tag;
        obj.Position = new Vector3(x, y, 0);
        obj.AddComponent(new CircleTrigger { Radius = radio });
        return obj;
    }

    // ---- running -------------------------------------------------------------------------------------------

    /// <summary>Seconds of the host's clock, which stamps presses and releases.</summary>
    public double Reloj => World.Time.FrameCount * Delta;

    /// <summary>The length of each frame that follows; 1/60 s unless a test asks for slower frames.</summary>
    public double Delta { get; set; } = Frame;

    /// <summary>Runs <paramref name="n"/> frames; the primary touch stays as it is.</summary>
    public void Frames(int n, KeyPresses keys = default)
    {
        for (int i = 0; i < n; i++) UnFrame(keys);
    }

    /// <summary>Runs frames until <paramref name="hecho"/> holds; fails after <paramref name="maximo"/> frames.</summary>
    public int FramesHasta(Func<bool> hecho, int maximo = 1200)
    {
        for (int i = 1; i <= maximo; i++)
        {
            UnFrame(Keys.None);
            if (hecho()) return i;
        }
        throw new Xunit.Sdk.XunitException($"not reached in {maximo} frames");
    }

    /// <summary>Sets what the host reports of the primary touch from the next frame on (screen pixels, top left origin).</summary>
    public void Puntero(bool pulsado, Vector2 pixel)
    {
        _pulsado = pulsado;
        _puntero = pixel;
    }

    /// <summary>One frame in which the primary touch goes down at <paramref name="pixel"/>.</summary>
    public void Pulsar(Vector2 pixel)
    {
        Puntero(true, pixel);
        UnFrame(Keys.None);
    }

    /// <summary>One frame in which the primary touch comes up at <paramref name="pixel"/>.</summary>
    public void Soltar(Vector2 pixel)
    {
        Puntero(false, pixel);
        UnFrame(Keys.None);
    }

    /// <summary>One frame of the pointer as it stands; a painter sees the frame between its routines and its end.</summary>
    public void UnFrame(KeyPresses keys = default, IFramePainter? painter = null) =>
        World.Run(new InputFrame(_pulsado, _puntero, keys, Reloj + Delta), Delta, painter);
}
