/*
 * Builds one action per definition, all reading the same pointer, and switches them on or off
 * together.
 */
namespace Michi.Engine;

public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    internal InputActionMap(InputMapDefinition definition, PointerInput pointer)
    {
        Name = definition.Name;
        foreach (var a in definition.Actions) _actions.Add(new InputAction(a, pointer));
    }

    public string Name { get; }
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>
    /// The match is exact and case-sensitive; the first action wins, null if none.
    /// </summary>
    public InputAction? FindAction(string name) => _actions.Find(a => a.Name == name);

    internal void SetEnabled(bool enabled)
    {
        foreach (var a in _actions) a.Enabled = enabled;
    }
}
