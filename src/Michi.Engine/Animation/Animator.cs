namespace Michi.Engine;

/// <summary>Plays a controller on the object's sprite renderer. Advances with scaled time while the object is active.</summary>
public sealed class Animator : Component
{
    private bool[] _flags = Array.Empty<bool>();
    private AnimatorController? _controller;
    private SpriteRenderer? _renderer;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _flags = new bool[value?.Flags.Count ?? 0];
            State = 0;
            StateTime = 0;
            ApplyFrame();
        }
    }

    public int State { get; private set; }
    public float StateTime { get; private set; }
    public float Speed { get; set; } = 1f;

    public string StateName => _controller == null || _controller.StateNames.Count == 0 ? "" : _controller.StateNames[State];

    /// <summary>The clip of the current state; null without a controller or states.</summary>
    public AnimationClip? CurrentClip => _controller == null || _controller.Clips.Count == 0 ? null : _controller.Clips[State];

    public void SetBool(string flag, bool value)
    {
        if (_controller == null) return;
        int i = _controller.FlagIndex(flag);
        if (i >= 0) _flags[i] = value;
    }

    public bool GetBool(string flag)
    {
        if (_controller == null) return false;
        int i = _controller.FlagIndex(flag);
        return i >= 0 && _flags[i];
    }

    /// <summary>Jumps to a state and restarts its clip.</summary>
    public void Play(string state)
    {
        if (_controller == null) return;
        State = _controller.IndexOf(state);
        StateTime = 0;
        ApplyFrame();
    }

    internal override void Attached()
    {
        _renderer = Object.GetComponent<SpriteRenderer>();
        World.RegisterAnimator(this);
        ApplyFrame();
    }

    internal void Advance(float dt)
    {
        if (_controller == null || _controller.Clips.Count == 0 || !Object.ActiveInHierarchy) return;
        _renderer ??= Object.GetComponent<SpriteRenderer>();
        TakeTransition();
        var clip = _controller.Clips[State];
        float before = StateTime;
        float after = before + dt * Speed;
        int state = State;
        FireEvents(clip, before, after);
        if (State != state || !Object.ActiveInHierarchy) return; // an event moved the controller on
        if (after >= clip.Length)
            after = clip.Loop ? after % clip.Length : clip.Length;
        StateTime = after;
        ApplyFrame();
    }

    private void TakeTransition()
    {
        var transitions = _controller!.Leaving(State);
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.AfterClip && StateTime < _controller.Clips[State].Length) continue;
            bool ok = true;
            foreach (var (flag, value) in t.Conditions)
                if (_flags[flag] != value) { ok = false; break; }
            if (!ok) continue;
            State = t.To;
            StateTime = 0;
            return;
        }
    }

    private void FireEvents(AnimationClip clip, float before, float after)
    {
        if (clip.Events.Length == 0) return;
        // A looping clip may wrap within one advance: fire the tail of this pass and the head of the next.
        foreach (var e in clip.Events)
        {
            bool crossed = (e.Time > before || (before == 0 && e.Time == 0)) && e.Time <= after;
            if (!crossed && clip.Loop && after >= clip.Length) crossed = e.Time <= after - clip.Length;
            if (crossed) Object.SendMessage(e.Operation);
        }
    }

    /// <summary>Looks up the operations that the clips' events call, so that the first event in play finds them ready.</summary>
    internal void Prepare()
    {
        if (_controller == null || Object is null) return;
        var clips = _controller.Clips;
        var components = Object.Components;
        for (int i = 0; i < clips.Count; i++)
            foreach (var e in clips[i].Events)
                for (int j = 0; j < components.Count; j++)
                    (components[j] as Script)?.PrepareOperation(e.Operation);
    }

    private void ApplyFrame()
    {
        // The controller may be set before the animator is attached to an object.
        if (_controller == null || _controller.Clips.Count == 0 || Object is null) return;
        _renderer ??= Object.GetComponent<SpriteRenderer>();
        var frame = _controller.Clips[State].FrameAt(StateTime);
        if (_renderer != null && frame != null) _renderer.Sprite = frame;
    }
}
