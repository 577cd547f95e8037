/*
 * Covers Inputmanager.Instance for a scene that holds two of them and for scenes that hold none.
 * With two it returns the first and logs an error; with none it makes one, which lasts until
 * another scene opens.
 */
using Michi.Engine;
using Michi.Game.Controles;

namespace Michi.Game.Tests.Controles;

public sealed class SingletonTests
{
    [Fact]
    public void ConDosEnLaEscenaDevuelveElPrimeroYLoDice()
    {
        var world = new World();
        Inputmanager primero = null!;
        world.Scenes.Register("Nivel1", w =>
        {
            // Kept from inside the scene builder, as the object exists once Open has run it.
            primero = w.CreateObject("A").AddComponent<Inputmanager>();
            w.CreateObject("B").AddComponent<Inputmanager>();
        });
        world.Open("Nivel1");

        Assert.Same(primero, Inputmanager.Instance(world));
        Assert.Contains("michi error: There is more than one Inputmanager in the scene.", world.Log.Recent);
    }

    [Fact]
    public void SinNingunoHaceUnoQueSirveHastaQueSuEscenaSeCierra()
    {
        var world = new World();
        world.Scenes.Register("Nivel1", _ => { });
        world.Scenes.Register("Nivel2", _ => { });
        world.Open("Nivel1");

        var hecho = Inputmanager.Instance(world);
        Assert.True(hecho.Object.ActiveInHierarchy);
        // The second call must find the one just made instead of making another.
        Assert.Same(hecho, Inputmanager.Instance(world));

        world.Open("Nivel2");
        var otro = Inputmanager.Instance(world);
        Assert.NotSame(hecho, otro);
        // Making one on demand is normal and logs nothing.
        Assert.Empty(world.Log.Recent);
    }
}
