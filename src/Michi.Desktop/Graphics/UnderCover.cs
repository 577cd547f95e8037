using System.Numerics;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// A piece over the whole game screen (a fade, a death's darkening, a panel's veil) that changes each frame makes
/// every frame differ everywhere, though what lies under it hardly changes. What lies under it is kept in a
/// framebuffer of ours, drawn again only where it differs; a frame copies it to the window (about a clear's cost in
/// software GL) and draws the cover and what is over it there: one quad over the screen instead of all of it again.
/// </summary>
internal sealed class UnderCover : IDisposable
{
    private readonly KeptFrame _under = new();
    private readonly DirtyRegions _dirty = new();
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
        if (cover < 0)
        {
            _cover = -1;
            _dirty.Forget();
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
        _under.Show();
        // raylib scales the window's scissors to its framebuffer itself.
        frame.PaintOver(Vector2.One, frame.Sprites.Length, cover);
        _kept = true;
        return true;
    }

    /// <summary>The last UI piece that covers all of <paramref name="screen"/>; -1 when none does.</summary>
    public static int Cover(ReadOnlySpan<DrawnPiece> ui, Rectangle screen)
    {
        for (int i = ui.Length - 1; i >= 0; i--)
        {
            var d = ui[i].Dest;
            if (d.X <= screen.X && d.Y <= screen.Y && d.X + d.Width >= screen.X + screen.Width && d.Y + d.Height >= screen.Y + screen.Height)
                return i;
        }
        return -1;
    }

    public void Dispose() => _under.Dispose();
}
