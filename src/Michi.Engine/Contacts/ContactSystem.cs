namespace Michi.Engine;

/// <summary>
/// Finds trigger contacts after each physics step and notifies both sides: first the ends, then the begins,
/// then the persists, each in registration order. A hidden object's pairs end at the next step.
/// </summary>
public sealed class ContactSystem
{
    private readonly List<Trigger> _triggers = new();
    private readonly List<Trigger> _bodies = new();
    private List<(Trigger A, Trigger B)> _previous = new();
    private List<(Trigger A, Trigger B)> _current = new();
    private HashSet<long> _previousKeys = new();
    private HashSet<long> _currentKeys = new();
    private int _nextOrder;

    public int TriggerCount => _triggers.Count;

    internal void Register(Trigger trigger)
    {
        trigger.Order = _nextOrder++;
        _triggers.Add(trigger);
    }

    private static bool Live(Trigger t) => t.Enabled && t.Object.ActiveInHierarchy;

    private static long Key(Trigger a, Trigger b) => ((long)a.Order << 32) | (uint)b.Order;

    internal void Step()
    {
        _bodies.Clear();
        foreach (var t in _triggers)
            if (t.HasBody && Live(t)) _bodies.Add(t);

        _current.Clear();
        _currentKeys.Clear();
        foreach (var body in _bodies)
        {
            foreach (var other in _triggers)
            {
                if (other == body || other.Object == body.Object || !Live(other)) continue;
                // A pair of two bodies is listed once, from the body registered first.
                if (other.HasBody && other.Order < body.Order) continue;
                if (!body.Overlaps(other)) continue;
                _current.Add((body, other));
                _currentKeys.Add(Key(body, other));
            }
        }

        foreach (var pair in _previous)
        {
            if (_currentKeys.Contains(Key(pair.A, pair.B))) continue;
            if (pair.A.Object.IsDestroyed || pair.B.Object.IsDestroyed) continue;
            Notify(pair.A, pair.B, ContactPhase.End);
        }
        foreach (var pair in _current)
            if (!_previousKeys.Contains(Key(pair.A, pair.B))) Notify(pair.A, pair.B, ContactPhase.Begin);
        foreach (var pair in _current)
            if (_previousKeys.Contains(Key(pair.A, pair.B))) Notify(pair.A, pair.B, ContactPhase.Stay);

        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
    }

    /// <summary>Drops the triggers of destroyed objects (after a scene change).</summary>
    internal void Compact()
    {
        _triggers.RemoveAll(static t => t.Object.IsDestroyed);
        _previous.RemoveAll(static p => p.A.Object.IsDestroyed || p.B.Object.IsDestroyed);
        _previousKeys.Clear();
        foreach (var p in _previous) _previousKeys.Add(Key(p.A, p.B));
    }

    public bool InContact(SceneObject a, SceneObject b)
    {
        foreach (var p in _previous)
            if ((p.A.Object == a && p.B.Object == b) || (p.A.Object == b && p.B.Object == a)) return true;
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
        var components = to.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Script s || !s.Awoken) continue;
            switch (phase)
            {
                case ContactPhase.Begin: s.OnContactBegin(other); break;
                case ContactPhase.Stay: s.OnContactStay(other); break;
                default: s.OnContactEnd(other); break;
            }
        }
    }
}
