using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Scripts.Sonidos;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts.Fantasmas;

/// <summary>
/// A board for the dogs, run through a real engine world at 60 frames a second. A grid of rows gives the maze:
/// '#' is a wall, 'S' the spawn point, anything else a corridor; cell (column, row) has its centre at
/// (column, -row). Every corridor cell that is not a straight run gets a junction marker with its open ways.
/// </summary>
internal sealed class TableroDePrueba
{
    public const double Frame = 1.0 / 60;
    public const float Velocidad = 0.05f;

    private readonly string[] _filas;

    public TableroDePrueba(int seed = 0, params string[] filas) : this("", seed, filas)
    {
    }

    /// <summary>A board in a scene of that name (the manager tells the "Invisible" levels by it).</summary>
    public TableroDePrueba(string escena, int seed, params string[] filas)
    {
        World = new World(seed: seed);
        if (escena != "")
        {
            World.Scenes.Register(escena, _ => { });
            World.Open(escena);
        }
        _filas = filas;
        World.Estado().GestionFantasmas.vel = Velocidad;
        Gato = World.CreateObject("Gato", active: false);
        Gato.Tag = "Player";
        Gato.AddComponent<Personaje>();
        for (int fila = 0; fila < filas.Length; fila++)
        {
            for (int col = 0; col < filas[fila].Length; col++)
            {
                if (!EsPasillo(col, fila)) continue;
                if (filas[fila][col] == 'S') SpawnCelda = Celda(col, fila);
                bool ar = EsPasillo(col, fila - 1), ab = EsPasillo(col, fila + 1);
                bool de = EsPasillo(col + 1, fila), iz = EsPasillo(col - 1, fila);
                bool recto = (ar && ab && !de && !iz) || (de && iz && !ar && !ab);
                if (!recto) Marcador(Celda(col, fila), ar, ab, de, iz);
            }
        }
    }

    public World World { get; }
    public SceneObject Gato { get; }
    public Vector2 SpawnCelda { get; }
    public Bruno Bruno { get; private set; } = null!;
    public Lola Lola { get; private set; } = null!;
    public Toby Toby { get; private set; } = null!;
    public Rocky Rocky { get; private set; } = null!;
    public Fantasma[] Perros => [Bruno, Lola, Toby, Rocky];

    public static Vector2 Celda(int col, int fila) => new(col, -fila);

    public bool EsPasillo(int col, int fila) =>
        fila >= 0 && fila < _filas.Length && col >= 0 && col < _filas[fila].Length && _filas[fila][col] != '#';

    /// <summary>True when the point lies on a corridor: on the line between two corridor cell centres.</summary>
    public bool EnPasillo(Vector2 p)
    {
        const float Margen = 1e-3f;
        float col = p.X, fila = -p.Y;
        if (MathF.Abs(col - MathF.Round(col)) < Margen)
        {
            int c = (int)MathF.Round(col);
            return EsPasillo(c, (int)MathF.Floor(fila + Margen)) && EsPasillo(c, (int)MathF.Ceiling(fila - Margen));
        }
        if (MathF.Abs(fila - MathF.Round(fila)) < Margen)
        {
            int f = (int)MathF.Round(fila);
            return EsPasillo((int)MathF.Floor(col + Margen), f) && EsPasillo((int)MathF.Ceiling(col - Margen), f);
        }
        return false;
    }

    /// <summary>A junction marker; <paramref name="abiertos"/> holds A (up), B (down), D (right), I (left).</summary>
    public SceneObject Marcador(Vector2 en, string abiertos) =>
        Marcador(en, abiertos.Contains('A'), abiertos.Contains('B'), abiertos.Contains('D'), abiertos.Contains('I'));

    public SceneObject Marcador(Vector2 en, bool arriba, bool abajo, bool derecha, bool izquierda)
    {
        var marcador = World.CreateObject($"Cambio {en}");
        marcador.Tag = "Cambio";
        marcador.MoveTo(new Vector3(en, 0));
        var cambio = marcador.AddComponent<Cambio>();
        cambio.Arriba = arriba;
        cambio.Abajo = abajo;
        cambio.Derecha = derecha;
        cambio.Izquierda = izquierda;
        marcador.AddComponent(new CircleTrigger { Radius = 0.1f });
        return marcador;
    }

