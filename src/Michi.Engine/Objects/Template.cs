using System.Numerics;

namespace Michi.Engine;

/// <summary>
/// A factory of scene objects. Copying runs the builder on a new hidden object, places it, and
/// shows it unless the template is stored hidden.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build, bool hidden = true)
    {
        Name = name;
        _build = build;
        Hidden = hidden;
    }

    public string Name { get; }
    public bool Hidden { get; }

    public SceneObject Instantiate(World world, Vector3 position, float rotation = 0f)
    {
        var obj = world.CreateObject(Name, active: false);
        _build(obj);
        obj.MoveTo(position);
        obj.Rotation = rotation;
        if (!Hidden) obj.SetActive(true);
        return obj;
    }
}
