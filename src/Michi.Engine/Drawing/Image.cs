using System.Runtime.CompilerServices;

namespace Michi.Engine;

/// <summary>
/// Pixels in memory, 8-bit RGBA, row 0 at the top. The desktop copies each onto its atlas pages once, and once more
/// for each halved size it is drawn at.
/// </summary>
public sealed class Image
{
    public Image(int width, int height)
        : this(width, height, null)
    {
    }

    /// <param name="width">Pixels across, more than 0.</param>
    /// <param name="height">Pixels down, more than 0.</param>
    /// <param name="paint">
    /// Paints the pixels the first time they are asked for, on whichever thread asks (another asking meanwhile waits
    /// for it): a picture nobody shows is never painted and takes no memory.
    /// </param>
    public Image(int width, int height, Action<Image>? paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        _paint = paint;
        if (paint != null) _painting = new Lock();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The pixels, made on first use: painted by the image's painter if it has one, else transparent. A headless run
    /// sizes its pictures and never paints or reads them, so it makes none of their memory.
    /// </summary>
    public byte[] Rgba => Volatile.Read(ref _paint) == null && _rgba is { } done ? done : Make();

    private byte[]? _rgba;
    private Action<Image>? _paint;
    private readonly Lock? _painting;
    // The painter's own reads, while it paints, see the pixels it is making.
    private bool _inPaint;

    // Pictures are drawn on several threads at start: whichever asks first, all share the same pixels.
    private byte[] Make()
    {
        if (_painting == null)
        {
            Interlocked.CompareExchange(ref _rgba, new byte[Width * Height * 4], null);
            return _rgba;
        }
        lock (_painting)
        {
            _rgba ??= new byte[Width * Height * 4];
            if (_paint is { } paint && !_inPaint)
            {
                _inPaint = true;
                paint(this);
                // Published after the pixels: a reader that sees no painter sees them all.
                Volatile.Write(ref _paint, null);
            }
            return _rgba;
        }
    }

    public Color4 this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return new Color4(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
        }
    }

    /// <summary>Blends a colour over the pixel with the given coverage (0 to 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // called per pixel while art is drawn at start
    public void Blend(int x, int y, Color4 c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(c.A * coverage, 0, 1);
        if (a <= 0) return;
        // Straight to the pixels while they are being painted: the painter blends them one at a time.
        var rgba = _rgba ?? Make();
        int i = (y * Width + x) * 4;
        float da = rgba[i + 3] / 255f;
        float oa = a + da * (1 - a);
        if (oa <= 0) return;
        for (int k = 0; k < 3; k++)
        {
            float src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            float dst = rgba[i + k] / 255f;
            float o = (src * a + dst * da * (1 - a)) / oa;
            rgba[i + k] = (byte)Math.Clamp((int)MathF.Round(o * 255f), 0, 255);
        }
        rgba[i + 3] = (byte)Math.Clamp((int)MathF.Round(oa * 255f), 0, 255);
    }
}
