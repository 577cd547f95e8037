/*
 * Enable switches the actions on and registers with the pointer, whose Feed then calls Press and
 * Release; these run through the maps and their actions in definition order. Disable undoes both.
 * The pointer walks a copy of its listeners, so a handler may disable this set during a
 * notification.
 */
namespace Michi.Engine;

/// <summary>A set of action maps, built from definitions, fed by the engine's primary touch while enabled.</summary>
public sealed class InputActionSet
{
    private readonly List<InputActionMap> _maps = new();
    private readonly PointerInput _pointer;
    private bool _pressSeen;

    public InputActionSet(World world, params InputMapDefinition[] maps)
    {
        _pointer = world.Pointer;
        foreach (var m in maps) _maps.Add(new InputActionMap(m, _pointer));
    }

    public IReadOnlyList<InputActionMap> Maps => _maps;
    public bool Enabled { get; private set; }

    public InputActionMap? FindActionMap(string name) => _maps.Find(m => m.Name == name);

    public void Enable()
    {
        if (Enabled) return;
        Enabled = true;
        foreach (var m in _maps) m.SetEnabled(true);
        _pointer.Listen(this);
    }

    public void Disable()
    {
        if (!Enabled) return;
        Enabled = false;
        // Drops a press in progress without raising Canceled; enabled again during the same touch,
        // the set ignores its release.
        _pressSeen = false;
        foreach (var m in _maps) m.SetEnabled(false);
        _pointer.Unlisten(this);
    }

    internal void Press(double time)
    {
        _pressSeen = true;
        foreach (var m in _maps)
        {
            var actions = m.Actions;
            for (int i = 0; i < actions.Count; i++) actions[i].Press(time);
        }
    }

    /// <summary>Only a press that this set heard has a release.</summary>
    internal void Release(double time, double pressTime)
    {
        // A set enabled while the touch is already down never got its Press, so this release is
        // skipped.
        if (!_pressSeen) return;
        _pressSeen = false;
        foreach (var m in _maps)
        {
            var actions = m.Actions;
            for (int i = 0; i < actions.Count; i++) actions[i].Release(time, pressTime);
        }
    }
}
