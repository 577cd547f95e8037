using Michi.Engine;

namespace Michi.Engine.Tests.Support;

public static class Sprites
{
    /// <summary>A one-unit square sprite of 4x4 pixels.</summary>
    public static Sprite Dot(string name) => new(name, new Image(4, 4), 4);
}