    /// <summary>A dog by class name, its looks (smoke of <paramref name="humo"/> seconds) and its mark.</summary>
    public Fantasma Perro(string nombre, Vector2 en, byte dir, bool mostrar = true, float humo = 0.5f)
    {
        var raiz = World.CreateObject(nombre, active: false);
        raiz.Tag = nombre;
        raiz.MoveTo(new Vector3(en, 0));
        Fantasma perro = nombre switch
        {
            "Bruno" => Bruno = raiz.AddComponent<Bruno>(),
            "Lola" => Lola = raiz.AddComponent<Lola>(),
            "Toby" => Toby = raiz.AddComponent<Toby>(),
            _ => Rocky = raiz.AddComponent<Rocky>(),
        };
        raiz.AddComponent(new CircleTrigger { Radius = 0.3f });
        raiz.AddComponent<Body>();
        perro.Cat = Gato;
        perro.Perro = Mirada("Perro", raiz, humo, mostrar: true);
        perro.Rata = Mirada("Rata", raiz, humo, mostrar: false);
        var marca = World.CreateObject("Exclamacion", raiz, active: false);
        marca.AddComponent<Exclama>();
        marca.AddComponent<Animator>().Controller = new AnimatorController()
            .State("Marca", new AnimationClip("marca", [], 0.5f, false, new AnimationEvent(0.5f, nameof(Exclama.FinExclam))));
        perro.NewDir = dir;
        if (mostrar) raiz.SetActive(true);
        return perro;
    }

    private SceneObject Mirada(string nombre, SceneObject raiz, float humo, bool mostrar)
    {
        var mirada = World.CreateObject(nombre, raiz, mostrar);
        mirada.AddComponent<Animaciones>();
        var humoClip = new AnimationClip("humo", [], humo, false,
            new AnimationEvent(0, nameof(Animaciones.HumoInicio)), new AnimationEvent(humo, nameof(Animaciones.HumoFin)));
        var controller = new AnimatorController()
            .Flag("Arriba").Flag("Abajo").Flag("Derecha").Flag("Izquierda").Flag("Humo")
            .State("Quieto", new AnimationClip("quieto", [], 1f, true))
            .State("Humo", humoClip)
            .Transition(null, "Humo", ("Humo", true));
        foreach (var flag in new[] { "Arriba", "Abajo", "Derecha", "Izquierda" })
            controller.Transition("Humo", "Quieto", (flag, true), ("Humo", false));
        mirada.AddComponent<Animator>().Controller = controller;
        return mirada;
    }

    /// <summary>
    /// The four dogs, hidden, and the enemy manager wired as level assembly does, still hidden so that a test can
    /// set its values first. Every dog takes part and leaves at once; the patrol lasts a minute. Each dog's
    /// smoke lasts its entry of <paramref name="humos"/>, half a second by default.
    /// </summary>
    public GestionFantasmas Manada(params float[] humos)
    {
        var dogs = new Fantasma[4];
        string[] nombres = ["Bruno", "Lola", "Toby", "Rocky"];
        for (int i = 0; i < 4; i++)
            dogs[i] = Perro(nombres[i], Vector2.Zero, 0, mostrar: false, i < humos.Length ? humos[i] : 0.5f);
        Toby.Rojo = Bruno.Object;

        var spawn = World.CreateObject("Spawn");
        spawn.MoveTo(new Vector3(SpawnCelda, 0));
        var sonido = World.CreateObject("Sonido");
        sonido.AddComponent(new Game.Scripts.Sonidos.Sonidos(RecursosDePrueba.Pintados.Sonidos));
        var objeto = World.CreateObject("GestionFantasmas", active: false);
        var gestor = objeto.AddComponent<GestionFantasmas>();
        gestor.Gato = Gato;
        gestor.Sonido = sonido;
        gestor.Spawn = spawn;
        gestor.BrunoRojo = gestor.LolaRosa = gestor.TobyAzul = gestor.RockyNaranja = true;
        gestor.AfectaComer = true;
        gestor.VelocidadFantasmas = Velocidad;
        gestor.TiempoPatrulla = 60;
        gestor.TiempoMuerte = 2;
        gestor.TiempoTumbas = 3;
        SceneObject?[][] arrays = [gestor.Bruno, gestor.Lola, gestor.Toby, gestor.Rocky];
        for (int i = 0; i < 4; i++)
        {
            var raiz = dogs[i].Object;
            arrays[i][0] = raiz;
            arrays[i][1] = raiz.Children[0];
            arrays[i][2] = raiz.Children[1];
            gestor.Exclamaciones[i] = raiz.Children[2];
            gestor.Tumbas[i] = World.CreateObject($"Tumba {i}", active: false);
        }
        return gestor;
    }

    public void Frames(int n, double delta = Frame) => World.Run(n, delta);

    public void Segundos(double s) => Frames((int)Math.Round(s / Frame));
}
