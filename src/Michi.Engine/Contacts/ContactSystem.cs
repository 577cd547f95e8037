using System.Runtime.CompilerServices;

namespace Michi.Engine;

/// <summary>
/// Finds trigger contacts after each physics step and notifies both sides: first the ends, then the begins,
/// then the persists, each in registration order. A hidden object's pairs end at the next step, even when it is
/// shown again before that step; a destroyed object's pairs end for the side that lives. Each body looks only at
/// the triggers filed in the cells it touches.
/// </summary>
public sealed class ContactSystem
{
    private readonly List<Trigger> _triggers = new();
    // Triggers that carry a body, in registration order; those moved or resized since the last step; those
    // hidden since the last step, and those hidden before it.
    private readonly List<Trigger> _withBody = new();
    private readonly List<Trigger> _stale = new();
    private List<Trigger> _hiddenSince = new();
    private List<Trigger> _hiddenBefore = new();
    private readonly TriggerGrid _grid = new();
    private readonly List<Trigger> _touching = new();
    private List<(Trigger A, Trigger B)> _previous = new();
    private List<(Trigger A, Trigger B)> _current = new();
    // Both lists of pairs are in key order (bodies, then what each touches, by registration): one walk down the two
    // tells which of the last step's pairs go on (kept) and which of this step's were there before (known).
    private readonly List<bool> _kept = new();
    private readonly List<bool> _known = new();
    private int _nextOrder;
    // Changes whenever a trigger is filed, unfiled or added, or a body comes or goes: what bodies found near is stale.
    private long _filing;
    private bool _holdsDestroyed;

    public int TriggerCount => _triggers.Count;

    internal void Register(Trigger trigger)
    {
        trigger.Order = _nextOrder++;
        trigger.Registered = true;
        _triggers.Add(trigger);
        _filing++;
        MarkStale(trigger);
        if (trigger.HasBody) BodyAdded(trigger);
        MakeRoom();
    }

    internal void BodyAdded(Trigger trigger)
    {
        _grid.Remove(trigger);
        int at = _withBody.BinarySearch(trigger, s_orderComparer);
        if (at < 0) _withBody.Insert(~at, trigger);
        _filing++;
        MakeRoom();
    }

    // The step's lists get their room as the triggers come (while a scene is built), so that the first hides or
    // crowded contacts of play grow none: every trigger can be stale, hidden or near at once, and each body can
    // touch this many triggers.
    private const int PairsPerBody = 16;

    private void MakeRoom()
    {
        int all = _triggers.Count;
        foreach (var list in (ReadOnlySpan<List<Trigger>>)[_stale, _hiddenSince, _hiddenBefore, _touching])
            list.EnsureCapacity(all);
        foreach (var body in _withBody) (body.Near ??= new List<Trigger>(all)).EnsureCapacity(all);
        int pairs = _withBody.Count * PairsPerBody;
        _previous.EnsureCapacity(pairs);
        _current.EnsureCapacity(pairs);
        _kept.EnsureCapacity(pairs);
        _known.EnsureCapacity(pairs);
    }

    internal void MarkStale(Trigger trigger)
    {
        if (trigger.Stale) return;
        trigger.Stale = true;
        _stale.Add(trigger);
    }

    internal void ObjectMoved(SceneObject obj)
    {
        var triggers = obj.Triggers;
        for (int i = 0; i < triggers.Count; i++) MarkStale(triggers[i]);
    }

    internal void Hidden(Trigger trigger) => _hiddenSince.Add(trigger);

    private static bool Live(Trigger t) => t.Enabled && t.Object.ActiveInHierarchy;

    /// <summary>The pair was broken since the last step: one side was hidden (and maybe shown again).</summary>
    private static bool Broken((Trigger A, Trigger B) pair) => pair.A.HiddenBeforeStep || pair.B.HiddenBeforeStep;

    internal void TriggerDestroyed() => _holdsDestroyed = true;

    private static readonly Comparison<Trigger> s_byOrder = static (a, b) => a.Order.CompareTo(b.Order);
    private static readonly IComparer<Trigger> s_orderComparer = Comparer<Trigger>.Create(s_byOrder);

