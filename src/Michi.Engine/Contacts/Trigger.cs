using System.Numerics;

namespace Michi.Engine;

/// <summary>A trigger area at the object's position. Two areas are in contact while they overlap and one object carries a body.</summary>
public abstract class Trigger : Component
{
    public Vector2 Offset { get; set; }
    public bool Enabled { get; set; } = true;

    internal int Order { get; set; }
    internal bool HasBody { get; set; }
    /// <summary>Hidden since the last physics step: its pairs end at the next one.</summary>
    internal bool HiddenSinceStep { get; set; }
    internal bool HiddenBeforeStep { get; set; }

    public Vector2 Centre => Object.Position2 + Offset;

    internal abstract bool Overlaps(Trigger other);

    internal override void Attached()
    {
        HasBody = Object.GetComponent<Body>() != null;
        World.Contacts.Register(this);
    }

    internal override void ObjectDeactivated() => HiddenSinceStep = true;

    internal override void Destroyed() => World.Contacts.TriggerDestroyed();
}
