using System.Numerics;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// A piece over the whole game screen (a fade, a death's darkening, a panel's veil) that changes each frame makes
/// every frame differ everywhere, though what lies under it hardly changes. What lies under it is kept in a
/// framebuffer of ours, drawn again only where it differs; a frame shows it in the window with the cover blended over
/// it in one pass (or, for a cover that is not one quad, copies it and draws the cover there), then draws what is over
/// the cover: one pass over the screen instead of all of it again. A plain opaque cover hides all under it, which is
/// then never drawn at all, and needs nothing kept.
/// </summary>
internal sealed class UnderCover : IDisposable
{
    private readonly KeptFrame _under = new();
    private readonly DirtyRegions _dirty = new();
    private readonly CoverPass _pass = new();
    private int _cover = -1;
    // The kept picture holds the last frame's pieces under its cover.
    private bool _kept;

    /// <summary>
    /// Call every frame. Draws the frame through the picture kept under its cover, when it has one and the frame
    /// differs all over (<paramref name="whole"/>) but not under it; true then, and the window shows all of it.
    /// </summary>
    /// <param name="frame">The frame, laid out.</param>
    /// <param name="whole">The frame would otherwise be drawn whole.</param>
    public bool Present(IFrameDrawing frame, bool whole)
    {
        bool kept = _kept;
        _kept = false;
        int cover = Cover(frame.Ui, frame.Screen);
        // A plain opaque cover is the frame's ground, drawn as its clear, with nothing under it drawn.
        if (cover < 0 || frame.Ui[cover].IsOpaqueRect)
        {
            _cover = -1;
            _dirty.Forget();
            // A cover comes now and then (a fade, a death) and is drawn whole on its first frame anyway: the pictures
            // of the window's size it needs (2 to 8 MB each) are not kept between covers.
            _under.Dispose();
            _pass.Release();
            return false;
        }
        bool fresh = _under.Fit(frame.Size.Width, frame.Size.Height);
        frame.Compare(_dirty, fresh || frame.Restyled || cover != _cover, cover);
        _cover = cover;
        if (!whole || _dirty.Whole) return false;
        var scale = frame.PerScreenUnit;
        _under.Begin(scale);
        if (kept) frame.PaintRegions(_dirty, scale, cover);
        else frame.PaintUnder(scale, frame.Sprites.Length, cover);
        KeptFrame.End();
        int over = cover;
        if (frame.AsQuad(cover, out var picture, out var tint)
            && _pass.Show(_under, picture, tint, Scaled(frame.Ui[cover].Dest, scale), Pixels(frame.Screen, scale)))
            over = cover + 1;
        else _under.Show();
        // raylib scales the window's scissors to its framebuffer itself.
        frame.PaintOver(Vector2.One, frame.Sprites.Length, over);
        _kept = true;
        return true;
    }

    /// <summary>The last UI piece that covers all of <paramref name="screen"/>; -1 when none does.</summary>
    public static int Cover(ReadOnlySpan<DrawnPiece> ui, Rectangle screen)
    {
        for (int i = ui.Length - 1; i >= 0; i--)
            if (ui[i].Covers(screen)) return i;
        return -1;
    }

    private static Rectangle Scaled(Rectangle r, Vector2 scale) => new(r.X * scale.X, r.Y * scale.Y, r.Width * scale.X, r.Height * scale.Y);

    /// <summary>The whole pixels a scissor of <paramref name="r"/> keeps, as the window's scissors round them.</summary>
    private static Rectangle Pixels(Rectangle r, Vector2 scale)
    {
        float x = MathF.Round(r.X * scale.X), y = MathF.Round(r.Y * scale.Y);
        return new Rectangle(x, y, MathF.Round((r.X + r.Width) * scale.X) - x, MathF.Round((r.Y + r.Height) * scale.Y) - y);
    }

    public void Dispose()
    {
        _pass.Dispose();
        _under.Dispose();
    }
}
