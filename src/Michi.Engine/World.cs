using System.Numerics;
using System.Runtime.CompilerServices;

namespace Michi.Engine;

// The frame (Frame): (1) input notifications, then the UI's focus keys; (2) zero or more physics steps, each = every
// enabled script's FixedUpdate in creation order, then that step's contacts; (3) every enabled script's Update, then
// animations; (4) due routines (seconds and next-frame waits); the painter, if any, gets the draw list; (5) end-of-frame
// waits; (6) a pending scene switch or load.
/// <summary>The running game: its objects, clock, contacts, routines, sound, input, store and scenes.</summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _survivors = new();
    private readonly List<Script> _scripts = new();
    // The scripts with a physics step of their own, and those with a frame update, in creation order.
    private readonly List<Script> _stepScripts = new();
    private readonly List<Script> _frameScripts = new();
    private List<Script> _pendingStart = new();
    private List<Script> _startWalk = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private readonly List<Animator> _animators = new();
    private readonly FixedStep _fixedStep = new();
    private readonly UiSystem _ui;
    private readonly DrawList _drawList = new();
    // One slot per state type (see StateSlot): the scripts ask for their shared state many times a step.
    private object?[] _state = new object?[8];
    private List<SceneObject>? _staging;
    private bool _building;
    private string? _pendingSwitch;
    private SceneLoad? _load;
    private int _creationOrder;
    private int _rendererOrder;
    private long _walk;
    private int _lastObjectId;

    public World(IPreferenceStore? store = null, GameLog? log = null, int seed = 0)
    {
        Store = store ?? new MemoryPreferenceStore();
        Log = log ?? new GameLog();
        Random = new Random(seed);
        Routines = new RoutineScheduler(Time);
        _ui = new UiSystem(this);
        Pointer.Changed += _ui.PointerChanged;
    }

    public GameTime Time { get; } = new();
    public RoutineScheduler Routines { get; }
    public ContactSystem Contacts { get; } = new();
    public AudioMixer Audio { get; } = new();
    public PointerInput Pointer { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public IPreferenceStore Store { get; set; }
    public GameLog Log { get; }
    public Random Random { get; set; }
    /// <summary>The desktop's clipboard, dropped files and shortcuts; a memory stand-in until a window host sets its own.</summary>
    public IHostServices Host { get; set; } = new MemoryHost();
    /// <summary>Tiled around the game's screen in a window of another shape (see <see cref="DrawList.Backdrop"/>).</summary>
    public Sprite? Backdrop { get; set; }

    /// <summary>Size of the game's screen in pixels (the letterboxed area of the window).</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (value == _screenSize) return;
            _screenSize = value;
            UiChanged();
        }
    }

    private Vector2 _screenSize = new(540, 960);

    /// <summary>
    /// The open scene lays itself out on a screen wider than tall as well as on the canvas's own shape, so a host
    /// whose window is wider than tall as the scene opens may give it a screen of the window's shape
    /// (<see cref="ScreenFit.ShapeFor"/>). False for every scene whose builder did not call <see cref="AllowWideScreen"/>.
    /// </summary>
    public bool WideScreenAllowed { get; private set; }

    private bool _stagedWide;

    /// <summary>Called by the builder of the scene being built: it lays itself out on a wide screen too.</summary>
    public void AllowWideScreen() => _stagedWide = true;

    /// <summary>Changes whenever something that decides which buttons the keys can reach may have changed.</summary>
    internal long UiVersion { get; private set; }

    internal void UiChanged() => UiVersion++;

    /// <summary>
    /// Changes whenever any object is shown or hidden (<see cref="SceneObject.ActiveInHierarchy"/>): a script that
    /// watches many objects looks at them again only when it has changed.
    /// </summary>
    public long ActiveVersion { get; internal set; }
    public string SceneName { get; private set; } = "";
    /// <summary>How many scenes have opened so far: a change tells that the frame switched scene.</summary>
    public long ScenesOpened { get; private set; }
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    public int ScriptCount => _scripts.Count;
    /// <summary>The button that the keys move and press; none while no button can take the focus.</summary>
    public Button? FocusedButton => _ui.Focus;

    /// <summary>
    /// Puts the focus on <paramref name="button"/>, as if the player had moved it there: a panel that shows anew
    /// starts on its main button rather than on one the player left when it last went.
    /// </summary>
    public void Focus(Button button) => _ui.Put(button);

    /// <summary>The button a tap at <paramref name="screenPoint"/> would land on now; null for none.</summary>
    public Button? ButtonAt(Vector2 screenPoint) => _ui.ButtonAt(screenPoint);

    /// <summary>The first active camera of the scene.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var root in _roots)
            {
                var cam = root.GetComponentInChildren<Camera>();
                if (cam != null && cam.Object.ActiveInHierarchy) return cam;
            }
            return null;
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>The clock between frames, for a replay that must start where a recorded run started.</summary>
    public WorldClock Clock
    {
        get => new(Time.Time, Time.RealTime, Time.FrameCount, Time.PhysicsSteps, _fixedStep.Remainder, Time.TimeScale);
        set
        {
            (Time.Time, Time.RealTime, Time.FrameCount, Time.PhysicsSteps) = (value.Time, value.RealTime, value.FrameCount, value.PhysicsSteps);
            _fixedStep.Remainder = value.StepRemainder;
            Time.TimeScale = value.TimeScale;
        }
    }

    /// <summary>The world's one T, made on first use: state that outlives scene switches and no other world sees.</summary>
    // Inlined where it is asked for, so that the slot of the type asked for is read as a constant there: through the
    // code shared by every type it is looked up each time, which cost more than the rest of the call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T State<T>() where T : class, new()
    {
        int slot = StateSlot<T>.Index;
        if (slot < _state.Length && _state[slot] is { } state) return Unsafe.As<T>(state);
        return MakeState<T>(slot);
    }

    private T MakeState<T>(int slot) where T : class, new()
    {
        if (slot >= _state.Length) Array.Resize(ref _state, Math.Max(slot + 1, _state.Length * 2));
        var made = new T();
        _state[slot] = made;
        return made;
    }

    /// <summary>The slot of a state type, the same in every world.</summary>
    private static class StateSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_stateSlots) - 1;
    }

    private static int s_stateSlots;

    /// <summary>Hands out the ids of this world's objects: 1, 2, 3... in creation order.</summary>
    internal int NextObjectId() => ++_lastObjectId;

    // ---- objects -------------------------------------------------------------------------------------------

    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name);
        if (!active) obj.SetActive(false);
        // Only a scene builder's objects wait for their scene; the open scene may go on making its own.
        if (_building) obj.InScene = false;
        if (parent != null)
        {
            obj.SetParent(parent);
            if (!parent.InScene) obj.InScene = false;
        }
        else AddRoot(obj);
        return obj;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (obj.InScene || _staging == null) _roots.Add(obj);
        else _staging.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (!_roots.Remove(obj)) _staging?.Remove(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across scene changes.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.Parent != null) obj.SetParent(null);
        obj.SurvivesSceneChange = true;
        if (!_survivors.Contains(obj)) _survivors.Add(obj);
    }

    public void Destroy(SceneObject obj)
    {
        obj.Destroy();
        if (obj.Parent == null) _roots.Remove(obj);
        else obj.LeaveParent();
        _survivors.Remove(obj);
    }

    /// <summary>Every component of type T on active objects of the open scene, in hierarchy order.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var root in _roots) Collect(root, into);
    }

    /// <summary>The first component of type T on an active object of the open scene, in hierarchy order; null if none.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in _roots)
            if (First<T>(root) is { } found) return found;
        return null;
    }

    private static T? First<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.GetComponent<T>() is { } found) return found;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (First<T>(children[i]) is { } inChild) return inChild;
        return null;
    }

    private static void Collect<T>(SceneObject obj, List<T> into) where T : class
    {
        if (!obj.ActiveInHierarchy) return;
        obj.GetComponents(into);
        // Index loops: a foreach over the read-only children list would allocate an enumerator per object.
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    internal void RegisterScript(Script script)
    {
        script.CreationOrder = _creationOrder++;
        _scripts.Add(script);
        if (script.StepsPhysics) _stepScripts.Add(script);
        if (script.UpdatesFrames) _frameScripts.Add(script);
    }

    internal void QueueStart(Script script) => _pendingStart.Add(script);

    /// <summary>Counts the walks over the scripts; a script that comes on during a walk joins the next one.</summary>
    internal long CurrentWalk => _walk;

    internal void RegisterRenderer(SpriteRenderer r)
    {
        r.Registration = _rendererOrder++;
        if (r.Object.GetComponent<SpriteRenderer>() == r) r.Object.StartsDrawing();
        _renderers.Add(r);
    }

    internal void RegisterAnimator(Animator a) => _animators.Add(a);

    internal void RegisterCanvas(Canvas c) => _ui.Register(c);

    // ---- the frame -----------------------------------------------------------------------------------------

    /// <summary>
    /// Runs one whole frame of <paramref name="realDelta"/> seconds. A <paramref name="painter"/> gets what the frame
    /// shows between its due routines and its end-of-frame waits; without one, nothing is built to draw.
    /// </summary>
    public void Frame(double realDelta, in InputFrame input, IFramePainter? painter = null)
    {
        RunUpdates(realDelta, input);
        painter?.Paint(Draw());
        EndFrame();
    }

    private void RunUpdates(double realDelta, in InputFrame input)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = (float)realDelta;
        Time.AddRealTime(realDelta);
        double gameDelta = Math.Min(Math.Min(realDelta, Time.MaximumDeltaTime) * Time.TimeScale, Time.MaximumDeltaTime);
        Time.DeltaTime = (float)gameDelta;

        Pointer.Feed(input, ScreenSize);
        RunStarts();
        _ui.Navigate(Pointer);

        int steps = _fixedStep.Accumulate(gameDelta, Time.FixedDeltaTime, Time.MostStepsPerFrame);
        for (int s = 0; s < steps; s++) PhysicsStep();
        Time.Time += gameDelta;

        RunStarts();
        long walk = ++_walk;
        int count = _frameScripts.Count;
        for (int i = 0; i < count; i++)
        {
            var script = _frameScripts[i];
            if (script.Runs && script.CameOnInWalk != walk) script.Update();
        }
        if (gameDelta > 0)
        {
            for (int i = 0; i < _animators.Count; i++) _animators[i].Advance((float)gameDelta);
        }
        Routines.RunDue();
        if (!Audio.HasDevice) Audio.Skip((int)Math.Min(realDelta * AudioMixer.SampleRate, int.MaxValue));
    }

    private void PhysicsStep()
    {
        Time.PhysicsSteps++;
        RunStarts();
        long walk = ++_walk;
        int count = _stepScripts.Count;
        for (int i = 0; i < count; i++)
        {
            var script = _stepScripts[i];
            if (script.Runs && script.CameOnInWalk != walk) script.FixedUpdate();
        }
        Contacts.Step();
    }

    private void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            (_startWalk, _pendingStart) = (_pendingStart, _startWalk);
            foreach (var s in _startWalk)
            {
                if (s.Started || s.Object.IsDestroyed) continue;
                if (s.Enabled && s.Object.ActiveInHierarchy) s.RunStart();
                // A script switched off or hidden before its first frame is queued again when it comes back.
            }
            _startWalk.Clear();
        }
    }

    /// <summary>Builds what this frame shows. Motion is drawn between the last two physics steps.</summary>
    private DrawList Draw()
    {
        _drawList.Clear();
        _drawList.Backdrop = Backdrop;
        var cam = MainCamera;
        if (cam != null)
        {
            _drawList.Background = cam.Background;
            _drawList.CameraCentre = cam.Object.Position2 + cam.Shake;
            _drawList.CameraHalfHeight = cam.OrthographicSize;
        }
        float alpha = (float)_fixedStep.Alpha(Time.FixedDeltaTime);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Enabled || r.Sprite == null || r.Color.A <= 0 || !r.Object.ActiveInHierarchy) continue;
            var o = r.Object;
            var pos = o.Position2 + r.Offset;
            var prev = new Vector2(o.PreviousPosition.X, o.PreviousPosition.Y) + r.Offset;
            // Jumps (portals, restarts) and sprites new since the last step are drawn where they stand.
            if (o.PreviousStep == Time.PhysicsSteps && Vector2.DistanceSquared(prev, pos) < 0.25f)
                pos = Vector2.Lerp(prev, pos, alpha);
            var size = r.Size == Vector2.Zero ? r.Sprite.WorldSize : r.Size;
            _drawList.Add(new SpriteDraw
            {
                Sprite = r.Sprite,
                Centre = pos,
                Size = size * o.Scale,
                Rotation = o.Rotation,
                Color = r.Color,
                Order = r.Order,
                Registration = r.Registration,
                FlipX = r.FlipX,
            });
        }
        _drawList.SortSprites();
        _ui.Draw(_drawList);
        return _drawList;
    }

    /// <summary>After drawing: end-of-frame waits, then a pending scene switch or the next stage of a load.</summary>
    private void EndFrame()
    {
        Routines.RunEndOfFrame();
        if (_pendingSwitch != null)
        {
            var name = _pendingSwitch;
            _pendingSwitch = null;
            _load = null;
            Open(name);
            return;
        }
        if (_load == null) return;
        if (_load.Stage == 0)
        {
            BuildStaged(_load.Name);
            _load.Stage = 1;
            _load.IsDone = true;
        }
        else
        {
            _load = null;
            Replace(_stagedName!);
        }
    }

    // ---- scenes --------------------------------------------------------------------------------------------

    /// <summary>Switches scene after the current frame.</summary>
    public void LoadScene(string name) => _pendingSwitch = name;

    /// <summary>Builds the scene over the next frames; when done it replaces the open scene.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        _load = new SceneLoad(name);
        return _load;
    }

    /// <summary>Opens a scene now (start-up and tests); unknown names open the fallback scene.</summary>
    public void Open(string name)
    {
        BuildStaged(name);
        Replace(_stagedName!);
    }

    private string? _stagedName;

    private void BuildStaged(string name)
    {
        var build = Scenes.Find(name);
        if (build == null)
        {
            Log.Error($"there is no scene named '{name}'; opening '{Scenes.FallbackScene}'");
            name = Scenes.FallbackScene;
            build = Scenes.Find(name);
        }
        // A build that was waiting to open (an async load overtaken by a switch) is dropped whole.
        if (_staging != null)
            foreach (var root in _staging) root.Destroy();
        _staging = new List<SceneObject>();
        _stagedName = name;
        _stagedWide = false;
        _building = true;
        try
        {
            build?.Invoke(this);
        }
        finally
        {
            _building = false;
        }
    }

    private void Replace(string name)
    {
        var staged = _staging ?? new List<SceneObject>();
        _staging = null;
        Audio.FadeOutScene();
        foreach (var root in _roots)
            if (!root.SurvivesSceneChange) root.Destroy();
        _roots.RemoveAll(static r => !r.SurvivesSceneChange);
        _scripts.RemoveAll(static s => s.Object.IsDestroyed);
        _stepScripts.RemoveAll(static s => s.Object.IsDestroyed);
        _frameScripts.RemoveAll(static s => s.Object.IsDestroyed);
        _pendingStart.RemoveAll(static s => s.Object.IsDestroyed);
        _renderers.RemoveAll(static r => r.Object.IsDestroyed);
        _animators.RemoveAll(static a => a.Object.IsDestroyed);
        _ui.Compact();
        Routines.Clear(static r => r.Owner.Object.IsDestroyed);
        Pointer.Forget();

        SceneName = name;
        WideScreenAllowed = _stagedWide;
        ScenesOpened++;
        _stagedName = null;
        foreach (var root in staged) MarkInScene(root);
        _roots.AddRange(staged);
        // The scene comes to life in creation order, as if every active object had just been shown.
        foreach (var root in staged)
            if (root.ActiveSelf && !root.IsDestroyed) root.PropagateActivated();
        foreach (var a in _animators) a.Prepare();
        MakeRoomForScripts();
    }

    // The scripts of hidden objects join the walks when first shown: room for them all now, so that showing one in
    // play grows no list.
    private void MakeRoomForScripts()
    {
        int all = 0;
        foreach (var root in _roots) all += CountScripts(root);
        _scripts.EnsureCapacity(all);
        _stepScripts.EnsureCapacity(all);
        _frameScripts.EnsureCapacity(all);
        _pendingStart.EnsureCapacity(all);
        _startWalk.EnsureCapacity(all);
    }

    private static int CountScripts(SceneObject obj)
    {
        int n = 0;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Script) n++;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) n += CountScripts(children[i]);
        return n;
    }

    private static void MarkInScene(SceneObject obj)
    {
        obj.InScene = true;
        foreach (var child in obj.Children) MarkInScene(child);
    }
}
