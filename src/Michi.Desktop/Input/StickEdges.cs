using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Input;

/// <summary>
/// Turns a stick into key presses: a direction is pressed when the stick crosses <see cref="Press"/> along it and
/// comes again only after the stick has fallen back under <see cref="Release"/>, so resting near the edge never repeats.
/// </summary>
internal sealed class StickEdges
{
    public const float Press = 0.5f;
    public const float Release = 0.3f;

    private Keys _held;

    /// <summary>The directions newly pressed this frame. Stick y points down, as pads report it.</summary>
    public Keys Read(float x, float y)
    {
        var pressed = Keys.None;
        pressed |= Edge(Keys.Left, -x);
        pressed |= Edge(Keys.Right, x);
        pressed |= Edge(Keys.Up, -y);
        pressed |= Edge(Keys.Down, y);
        return pressed;
    }

    private Keys Edge(Keys key, float amount)
    {
        if (!float.IsFinite(amount)) amount = 0;
        if ((_held & key) != 0)
        {
            if (amount < Release) _held &= ~key;
            return Keys.None;
        }
        if (amount < Press) return Keys.None;
        _held |= key;
        return key;
    }
}
