/*
 * Builds level scenes through NivelEscena and inspects the objects left in the world. A sound maze
 * must yield one cat and its junction markers, while a faulty one must yield an error text and a
 * button to the menu. Abrir prepares the world for both cases.
 */
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Laberintos;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Escenas;

public class NivelEscenaTests
{
    /// <summary>
    /// Fills the store with the first-run keys before the scene is built. The menu and loading
    /// screen are registered as empty scenes so that a change of scene has somewhere to land. A
    /// given folder replaces the maze source.
    /// </summary>
    private static World Abrir(string escena, string? carpeta = null)
    {
        var world = new World(new MemoryPreferenceStore(), new GameLog(), seed: 3);
        foreach (var (k, v) in Claves.PrimeraVez()) world.Store.SetInt(k, v);
        var recursos = RecursosDePrueba.Pintados;
        var niveles = new NivelEscena(carpeta == null ? recursos : recursos.Con(new MazeFolder(carpeta)));
        world.Scenes.Register(escena, w => niveles.Build(w, escena));
        world.Scenes.Register("Menu", _ => { });
        world.Scenes.Register(Cargado.PantallaCarga, _ => { });
        world.Open(escena);
        return world;
    }

    [Theory]
    [InlineData("Nivel1")]
    [InlineData("Invisible4")]
    [InlineData("Infinito")]
    public void Every_kind_of_level_assembles_its_cat_on_the_start_of_its_maze(string escena)
    {
        var world = Abrir(escena);
        var maze = RecursosDePrueba.Pintados.Laberintos.Load(escena).Maze!;
        var cats = new List<Personaje>();
        world.FindAll(cats);
        Assert.Single(cats);
        Assert.Equal(maze.WorldOf(maze.CatStart), cats[0].Object.Position2);
        var markers = new List<Cambio>();
        world.FindAll(markers);
        Assert.Equal(maze.Junctions.Count, markers.Count);
    }

    [Fact]
    public void A_maze_that_fails_its_checks_is_refused_with_a_way_back_to_the_menu()
    {
        var carpeta = Directory.CreateTempSubdirectory("michi-maze").FullName;
        // The shipped file must hold this exact direction line, or the replacement changes nothing
        // and the maze still loads.
        var roto = File.ReadAllText(RecursosDePrueba.Pintados.Laberintos.PathOf("Nivel1")).Replace("Direccion: izquierda", "Direccion: sideways");
        File.WriteAllText(Path.Combine(carpeta, "Nivel1.txt"), roto);

        var world = Abrir("Nivel1", carpeta);
        var cats = new List<Personaje>();
        world.FindAll(cats);
        Assert.Empty(cats);
        Assert.Contains(world.Log.Recent, l => l.Contains("Nivel1.txt:") && l.Contains("cannot be played"));

        var labels = new List<TextLabel>();
        world.FindAll(labels);
        Assert.Contains(labels, l => l.Text.StartsWith("Nivel1.txt:", StringComparison.Ordinal));
        var buttons = new List<Button>();
        world.FindAll(buttons);
        Assert.Single(buttons).Click();
        world.Run();
        // The way back goes through the loading screen: that is the current scene, and nextlevel
        // names where it leads.
        Assert.Equal(("Menu", Cargado.PantallaCarga), (world.Estado().Cargado.nextlevel, world.SceneName));
    }
}
