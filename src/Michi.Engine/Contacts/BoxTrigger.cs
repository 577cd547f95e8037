/*
 * Tests an axis-aligned box around the trigger's centre against circles and other boxes, ignoring
 * any rotation. Once registered, a resize marks it stale for refiling at the next step.
 */
using System.Numerics;

namespace Michi.Engine;

public sealed class BoxTrigger : Trigger
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Changed();
        }
    }

    internal override Vector2 HalfExtent => Size * 0.5f;

    internal override bool Overlaps(Trigger other)
    {
        switch (other)
        {
            case CircleTrigger circle:
                return OverlapsCircle(circle.Centre, circle.Radius);
            case BoxTrigger box:
                var d = Vector2.Abs(Centre - box.Centre);
                var half = (Size + box.Size) * 0.5f;
                // Strict, so boxes that only share an edge do not touch: two unit boxes overlap at
                // 0.9 apart, not at 1.
                return d.X < half.X && d.Y < half.Y;
            default:
                return false;
        }
    }

    internal bool OverlapsCircle(Vector2 centre, float radius)
    {
        var half = Size * 0.5f;
        var c = Centre;
        // A circle centre inside the box clamps to itself, giving distance 0.
        var nearest = Vector2.Clamp(centre, c - half, c + half);
        return Vector2Distance.Squared(nearest, centre) < radius * radius;
    }
}
