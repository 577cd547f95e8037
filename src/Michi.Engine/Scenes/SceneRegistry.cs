namespace Michi.Engine;

/// <summary>Scene builders by name. A builder creates the scene's objects; they come to life when the scene opens.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);

    public string FallbackScene { get; set; } = "Menu";

    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal Action<World>? Find(string name) => _builders.TryGetValue(name, out var b) ? b : null;
}
