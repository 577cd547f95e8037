namespace Michi.Engine;

/// <summary>The shared definition of an animation controller: flags, states with clips, and transitions on flag conditions.</summary>
public sealed class AnimatorController
{
    private readonly List<string> _flags = new();
    // The same names as an array, for the lookup that every frame makes.
    private string[] _flagNames = [];
    private readonly List<AnimationClip> _states = new();
    private readonly List<string> _stateNames = new();
    private readonly List<Rule> _transitions = new();
    // For each state, the rules that can leave it, in the order they were added: an animator looks at these only.
    private Rule[][] _leaving = [];

    public IReadOnlyList<string> Flags => _flags;
    public IReadOnlyList<string> StateNames => _stateNames;
    // A list, not a read-only view: the animators index it every frame, and a view's calls go through an interface.
    internal List<AnimationClip> Clips => _states;

    /// <summary>The transitions that can leave <paramref name="state"/>, in the order they were added.</summary>
    internal Rule[] Leaving(int state) => _leaving[state];

    public AnimatorController Flag(string name)
    {
        if (_flags.Contains(name)) return this;
        _flags.Add(name);
        _flagNames = [.. _flags];
        return this;
    }

    /// <summary>Adds a state; the first state added is the entry state.</summary>
    public AnimatorController State(string name, AnimationClip clip)
    {
        _stateNames.Add(name);
        _states.Add(clip);
        FileRules();
        return this;
    }

    /// <summary>From <paramref name="from"/> (null: from any other state) to <paramref name="to"/> when every condition holds.</summary>
    public AnimatorController Transition(string? from, string to, params (string Flag, bool Value)[] conditions) =>
        AddRule(from, to, afterClip: false, conditions);

    /// <summary>As <see cref="Transition"/>, but only once the clip of <paramref name="from"/> has played to its end.</summary>
    public AnimatorController TransitionAfterClip(string from, string to, params (string Flag, bool Value)[] conditions) =>
        AddRule(from, to, afterClip: true, conditions);

    private AnimatorController AddRule(string? from, string to, bool afterClip, (string Flag, bool Value)[] conditions)
    {
        var conds = new (int, bool)[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            Flag(conditions[i].Flag);
            conds[i] = (_flags.IndexOf(conditions[i].Flag), conditions[i].Value);
        }
        _transitions.Add(new Rule(from == null ? -1 : IndexOf(from), IndexOf(to), conds, afterClip));
        FileRules();
        return this;
    }

    // Controllers are made once, before play: the table is made again with each state and rule added.
    private void FileRules()
    {
        _leaving = new Rule[_states.Count][];
        for (int s = 0; s < _leaving.Length; s++)
            _leaving[s] = _transitions.Where(t => t.From >= 0 ? t.From == s : t.To != s).ToArray();
    }

    internal int IndexOf(string state)
    {
        int i = _stateNames.IndexOf(state);
        if (i < 0) throw new ArgumentException($"no animation state '{state}'");
        return i;
    }

    internal int FlagIndex(string flag)
    {
        // Scripts ask by the same literal each frame: the same string object is found without comparing characters.
        var names = _flagNames;
        for (int i = 0; i < names.Length; i++)
            if (ReferenceEquals(names[i], flag)) return i;
        return _flags.IndexOf(flag);
    }

    /// <summary>Seconds into its clip at which the first event calling <paramref name="operation"/> fires; null if none does.</summary>
    public float? EventTime(string operation)
    {
        foreach (var clip in _states)
            foreach (var e in clip.Events)
                if (e.Operation == operation) return e.Time;
        return null;
    }

    internal sealed record Rule(int From, int To, (int Flag, bool Value)[] Conditions, bool AfterClip);
}
