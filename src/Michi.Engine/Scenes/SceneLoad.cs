namespace Michi.Engine;

/// <summary>A scene being loaded in the background. Done once built; it replaces the open scene after that frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => Name = name;

    public string Name { get; }
    public bool IsDone { get; internal set; }
    internal int Stage { get; set; }
}
