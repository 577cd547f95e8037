using System.Collections.Concurrent;
using System.Reflection;

namespace Michi.Engine;

/// <summary>
/// The public parameterless operations of script types, looked up by name once per type and name and kept as
/// calls that allocate nothing (a reflected invoke allocates on its first calls).
/// </summary>
internal static class ScriptOperations
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Script>?> s_calls = new();
    private static readonly MethodInfo s_bind = typeof(ScriptOperations).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The operation <paramref name="name"/> of <paramref name="type"/>; null when it has none.</summary>
    public static Action<Script>? Find(Type type, string name) => s_calls.GetOrAdd((type, name), static key => Make(key.Item1, key.Item2));

    private static Action<Script>? Make(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method == null) return null;
        if (method.ReturnType != typeof(void)) return script => method.Invoke(script, null);
        return (Action<Script>)s_bind.MakeGenericMethod(type).Invoke(null, [method])!;
    }

    private static Action<Script> Bind<T>(MethodInfo method) where T : Script
    {
        var call = method.CreateDelegate<Action<T>>();
        return script => call((T)script);
    }
}
