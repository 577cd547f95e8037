using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts.Menus;

/// <summary>
/// The real menu scene of the game, opened on a store prepared by the test, driven frame by frame with taps on
/// its buttons.
/// </summary>
internal sealed class MenuDePrueba
{
    public const double Frame = 1.0 / 60;

    public MenuDePrueba(Action<IPreferenceStore>? guardar = null, IPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        guardar?.Invoke(Store);
        Game = new MichiGame(Store, Log, seed: 1, RecursosDePrueba.Pintados);
        Game.Start(null);
        Pasos(1);
    }

    public IPreferenceStore Store { get; }
    public GameLog Log { get; } = new();
    public MichiGame Game { get; }
    public World World => Game.World;
    public MenuBotones Menu => World.FindByName("MenuBotones")!.GetComponent<MenuBotones>()!;
    public PanelesMenu Paneles => World.FindByName("MenuBotones")!.GetComponent<PanelesMenu>()!;
    public AudioSource Efectos => World.FindByName("Sonidos")!.GetComponent<AudioSource>()!;

    public static string Texto(SceneObject obj) => obj.GetComponentInChildren<TextLabel>()!.Text;

    public void Pasos(int frames, bool abajo = false, Vector2 donde = default)
    {
        for (int i = 0; i < frames; i++) World.Run(new InputFrame(abajo, donde, Keys.None, World.Time.RealTime), Frame);
    }

    /// <summary>Presses and releases the primary touch on the centre of a UI object, then lets the panels settle.</summary>
    public void Tocar(SceneObject boton, int despues = 45)
    {
        Assert.True(boton.ActiveInHierarchy, $"'{boton.Name}' cannot be tapped: it is not shown");
        var punto = EnPantalla(boton);
        Pasos(1, abajo: true, punto);
        Pasos(1, abajo: false, punto);
        Pasos(despues);
    }

    /// <summary>Taps the object named <paramref name="nombre"/> under the object named <paramref name="panel"/>.</summary>
    public void Tocar(string panel, string nombre, int despues = 45) => Tocar(Buscar(panel, nombre), despues);

    public SceneObject Buscar(string panel, string nombre) =>
        Buscar(World.FindByName(panel)!, nombre) ?? throw new InvalidOperationException($"no '{nombre}' under '{panel}'");

    public static SceneObject? Buscar(SceneObject raiz, string nombre)
    {
        if (raiz.Name == nombre) return raiz;
        foreach (var hijo in raiz.Children)
            if (Buscar(hijo, nombre) is { } encontrado) return encontrado;
        return null;
    }

    /// <summary>The screen pixel at the centre of a UI object (origin top left).</summary>
    public Vector2 EnPantalla(SceneObject obj) => EnPantalla(World, obj);

    /// <summary>The screen pixel at the centre of a UI object of any scene of <paramref name="world"/>.</summary>
    public static Vector2 EnPantalla(World world, SceneObject obj)
    {
        var (min, size) = CajaEnPantalla(world, obj);
        return min + size / 2;
    }

    /// <summary>A UI object's rectangle in screen pixels (its top left corner, origin top left; its size).</summary>
    public static (Vector2 Min, Vector2 Size) CajaEnPantalla(World world, SceneObject obj)
    {
        var (min, size, escala) = Rectangulo(world, obj);
        return (new Vector2(min.X, world.ScreenSize.Y / escala - min.Y - size.Y) * escala, size * escala);
    }

    /// <summary>A UI object's rectangle in canvas units (origin bottom left).</summary>
    public (Vector2 Min, Vector2 Size) Caja(SceneObject obj)
    {
        var (min, size, _) = Rectangulo(World, obj);
        return (min, size);
    }

    private static (Vector2 Min, Vector2 Size, float Escala) Rectangulo(World world, SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } canvas) return (Vector2.Zero, canvas.Size, canvas.ScaleFor(world.ScreenSize));
        var padre = Rectangulo(world, obj.Parent!);
        if (obj.GetComponent<UiRect>() is not { } rect) return padre;
        var (min, size) = rect.Resolve(padre.Min, padre.Size);
        return (min, size, padre.Escala);
    }
}
