namespace Michi.Engine;

/// <summary>Marks an object that moves and takes part in contacts (the cat, the enemies).</summary>
public sealed class Body : Component
{
    internal override void Attached()
    {
        var trigger = Object.GetComponent<Trigger>();
        if (trigger != null) trigger.HasBody = true;
    }
}
