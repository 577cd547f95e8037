using Michi.Engine;

namespace Michi.Game.Controles;

/// <summary>A script of which a scene holds one: found on first use, or made when the scene has none.</summary>
public abstract class Singleton<T> : Script where T : Script, new()
{
    // The world keeps each T's instance, so that no world sees another's.
    private sealed class Guardado
    {
        public T? Instance;
    }

    /// <summary>The single T of the open scene of <paramref name="world"/>.</summary>
    public static T Instance(World world)
    {
        var guardado = world.State<Guardado>();
        // One left from a closed scene counts as gone.
        var instance = guardado.Instance;
        if (instance != null && !instance.Object.IsDestroyed) return instance;

        instance = null;
        var found = new List<T>();
        world.FindAll(found);
        if (found.Count > 0) instance = found[0];
        if (found.Count > 1) world.Log.Error("There is more than one " + typeof(T).Name + " in the scene.");
        // The made one stays active so that it works; it has nothing to draw.
        instance ??= world.CreateObject(typeof(T).Name).AddComponent<T>();
        guardado.Instance = instance;
        return instance;
    }
}
