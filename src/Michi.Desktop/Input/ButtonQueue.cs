using System.Numerics;

namespace Michi.Desktop.Input;

/// <summary>
/// Turns the primary button's changes that the system queued between two frames into one change a frame, so that a
/// press and release that both fall between two frames (a touchpad tap) still reach the game: down at the press's
/// point in one frame, up in the next. The button as it stands at the frame only fills in what the queue missed.
/// </summary>
internal sealed class ButtonQueue
{
    /// <summary>Changes held at most; a burst beyond it (frames stalled while the player clicked on) drops whole clicks.</summary>
    public const int Capacity = 32;

    private readonly Queue<ButtonChange> _pending = new();
    private bool _down;
    // The state after the last change queued.
    private bool _queuedDown;
    private Vector2? _queuedAt;
    private bool _sampled;
    private bool _dropping;

    /// <summary>Queues a change reported by the system; one that repeats the state it follows changes nothing.</summary>
    public void Add(ButtonChange change)
    {
        if (_dropping)
        {
            // The release of a press that found the queue full goes with it.
            if (!change.Down) _dropping = false;
            return;
        }
        bool before = _pending.Count > 0 ? _queuedDown : _down;
        if (change.Down == before) return;
        if (_pending.Count >= Capacity && change.Down)
        {
            _dropping = true;
            return;
        }
        // A release with no point of its own whose press is still queued fell between the same two frames: the
        // pointer's moves in between are unknown, and a tap does not move.
        if (!change.Down && change.At == null && _pending.Count > 0) change = change with { At = _queuedAt };
        _pending.Enqueue(change);
        _queuedDown = change.Down;
        _queuedAt = change.At;
    }

    /// <summary>
    /// This frame's button and point, given the button and pointer as they stand at the frame. A change of that
    /// standing state that no queued change explains (the system's report missed it) is taken as it is.
    /// </summary>
    public (bool Down, Vector2 At) Next(bool sampledDown, Vector2 sampledAt)
    {
        bool sampleChanged = sampledDown != _sampled;
        _sampled = sampledDown;
        if (_pending.TryDequeue(out var change))
        {
            _down = change.Down;
            return (_down, change.At ?? sampledAt);
        }
        if (sampleChanged) _down = sampledDown;
        return (_down, sampledAt);
    }
}
