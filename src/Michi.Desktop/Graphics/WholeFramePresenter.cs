using System.Numerics;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// Every frame drawn whole, for a GPU, whose window swaps and keeps no picture, and where drawing a pixel costs next
/// to nothing but a draw call does not. The sprites at the start of the draw order that stay as they were from one
/// frame to the next (the floor and the walls) are drawn once into a layer of their own, which each frame copies
/// under the rest.
/// </summary>
internal sealed class WholeFramePresenter : IPresenter
{
    // Fewer steady sprites than this are cheaper drawn again than copied.
    public const int LeastLayered = 16;

    private readonly KeptFrame _layer = new();
    private readonly PieceRun _layered = new();
    private readonly PieceRun _last = new();
    private (int Width, int Height) _layerSize;

    /// <summary>How many sprites the layer held in the last frame presented (0 when the frame was drawn whole).</summary>
    public int Layered { get; private set; }

    public Rectangle? Present(IFrameDrawing frame)
    {
        var sprites = frame.Sprites;
        if (frame.Restyled || frame.Size != _layerSize) _layered.Clear();
        int held = _layered.Count > 0 && _layered.Leads(sprites) ? _layered.Count : 0;
        if (held == 0)
        {
            int steady = _last.CommonStart(sprites);
            if (steady >= LeastLayered)
            {
                if (_layer.Fit(frame.Size.Width, frame.Size.Height)) _layerSize = frame.Size;
                _layer.Begin(frame.PerScreenUnit);
                frame.PaintUnder(frame.PerScreenUnit, steady, 0);
                KeptFrame.End();
                _layered.Keep(sprites[..steady]);
                held = steady;
            }
        }
        _last.Keep(sprites);
        Layered = held;
        if (held == 0)
        {
            frame.Paint(Vector2.One);
            return null;
        }
        _layer.Show();
        frame.PaintOver(Vector2.One, held, 0);
        return null;
    }

    public void Forget() => _layered.Clear();

    public void Dispose() => _layer.Dispose();
}
