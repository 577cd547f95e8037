/*
 * Checks that Limpiador empties the preference store in the first frame and not when its scene
 * opens, by reading the store before and after one World.Run.
 */
using Michi.Engine;
using Michi.Game.Scripts;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts;

public class LimpiadorTests
{
    [Fact]
    public void Erases_the_whole_store_on_its_first_frame()
    {
        var store = new MemoryPreferenceStore();
        // These defaults include Primero, the key looked for before the frame.
        foreach (var (key, value) in Claves.PrimeraVez()) store.SetInt(key, value);
        store.SetInt(Claves.Monedas, 40);
        var world = new World(store);
        world.Scenes.Register("Borrar", w => w.CreateObject("Limpiador").AddComponent<Limpiador>());
        world.Open("Borrar");
        Assert.True(store.HasKey(Claves.Primero), "nothing is erased before the first frame");

        world.Run();

        Assert.Empty(store.Values);
    }
}
