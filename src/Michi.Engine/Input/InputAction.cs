/*
 * Turns the press and release that its set passes down into events, and answers polled reads from
 * the shared pointer. Enabled gates the events but not the reads. The binding path decides which
 * calls have any effect.
 */
using System.Numerics;

namespace Michi.Engine;

/// <summary>An action bound to the primary touch: its press ("…/press") or its position ("…/position").</summary>
public sealed class InputAction
{
    public const string PressBinding = "<Touchscreen>/primaryTouch/press";
    public const string PositionBinding = "<Touchscreen>/primaryTouch/position";

    private readonly PointerInput _pointer;

    internal InputAction(InputActionDefinition definition, PointerInput pointer)
    {
        Definition = definition;
        _pointer = pointer;
    }

    public InputActionDefinition Definition { get; }
    public string Name => Definition.Name;
    public bool Enabled { get; internal set; }

    public event Action<InputContext>? Started;
    public event Action<InputContext>? Performed;
    public event Action<InputContext>? Canceled;

    /// <summary>
    /// Any binding but the position path reads as zero, which is also a valid screen point.
    /// </summary>
    public Vector2 ReadVector2() => Definition.Binding == PositionBinding ? _pointer.Position : Vector2.Zero;

    public bool ReadButton() => Definition.Binding == PressBinding && _pointer.Down;

    internal void Press(double time)
    {
        if (!Enabled || Definition.Binding != PressBinding) return;
        // A press is its own start, so both times are equal here; Release passes the earlier press
        // time as the start.
        var ctx = new InputContext(this, time, time);
        Started?.Invoke(ctx);
        Performed?.Invoke(ctx);
    }

    internal void Release(double time, double pressTime)
    {
        if (!Enabled || Definition.Binding != PressBinding) return;
        Canceled?.Invoke(new InputContext(this, time, pressTime));
    }
}
