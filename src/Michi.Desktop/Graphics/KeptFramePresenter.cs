using System.Numerics;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// For software GL whose window swaps: the last frame is kept in a framebuffer of ours; a frame copies it to the
/// window, then draws the regions where it differs there and into the kept picture for the next frame. The copy
/// waits for nothing (the kept picture was finished while the last frame was shown) and costs about a clear.
/// </summary>
internal sealed class KeptFramePresenter : IPresenter
{
    private readonly KeptFrame _kept = new();
    private readonly DirtyRegions _dirty = new();
    // The first picture went straight to the window; the kept one is yet to be drawn.
    private bool _shownOnce, _keptUnfilled;

    public Rectangle? Present(IFrameDrawing frame)
    {
        var scaled = frame.PerScreenUnit;
        bool blank = _kept.Fit(frame.Size.Width, frame.Size.Height) || _keptUnfilled;
        frame.Compare(_dirty, blank || frame.Restyled);
        if (_dirty.Whole)
        {
            // The window's first picture goes straight into it, so the first frame does not wait for software GL to
            // make its framebuffer drawing for the first time (about 40 ms); the next frame fills the kept picture.
            _keptUnfilled = !_shownOnce;
            if (!_shownOnce)
            {
                _shownOnce = true;
                frame.Paint(Vector2.One);
                return null;
            }
            // Drawn once, into the kept picture, then shown: the copy waits for the drawing, cheaper than drawing twice.
            _kept.Begin(scaled);
            frame.Paint(scaled);
            KeptFrame.End();
            _kept.Show();
            return null;
        }
        // raylib scales the window's scissors to its framebuffer itself, not those of a framebuffer of ours.
        _kept.Show();
        frame.PaintRegions(_dirty, Vector2.One);
        _kept.Begin(scaled);
        frame.PaintRegions(_dirty, scaled);
        KeptFrame.End();
        return null;
    }

    public void Forget() => _dirty.Forget();

    public void Dispose() => _kept.Dispose();
}
