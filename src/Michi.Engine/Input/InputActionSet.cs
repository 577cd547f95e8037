namespace Michi.Engine;

/// <summary>A set of action maps, built from definitions, fed by the engine's primary touch while enabled.</summary>
public sealed class InputActionSet
{
    private readonly List<InputActionMap> _maps = new();
    private readonly PointerInput _pointer;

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
        foreach (var m in _maps) m.SetEnabled(false);
        _pointer.Unlisten(this);
    }

    internal void Press(double time)
    {
        foreach (var m in _maps)
            foreach (var a in m.Actions) a.Press(time);
    }

    internal void Release(double time, double pressTime)
    {
        foreach (var m in _maps)
            foreach (var a in m.Actions) a.Release(time, pressTime);
    }
}
