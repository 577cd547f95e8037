using System.Numerics;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// The still part of the world (the floor and walls, drawn below order 0) kept in a render texture: drawn once,
/// then shown as one quad until what it shows changes (a board that appears or hides, a new stage's look, a new
/// window size). Any change to those draws is seen through a hash of what they put on screen.
/// </summary>
internal sealed class BoardCache : IDisposable
{
    private RenderTexture2D _target;
    private int _hash;
    private bool _valid;

    public Rectangle Bounds { get; private set; }

    /// <summary>True when <paramref name="hash"/> and the bounds are those of the cached picture.</summary>
    public bool Holds(int hash, Rectangle bounds) =>
        _valid && hash == _hash && bounds.X == Bounds.X && bounds.Y == Bounds.Y && bounds.Width == Bounds.Width && bounds.Height == Bounds.Height;

    /// <summary>Starts drawing a new picture into the cache, cleared to <paramref name="background"/>.</summary>
    public void Begin(int hash, Rectangle bounds, Color background)
    {
        if (!_valid || bounds.Width != Bounds.Width || bounds.Height != Bounds.Height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture((int)bounds.Width, (int)bounds.Height);
        }
        (_hash, Bounds, _valid) = (hash, bounds, true);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(background);
    }

    public static void End() => Raylib.EndTextureMode();

    /// <summary>The cached picture at its place on screen, pixel for pixel.</summary>
    public void Draw()
    {
        var b = Bounds;
        // Render textures come out upside down.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, b.Width, -b.Height), new Vector2(b.X, b.Y), Color.White);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _valid = false;
    }
}
