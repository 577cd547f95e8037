using System.Numerics;

namespace Michi.Engine;

/// <summary>A trigger area at the object's position. Two areas are in contact while they overlap and one object carries a body.</summary>
public abstract class Trigger : Component
{
    private Vector2 _offset;
    private bool _hasBody;

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Changed();
        }
    }

    public bool Enabled { get; set; } = true;

    internal int Order { get; set; }
    internal bool Registered { get; set; }

    internal bool HasBody
    {
        get => _hasBody;
        set
        {
            if (_hasBody == value) return;
            _hasBody = value;
            if (value && Registered) World.Contacts.BodyAdded(this);
        }
    }
    /// <summary>Hidden since the last physics step: its pairs end at the next one.</summary>
    internal bool HiddenSinceStep { get; set; }
    internal bool HiddenBeforeStep { get; set; }

    public Vector2 Centre => Object.Position2 + Offset;

    /// <summary>Half the width and height of the box around the area.</summary>
    internal abstract Vector2 HalfExtent { get; }

    // Where the contact system last filed the trigger: its centre, extent and the cells its box covers.
    internal Vector2 FiledCentre { get; set; } = new(float.NaN);
    internal Vector2 FiledExtent { get; set; }
    internal CellRange FiledCells { get; set; }
    internal bool Filed { get; set; }
    internal bool FiledWide { get; set; }
    /// <summary>Moved or resized since it was last filed.</summary>
    internal bool Stale { get; set; }
    /// <summary>The last body query that met this trigger, so a trigger filed in many cells is looked at once.</summary>
    internal int SeenBy { get; set; } = -1;

    // A body's last look round: the triggers near it, the cells it covered and the filing it saw.
    internal List<Trigger>? Near { get; set; }
    internal CellRange? NearCells { get; set; }
    internal long NearFiling { get; set; } = -1;

    internal abstract bool Overlaps(Trigger other);

    /// <summary>Its area moved or changed size: it is filed again at the next step.</summary>
    protected void Changed()
    {
        if (Registered) World.Contacts.MarkStale(this);
    }

    internal override void Attached()
    {
        HasBody = Object.GetComponent<Body>() != null;
        World.Contacts.Register(this);
    }

    internal override void ObjectDeactivated()
    {
        HiddenSinceStep = true;
        World.Contacts.Hidden(this);
    }

    internal override void Destroyed() => World.Contacts.TriggerDestroyed();
}
