using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Michi.Engine;

/// <summary>
/// The public parameterless operations of script types, looked up by name once per type and name. Each script binds
/// the ones it is sent to itself (<see cref="Bind"/>): a delegate calls without allocating and needs no code made at
/// run time, as the published game has none.
/// </summary>
internal static class ScriptOperations
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    /// <summary>The operation <paramref name="name"/> of <paramref name="type"/>; null when it has none.</summary>
    public static MethodInfo? Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name)
    {
        if (s_methods.TryGetValue((type, name), out var method)) return method;
        return s_methods.GetOrAdd((type, name), type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes));
    }

    /// <summary>The operation as a call on this script.</summary>
    public static Action Bind(MethodInfo method, Script script) => method.ReturnType == typeof(void)
        ? method.CreateDelegate<Action>(script)
        : () => method.Invoke(script, null);
}
