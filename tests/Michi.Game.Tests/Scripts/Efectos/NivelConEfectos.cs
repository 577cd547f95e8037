using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Efectos;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts.Efectos;

/// <summary>A real level scene ("Nivel1" unless told), built from its maze with the game's art and effects, run frame by frame.</summary>
internal sealed class NivelConEfectos
{
    public const double Frame = FrameDriver.Frame;

    public NivelConEfectos(int movimientoReducido = 0, string escena = "Nivel1")
    {
        World = new World(new MemoryPreferenceStore(), new GameLog(), seed: 3);
        foreach (var (k, v) in Claves.PrimeraVez()) World.Store.SetInt(k, v);
        if (movimientoReducido != 0) World.Store.SetInt("MovimientoReducido", movimientoReducido);
        var niveles = new NivelEscena(RecursosDePrueba.Pintados);
        World.Scenes.Register(escena, w => niveles.Build(w, escena));
        World.Scenes.Register("Menu", _ => { });
        World.Scenes.Register(Cargado.PantallaCarga, _ => { });
        World.Open(escena);
    }

    public World World { get; }
    public Iniciador Ini => World.FindByName("Iniciador")!.GetComponent<Iniciador>()!;
    public Personaje Gato => Ini.GATOTE.GetComponent<Personaje>()!;
    public EfectosNivel Efectos => World.FindByName("Efectos Nivel")!.GetComponent<EfectosNivel>()!;
    public Camera Camara => World.MainCamera!;

    public void Pasos(int frames)
    {
        for (int i = 0; i < frames; i++) Paso();
    }

    public void Paso() => World.Run();

    /// <summary>What the cat does on touching a dog: its ways down, the death flag up and its script off.</summary>
    public void Morir()
    {
        var anim = Ini.GATOTE.GetComponent<Animator>()!;
        foreach (var cara in new[] { "Arriba", "Abajo", "Derecha", "Izquierda" }) anim.SetBool(cara, false);
        anim.SetBool("Muerte", true);
        Gato.Enabled = false;
    }

    /// <summary>Puts the cat on a pickup; the next physics step takes it.</summary>
    public void Tomar(SceneObject pieza)
    {
        pieza.SetActive(true);
        Ini.GATOTE.MoveTo(pieza.Position);
        Gato.direccion = pieza.Position2;
    }

    public SceneObject PrimerPoder => Ini.Poder.First(p => p.Tag == "Power");

    public Vector2 PosicionCamara => Camara.Object.Position2;
}
