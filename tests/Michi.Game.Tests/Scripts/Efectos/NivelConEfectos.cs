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

/// <summary>The real "Nivel1" scene, built from its maze with the game's art and effects, run frame by frame.</summary>
internal sealed class NivelConEfectos
{
    public const double Frame = FrameDriver.Frame;

    public NivelConEfectos(int movimientoReducido = 0)
    {
        World = new World(new MemoryPreferenceStore(), new GameLog(), seed: 3);
        foreach (var (k, v) in Claves.PrimeraVez()) World.Store.SetInt(k, v);
        if (movimientoReducido != 0) World.Store.SetInt("MovimientoReducido", movimientoReducido);
        var niveles = new NivelEscena(RecursosDePrueba.Pintados);
        World.Scenes.Register("Nivel1", w => niveles.Build(w, "Nivel1"));
        World.Scenes.Register("Menu", _ => { });
        World.Scenes.Register(Cargado.PantallaCarga, _ => { });
        World.Open("Nivel1");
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

    /// <summary>What the cat does on touching a dog: the death flag up and its script off.</summary>
    public void Morir()
    {
        Ini.GATOTE.GetComponent<Animator>()!.SetBool("Muerte", true);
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
