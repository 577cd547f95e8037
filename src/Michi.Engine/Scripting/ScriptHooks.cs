using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Michi.Engine;

/// <summary>
/// Which per-step hooks a script type has its own body for, found once per type: the frame walks only the scripts
/// that do something in them (most scripts of a level, its junction markers, have neither).
/// </summary>
internal static class ScriptHooks
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, (bool Physics, bool Frame)> s_hooks = new();

    public static (bool Physics, bool Frame) Of(Script script)
    {
        var type = script.GetType();
        if (s_hooks.TryGetValue(type, out var hooks)) return hooks;
        hooks = (Own(type, nameof(Script.FixedUpdate)), Own(type, nameof(Script.Update)));
        s_hooks[type] = hooks;
        return hooks;
    }

    private static bool Own([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string hook) =>
        type.GetMethod(hook, Instance, Type.EmptyTypes)?.DeclaringType != typeof(Script);
}
