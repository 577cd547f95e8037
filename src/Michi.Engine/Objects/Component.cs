namespace Michi.Engine;

/// <summary>Something attached to a scene object: a script, a trigger, a renderer, a label.</summary>
public abstract class Component
{
    public SceneObject Object { get; internal set; } = null!;

    public World World => Object.World;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>
    /// Sets a value that decides which buttons the keys can reach, and tells the UI when it changed and
    /// <paramref name="matters"/> (nothing to tell before the component is attached).
    /// </summary>
    private protected void SetUi<T>(ref T field, T value, bool matters = true)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (matters && Object is not null) World.UiChanged();
    }

    /// <summary>Called once when the component is attached, before any lifecycle hook.</summary>
    internal virtual void Attached() { }

    /// <summary>The object (or an ancestor) became active in the hierarchy.</summary>
    internal virtual void ObjectActivated() { }

    /// <summary>The object (or an ancestor) became inactive in the hierarchy.</summary>
    internal virtual void ObjectDeactivated() { }

    internal virtual void Destroyed() { }
}
