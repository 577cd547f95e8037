using Michi.Engine;

namespace Michi.Engine.Tests.Support;

/// <summary>A script that writes every hook it gets into a shared log, as "Label.Hook" or "Label.Hook(other)".</summary>
public sealed class Probe : Script
{
    /// <summary>Where the hooks are written; none when null (a quiet probe allocates nothing).</summary>
    public List<string>? Log = new();
    public string Label = "probe";
    public bool LogFrames = true;
    /// <summary>Set by a builder before the object comes to life; read back in Awake.</summary>
    public int Setting;
    public int SettingSeenInAwake = -1;
    public Action<Probe>? WhenAwake;
    public Action<Probe>? WhenFixedUpdate;
    public Action<Probe>? WhenUpdate;
    public Action<Probe, SceneObject>? WhenContactBegin;

    public int FixedUpdates { get; private set; }
    public int Updates { get; private set; }

    protected override void Awake()
    {
        SettingSeenInAwake = Setting;
        Log?.Add($"{Label}.Awake");
        WhenAwake?.Invoke(this);
    }

    protected override void OnEnable() => Log?.Add($"{Label}.OnEnable");
    protected override void OnDisable() => Log?.Add($"{Label}.OnDisable");
    protected override void Start() => Log?.Add($"{Label}.Start");

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        if (LogFrames) Log?.Add($"{Label}.FixedUpdate");
        WhenFixedUpdate?.Invoke(this);
    }

    protected internal override void Update()
    {
        Updates++;
        if (LogFrames) Log?.Add($"{Label}.Update");
        WhenUpdate?.Invoke(this);
    }

    protected internal override void OnContactBegin(SceneObject other)
    {
        Log?.Add($"{Label}.Begin({other.Name})");
        WhenContactBegin?.Invoke(this, other);
    }

    protected internal override void OnContactStay(SceneObject other) => Log?.Add($"{Label}.Stay({other.Name})");
    protected internal override void OnContactEnd(SceneObject other) => Log?.Add($"{Label}.End({other.Name})");

    /// <summary>An operation for animation events and messages.</summary>
    public void Ping() => Log?.Add($"{Label}.Ping");
}
