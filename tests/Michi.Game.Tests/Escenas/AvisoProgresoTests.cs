/*
 * Checks that a store with a notice makes both the menu and a level show the matching text in the
 * stored language, and that a store without one shows nothing. The menu comes from MenuDePrueba
 * and the level from Nivel, both over a MemoryPreferenceStore; Mostrado then reads the visible
 * line from either world.
 */
using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Escenas;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Arranque;
using Michi.Game.Tests.Scripts.Menus;

namespace Michi.Game.Tests.Escenas;

public class AvisoProgresoTests
{
    [Theory]
    [InlineData(StoreNotice.ReadOnly, 0)]
    [InlineData(StoreNotice.InUse, 1)]
    [InlineData(StoreNotice.NotSaved, 5)]
    public void The_menu_and_a_level_say_in_the_stored_language_that_progress_is_not_saved(StoreNotice aviso, int idioma)
    {
        // The expected text comes from the same table by key and language, so rewording a
        // translation does not break the test.
        string texto = Textos.Get(AvisoProgreso.Clave(aviso)!, idioma);
        var menu = new MenuDePrueba(s => Guardar(s, idioma), new MemoryPreferenceStore(aviso));
        Assert.Equal(texto, Mostrado(menu.World));

        var world = Nivel(new MemoryPreferenceStore(aviso), idioma);
        Assert.Equal(texto, Mostrado(world));
    }

    [Fact]
    public void Nothing_is_said_while_progress_is_saved()
    {
        Assert.Null(Mostrado(new MenuDePrueba().World));
        Assert.Null(Mostrado(Nivel(new MemoryPreferenceStore(), 0)));
    }

    private static World Nivel(IPreferenceStore store, int idioma)
    {
        var world = new World(store, new GameLog(), seed: 3);
        // Stored before the scene opens, so that the build finds the language.
        Guardar(world.Store, idioma);
        var niveles = new NivelEscena(RecursosDePrueba.Pintados);
        world.Scenes.Register("Nivel1", w => niveles.Build(w, "Nivel1"));
        world.Open("Nivel1");
        return world;
    }

    // A store past its first run, in the given language.
    private static void Guardar(IPreferenceStore store, int idioma)
    {
        // The language is written last so that it wins over any first-run value under the same
        // key.
        foreach (var (k, v) in Claves.PrimeraVez()) store.SetInt(k, v);
        store.SetInt("Idioma", idioma);
    }

    // The one foot line that is shown, if any.
    private static string? Mostrado(World world)
    {
        var labels = new List<TextLabel>();
        world.FindAll(labels);
        // SingleOrDefault gives null when no line is shown and throws when two are, so a notice
        // shown twice fails the test.
        return labels.SingleOrDefault(l => l.Object.ActiveInHierarchy && l.Object.Name.StartsWith("AvisoProgreso"))?.Text;
    }
}
