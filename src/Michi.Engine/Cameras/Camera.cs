using System.Numerics;

namespace Michi.Engine;

/// <summary>An orthographic camera centred on its object. <see cref="OrthographicSize"/> is half the visible height.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color4 Background { get; set; } = Color4.Black;
    public float NearPlane { get; set; } = -0.3f;

    /// <summary>
    /// A shift of the picture alone, in world units (a shake): the draw list sees it, the conversions between
    /// screen and world do not, so a touch reads the same however the picture moves.
    /// </summary>
    public Vector2 Shake { get; set; }

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect => World.ScreenSize.Y <= 0 ? 1f : World.ScreenSize.X / World.ScreenSize.Y;

    /// <summary>The world point under a screen point (pixels, origin at the top left of the game's screen).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var size = World.ScreenSize;
        if (size.X <= 0 || size.Y <= 0) return new Vector3(Object.Position2, NearPlane);
        float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
        float x = Object.Position.X + (screen.X / size.X * 2f - 1f) * halfW;
        float y = Object.Position.Y + (1f - screen.Y / size.Y * 2f) * halfH;
        return new Vector3(x, y, Object.Position.Z + NearPlane);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var size = World.ScreenSize;
        float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
        float sx = ((world.X - Object.Position.X) / halfW + 1f) * 0.5f * size.X;
        float sy = (1f - (world.Y - Object.Position.Y) / halfH) * 0.5f * size.Y;
        return new Vector2(sx, sy);
    }
}
