using System.Diagnostics.CodeAnalysis;

namespace Michi.Engine;

// Lifecycle: Awake (once, when the object is first active in the hierarchy, inside the call that shows it)
// → OnEnable → Start (once, before its first FixedUpdate or Update) → per physics step FixedUpdate, then contacts
// → per frame Update → OnDisable when hidden or switched off. A switched-off script still gets contacts and keeps
// its routines; hiding the object stops its routines and ends its contacts.
/// <summary>Game behaviour attached to a scene object.</summary>
// Messages and animation events call public operations by name, and the frame asks which per-step hooks a type has
// of its own (ScriptHooks): every script type keeps its methods when trimmed.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Script : Component
{
    private bool _enabled = true;
    // OnEnable has run and OnDisable not since: keeps the two hooks paired whatever a hook switches or hides.
    private bool _on;
    // The object is active in the hierarchy: kept by the two hooks below, so the frame's walks need not climb
    // the parents of every script.
    private bool _live;
    // The operations this script has been sent by name, bound to it.
    private Dictionary<string, Action?>? _operations;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal int CreationOrder { get; set; }
    /// <summary>The walk during which the script last came on; it joins the walk after that one.</summary>
    internal long CameOnInWalk { get; set; } = -1;

    /// <summary>A switched-off script gets no physics step and no frame update.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Awoken || !Object.ActiveInHierarchy) return;
            if (value) TurnOn();
            else TurnOff();
        }
    }

    /// <summary>The type has a physics step, and a frame update, of its own.</summary>
    internal bool StepsPhysics { get; private set; }
    internal bool UpdatesFrames { get; private set; }

    // Found as the script is added (while its scene is built), so that showing it in play looks nothing up.
    internal override void Attached() => (StepsPhysics, UpdatesFrames) = ScriptHooks.Of(this);

    /// <summary>True when the platform runs this script's physics step and frame update.</summary>
    internal bool Runs => _enabled && Started && _live;

    public GameTime Time => World.Time;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnContactBegin(SceneObject other) { }
    protected internal virtual void OnContactStay(SceneObject other) { }
    protected internal virtual void OnContactEnd(SceneObject other) { }

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    internal override void ObjectActivated()
    {
        _live = true;
        if (!Awoken)
        {
            Awoken = true;
            World.RegisterScript(this);
            Awake();
            if (!Object.ActiveInHierarchy) return;
        }
        if (_enabled) TurnOn();
    }

    internal override void ObjectDeactivated()
    {
        _live = false;
        if (!Awoken) return;
        TurnOff();
        World.Routines.StopAll(this);
    }

    private void TurnOn()
    {
        if (_on) return;
        _on = true;
        CameOnInWalk = World.CurrentWalk;
        OnEnable();
        if (!Started) World.QueueStart(this);
    }

    private void TurnOff()
    {
        if (!_on) return;
        _on = false;
        OnDisable();
    }

    /// <summary>Starts a routine: the body runs at once up to its first wait. A hidden object runs none.</summary>
    public void StartRoutine(string name, IEnumerator<Wait> body) => Start(name, body, null);

    /// <summary>Starts a routine from a body the script keeps: no allocation, however often it starts.</summary>
    public void StartRoutine(string name, RoutineBody body) => Start(name, null, body);

    private void Start(string name, IEnumerator<Wait>? iterator, RoutineBody? body)
    {
        if (!Object.ActiveInHierarchy)
        {
            World.Log.Warning($"the routine '{name}' of {GetType().Name} on the hidden object '{Object.Name}' was not started");
            return;
        }
        World.Routines.Start(this, name, iterator, body);
    }

    /// <summary>Stops every running instance of the named routine of this script.</summary>
    public void StopRoutine(string name) => World.Routines.Stop(this, name);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => World.Routines.IsRunning(this, name);

    /// <summary>Calls the public parameterless operation of that name, if this script has one; false if not.</summary>
    internal bool ReceiveMessage(string operation)
    {
        var call = Operation(operation);
        call?.Invoke();
        return call != null;
    }

    /// <summary>Binds the operation of that name ahead of its first call, so that the call allocates nothing.</summary>
    internal void PrepareOperation(string operation) => Operation(operation);

    private Action? Operation(string name)
    {
        _operations ??= new();
        if (_operations.TryGetValue(name, out var call)) return call;
        var method = ScriptOperations.Find(GetType(), name);
        call = method == null ? null : ScriptOperations.Bind(method, this);
        _operations[name] = call;
        return call;
    }
}