    private static long Key(Trigger a, Trigger b) => ((long)a.Order << 32) | (uint)b.Order;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot from the first frames: optimised at once, not after tiers
    internal void Step()
    {
        // Hides made from here on, inside this step's notifications, count for the next step. Index loops all
        // through: a list's enumerator is not inlined in the native build, and this runs every step.
        for (int i = 0; i < _hiddenBefore.Count; i++) _hiddenBefore[i].HiddenBeforeStep = false;
        _hiddenBefore.Clear();
        (_hiddenBefore, _hiddenSince) = (_hiddenSince, _hiddenBefore);
        for (int i = 0; i < _hiddenBefore.Count; i++)
        {
            var t = _hiddenBefore[i];
            t.HiddenBeforeStep = true;
            t.HiddenSinceStep = false;
        }
        if (_holdsDestroyed)
        {
            _holdsDestroyed = false;
            foreach (var t in _triggers)
                if (t.Object.IsDestroyed) _grid.Remove(t);
            _triggers.RemoveAll(static t => t.Object.IsDestroyed);
            _withBody.RemoveAll(static t => t.Object.IsDestroyed);
            _filing++;
        }
        for (int i = 0; i < _stale.Count; i++)
        {
            var t = _stale[i];
            t.Stale = false;
            if (!t.Object.IsDestroyed && !t.HasBody && _grid.Refresh(t)) _filing++;
        }
        _stale.Clear();

        // Nothing below shows, hides or adds a trigger before the notifications: the bodies are walked where they are.
        _current.Clear();
        for (int b = 0; b < _withBody.Count; b++)
        {
            var body = _withBody[b];
            if (!Live(body)) continue;
            var near = Near(body);
            _touching.Clear();
            for (int i = 0; i < near.Count; i++)
            {
                var other = near[i];
                if (other == body || other.Object == body.Object || !Live(other)) continue;
                // A pair of two bodies is listed once, from the body registered first.
                if (other.HasBody && other.Order < body.Order) continue;
                if (body.Overlaps(other)) _touching.Add(other);
            }
            // In registration order, as if every trigger had been looked at.
            _touching.Sort(s_byOrder);
            for (int i = 0; i < _touching.Count; i++) _current.Add((body, _touching[i]));
        }

        Match();
        for (int i = 0; i < _previous.Count; i++)
            if (Broken(_previous[i]) || !_kept[i]) Notify(_previous[i].A, _previous[i].B, ContactPhase.End);
        for (int i = 0; i < _current.Count; i++)
            if (Broken(_current[i]) || !_known[i]) Notify(_current[i].A, _current[i].B, ContactPhase.Begin);
        for (int i = 0; i < _current.Count; i++)
            if (!Broken(_current[i]) && _known[i]) Notify(_current[i].A, _current[i].B, ContactPhase.Stay);

        (_previous, _current) = (_current, _previous);
    }

    // Marks the pairs found in both steps, walking the two key-ordered lists side by side.
    private void Match()
    {
        _kept.Clear();
        _known.Clear();
        for (int i = 0; i < _previous.Count; i++) _kept.Add(false);
        int p = 0;
        for (int c = 0; c < _current.Count; c++)
        {
            long key = Key(_current[c].A, _current[c].B);
            while (p < _previous.Count && Key(_previous[p].A, _previous[p].B) < key) p++;
            bool both = p < _previous.Count && Key(_previous[p].A, _previous[p].B) == key;
            _known.Add(both);
            if (both) _kept[p] = true;
        }
    }

    // What a body may touch: the triggers filed in its cells, and every other body. A body that stays in the same
    // cells while nothing is filed anew (most steps) looks at the same ones as at its last step.
    private List<Trigger> Near(Trigger body)
    {
        var cells = TriggerGrid.Cells(body.Centre, body.HalfExtent);
        var near = body.Near!;
        if (body.NearFiling == _filing && body.NearCells == cells) return near;
        body.NearFiling = _filing;
        body.NearCells = cells;
        near.Clear();
        if (cells is { } range)
        {
            _grid.Near(range, near);
            for (int i = 0; i < _withBody.Count; i++) near.Add(_withBody[i]);
        }
        else near.AddRange(_triggers);
        return near;
    }

    /// <summary>True while the two objects touch as of the last step (and neither has been hidden since).</summary>
    public bool InContact(SceneObject a, SceneObject b)
    {
        foreach (var p in _previous)
        {
            if (p.A.HiddenSinceStep || p.B.HiddenSinceStep || !Live(p.A) || !Live(p.B)) continue;
            if ((p.A.Object == a && p.B.Object == b) || (p.A.Object == b && p.B.Object == a)) return true;
        }
        return false;
    }

    private enum ContactPhase { Begin, Stay, End }

    private static void Notify(Trigger a, Trigger b, ContactPhase phase)
    {
        Send(a.Object, b.Object, phase);
        Send(b.Object, a.Object, phase);
    }

    private static void Send(SceneObject to, SceneObject other, ContactPhase phase)
    {
        if (to.IsDestroyed) return;
        var scripts = to.Scripts;
        for (int i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (!s.Awoken) continue;
            switch (phase)
            {
                case ContactPhase.Begin: s.OnContactBegin(other); break;
                case ContactPhase.Stay: s.OnContactStay(other); break;
                default: s.OnContactEnd(other); break;
            }
        }
    }
}
