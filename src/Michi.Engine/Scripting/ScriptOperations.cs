using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Michi.Engine;

/// <summary>
/// The public parameterless operations of script types, looked up by name once per type and name and kept as
/// invokers that allocate nothing per call and need no code made at run time (the published game is precompiled).
/// </summary>
internal static class ScriptOperations
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Script>?> s_calls = new();

    /// <summary>The operation <paramref name="name"/> of <paramref name="type"/>; null when it has none.</summary>
    public static Action<Script>? Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name)
    {
        if (s_calls.TryGetValue((type, name), out var call)) return call;
        return s_calls.GetOrAdd((type, name), Make(type, name));
    }

    private static Action<Script>? Make([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method == null) return null;
        var invoker = MethodInvoker.Create(method);
        return script => invoker.Invoke(script);
    }
}
