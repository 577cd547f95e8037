/*
 * Tests a circle against other circles by squared distance, and hands box pairs to the box's own
 * test so that either side gives the same answer.
 */
using System.Numerics;

namespace Michi.Engine;

public sealed class CircleTrigger : Trigger
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Changed();
        }
    }

    internal override Vector2 HalfExtent => new(Radius);

    internal override bool Overlaps(Trigger other)
    {
        var c = Centre;
        switch (other)
        {
            case CircleTrigger circle:
                // Two radii of 0.5 overlap below distance 1, not at it.
                float r = Radius + circle.Radius;
                return Vector2Distance.Squared(c, circle.Centre) < r * r;
            case BoxTrigger box:
                return box.OverlapsCircle(c, Radius);
            default:
                return false;
        }
    }
}
