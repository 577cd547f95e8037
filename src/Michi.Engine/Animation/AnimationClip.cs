namespace Michi.Engine;

/// <summary>Frames shown over a length of game time, with events that call named operations of the object's scripts.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, Sprite[] frames, float length, bool loop, params AnimationEvent[] events)
    {
        Name = name;
        Frames = frames;
        Length = length > 0 ? length : 0.0001f;
        Loop = loop;
        Events = events;
    }

    public string Name { get; }
    public Sprite[] Frames { get; }
    public float Length { get; }
    public bool Loop { get; }
    public AnimationEvent[] Events { get; }

    public Sprite? FrameAt(float time)
    {
        if (Frames.Length == 0) return null;
        int index = (int)(time / Length * Frames.Length);
        return Frames[Math.Clamp(index, 0, Frames.Length - 1)];
    }
}
