using System.Numerics;
using System.Runtime.CompilerServices;

namespace Michi.Engine;

/// <summary>
/// A node of a scene: name, tag, active flag, world position and rotation, parent and children,
/// components. Positions are world positions; re-parenting keeps them.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private readonly List<Script> _scripts = new(2);
    private readonly List<Trigger> _triggers = new(1);
    private readonly List<SceneObject> _children = new();

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Id = world.NextObjectId();
    }

    public World World { get; }
    public int Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Vector3 Position
    {
        get => _position;
        set
        {
            // The first move since the step began keeps where the step found the object, for the renderer to draw
            // between the two; what stands still needs no copy, and what came after the step's start has none.
            if (value == _position)
            {
                _position = value;
                return;
            }
            long step = World.Time.PhysicsSteps;
            if (PreviousStep != step && _firstStep <= step)
            {
                PreviousPosition = _position;
                PreviousStep = step;
            }
            _position = value;
            // Contacts file triggers by cell: a trigger that moved is filed again.
            if (HasTriggers) World.Contacts.ObjectMoved(this);
        }
    }
    /// <summary>Rotation about the view axis, in degrees.</summary>
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Where the object stood before the last physics step; the renderer draws between the two.</summary>
    internal Vector3 PreviousPosition { get; private set; }
    private Vector3 _position;
    // The first physics step that began with this object drawn.
    private long _firstStep;
    /// <summary>The physics step at which <see cref="PreviousPosition"/> was taken; -1 before any.</summary>
    internal long PreviousStep { get; private set; } = -1;

    /// <summary>Carries a trigger, whose moves the contacts must know of.</summary>
    internal bool HasTriggers => _triggers.Count > 0;

    /// <summary>The triggers among the components, in the same order.</summary>
    internal List<Trigger> Triggers => _triggers;

    /// <summary>A first sprite renderer came: steps that began before it have no position to draw from.</summary>
    internal void StartsDrawing()
    {
        PreviousStep = -1;
        _firstStep = World.Time.PhysicsSteps + 1;
    }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    /// <summary>The scripts among the components, in the same order: contacts and messages go to them alone.</summary>
    internal List<Script> Scripts => _scripts;

    public bool ActiveSelf { get; private set; } = true;
    /// <summary>Shown, under shown parents, in the open scene and not destroyed.</summary>
    public bool ActiveInHierarchy => _live;
    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when the scene changes.</summary>
    public bool SurvivesSceneChange { get; internal set; }

    /// <summary>False while the object belongs to a scene still being built.</summary>
    internal bool InScene
    {
        get => _inScene;
        set
        {
            _inScene = value;
            Relive();
            World.UiChanged();
        }
    }

    private bool _inScene = true;
    // ActiveInHierarchy, kept as the flags it depends on change: the frame's walks ask it of every object, and
    // climbing the parents each time costs more than the rare change.
    private bool _live = true;

    private void Relive()
    {
        bool live = ActiveSelf && (Parent?._live ?? true) && !IsDestroyed && _inScene;
        if (live == _live) return;
        _live = live;
        World.ActiveVersion++;
        for (int i = 0; i < _children.Count; i++) _children[i].Relive();
    }

    public Vector2 Position2
    {
        // Asked of every walker and trigger several times a step.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => new(_position.X, _position.Y);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Object = this;
        _components.Add(component);
        if (component is Script script) _scripts.Add(script);
        else if (component is Trigger trigger) _triggers.Add(trigger);
        World.UiChanged();
        component.Attached();
        if (ActiveInHierarchy) component.ObjectActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t) into.Add(t);
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Shows or hides the object. Showing runs the creation hooks of scripts that never ran.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        Relive();
        World.UiChanged();
        bool nowActive = ActiveInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) PropagateActivated();
        else PropagateDeactivated();
    }

    /// <summary>Makes <paramref name="parent"/> the new parent; the world position stays.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == this || parent == Parent) return;
        bool wasActive = ActiveInHierarchy;
        Parent?._children.Remove(this);
        if (Parent == null) World.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else World.AddRoot(this);
        Relive();
        World.UiChanged();
        bool nowActive = ActiveInHierarchy;
        if (wasActive && !nowActive) PropagateDeactivated();
        else if (!wasActive && nowActive) PropagateActivated();
    }

    /// <summary>Puts the object exactly at <paramref name="position"/> and moves its children by the same offset.</summary>
    public void MoveTo(Vector3 position)
    {
        var offset = position - Position;
        // Set, not added: p + (t - p) is not always t in floats, and movers rely on landing on their target.
        Position = position;
        // Index loops: every mover comes here every step, and a list's enumerator is not inlined in the native build.
        for (int i = 0; i < _children.Count; i++) _children[i].Translate(offset);
    }

    private void Translate(Vector3 offset)
    {
        Position += offset;
        for (int i = 0; i < _children.Count; i++) _children[i].Translate(offset);
    }

    /// <summary>
    /// Sends a named operation to every script of the object (animation events, buttons by name). A name that no
    /// script has is logged as a debug line, so that a renamed operation does not go quiet.
    /// </summary>
    public void SendMessage(string operation)
    {
        bool received = false;
        for (int i = 0; i < _scripts.Count; i++) received |= _scripts[i].ReceiveMessage(operation);
        if (!received) World.Log.Debug($"no script of '{Name}' has an operation '{operation}'");
    }

    internal void PropagateActivated()
    {
        // Components may show or hide other objects from their hooks: walk a copy-free index loop.
        for (int i = 0; i < _components.Count && ActiveInHierarchy; i++) _components[i].ObjectActivated();
        for (int i = 0; i < _children.Count && ActiveInHierarchy; i++)
            if (_children[i].ActiveSelf) _children[i].PropagateActivated();
    }

    internal void PropagateDeactivated()
    {
        for (int i = 0; i < _components.Count; i++) _components[i].ObjectDeactivated();
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].ActiveSelf) _children[i].PropagateDeactivated();
    }

    /// <summary>Drops a destroyed object from its parent's children, so that no walk of the tree meets it again.</summary>
    internal void LeaveParent() => Parent?._children.Remove(this);

    internal void Destroy()
    {
        if (IsDestroyed) return;
        if (ActiveInHierarchy) PropagateDeactivated();
        IsDestroyed = true;
        Relive();
        World.UiChanged();
        foreach (var c in _components) c.Destroyed();
        foreach (var child in _children) child.Destroy();
    }

    public override string ToString() => Name;
}
