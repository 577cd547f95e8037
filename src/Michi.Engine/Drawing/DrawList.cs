using System.Numerics;

namespace Michi.Engine;

/// <summary>A world sprite to draw: centre and size in world units.</summary>
public struct SpriteDraw
{
    public Sprite Sprite;
    public Vector2 Centre;
    public Vector2 Size;
    public float Rotation;
    public Color4 Color;
    public int Order;
    public int Registration;
    public bool FlipX;
}

public enum UiDrawKind : byte { Rect, Image, Text }

/// <summary>A UI element to draw: rectangle in screen pixels (y down).</summary>
public struct UiDraw
{
    public UiDrawKind Kind;
    public float X, Y, Width, Height;
    public Color4 Color;
    public Sprite? Sprite;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public FontFace Face;
    public float CornerRadius;
}

/// <summary>What one frame shows, rebuilt each frame into the same arrays.</summary>
public sealed class DrawList
{
    private SpriteDraw[] _sprites = new SpriteDraw[256];
    // Each sprite's place in the draw order: its order in the high half, its registration (never negative) below.
    private long[] _keys = new long[256];
    private UiDraw[] _ui = new UiDraw[128];

    public int SpriteCount { get; private set; }
    public int UiCount { get; private set; }
    public ReadOnlySpan<SpriteDraw> Sprites => _sprites.AsSpan(0, SpriteCount);
    public ReadOnlySpan<UiDraw> Ui => _ui.AsSpan(0, UiCount);
    public Color4 Background { get; set; } = Color4.Black;
    /// <summary>A picture tiled over a window around the game's screen, where a wide window has bars; none: plain bars.</summary>
    public Sprite? Backdrop { get; set; }
    /// <summary>The camera that the sprites are seen through.</summary>
    public Vector2 CameraCentre { get; set; }
    public float CameraHalfHeight { get; set; } = 5f;

    internal void Clear()
    {
        SpriteCount = 0;
        UiCount = 0;
    }

    internal void Add(in SpriteDraw draw)
    {
        if (SpriteCount == _sprites.Length)
        {
            Array.Resize(ref _sprites, _sprites.Length * 2);
            Array.Resize(ref _keys, _sprites.Length);
        }
        _keys[SpriteCount] = (long)draw.Order << 32 | (uint)draw.Registration;
        _sprites[SpriteCount++] = draw;
    }

    internal void Add(in UiDraw draw)
    {
        if (UiCount == _ui.Length) Array.Resize(ref _ui, _ui.Length * 2);
        _ui[UiCount++] = draw;
    }

    /// <summary>By order, then by registration: one number each, sorted with the sprites, with no comparison to call.</summary>
    internal void SortSprites() => _keys.AsSpan(0, SpriteCount).Sort(_sprites.AsSpan(0, SpriteCount));
}
