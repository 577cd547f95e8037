using System.Numerics;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// For software GL whose window copies part of its back buffer to the screen instead of swapping: the back buffer
/// keeps the last frame, so a frame draws only the regions where it differs, straight into it, and the window shows
/// the rectangle round them. All of it is drawn when the window lost its picture (a swap, a new size); a frame that
/// differs all over only through a cover over the screen is drawn through the picture kept under it.
/// </summary>
internal sealed class WindowRegionsPresenter(Func<bool> windowHoldsLastFrame) : IPresenter
{
    private readonly DirtyRegions _dirty = new();
    private readonly UnderCover _cover = new();
    private (int Width, int Height) _size;

    public Rectangle? Present(IFrameDrawing frame)
    {
        bool blank = !windowHoldsLastFrame() || _size != frame.Size;
        _size = frame.Size;
        frame.Compare(_dirty, blank || frame.Restyled);
        if (_cover.Present(frame, _dirty.Whole)) return null;
        // raylib scales the window's scissors to its framebuffer itself.
        if (_dirty.Whole)
        {
            frame.Paint(Vector2.One);
            return null;
        }
        frame.PaintRegions(_dirty, Vector2.One);
        return Around(_dirty.Regions, frame.PerScreenUnit);
    }

    public void Forget() => _dirty.Forget();

    /// <summary>The rectangle round all the regions, in framebuffer pixels; empty when there are none.</summary>
    private static Rectangle Around(IReadOnlyList<Rectangle> regions, Vector2 scale)
    {
        if (regions.Count == 0) return default;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            left = MathF.Min(left, r.X);
            top = MathF.Min(top, r.Y);
            right = MathF.Max(right, r.X + r.Width);
            bottom = MathF.Max(bottom, r.Y + r.Height);
        }
        return new Rectangle(left * scale.X, top * scale.Y, (right - left) * scale.X, (bottom - top) * scale.Y);
    }

    public void Dispose() => _cover.Dispose();
}
