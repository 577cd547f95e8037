using System.Numerics;
using System.Runtime.CompilerServices;
using static System.Runtime.CompilerServices.MethodImplOptions;

namespace Michi.Engine;

/// <summary>
/// Draws anti-aliased vector shapes into an image, in image pixels (x right, y down). Coverage is found by
/// sampling each pixel on a 4x4 grid, which is plenty for sprites drawn once at start. Each shape also gives a
/// lower bound of a point's distance to its edge, so pixels well inside or outside skip the sampling. The per-pixel
/// code is compiled fully optimised from the first call, since all the art is drawn in one burst at start.
/// </summary>
public sealed class Painter
{
    private const int Grid = 4;

    public Painter(Image target) => Target = target;

    public Image Target { get; }

    public void FillRect(float x, float y, float w, float h, Color4 c) =>
        FillShape(x, y, x + w, y + h, c, [MethodImpl(AggressiveOptimization)] (px, py) => px >= x && px <= x + w && py >= y && py <= y + h,
            [MethodImpl(AggressiveOptimization)] (px, py) => BoxEdge(px - (x + w / 2), py - (y + h / 2), w / 2, h / 2, 0));

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color4 c)
    {
        float r = MathF.Min(radius, MathF.Min(w, h) / 2);
        FillShape(x, y, x + w, y + h, c, [MethodImpl(AggressiveOptimization)] (px, py) =>
        {
            float cx = Math.Clamp(px, x + r, x + w - r);
            float cy = Math.Clamp(py, y + r, y + h - r);
            float dx = px - cx, dy = py - cy;
            return px >= x && px <= x + w && py >= y && py <= y + h && dx * dx + dy * dy <= r * r;
        }, [MethodImpl(AggressiveOptimization)] (px, py) => BoxEdge(px - (x + w / 2), py - (y + h / 2), w / 2, h / 2, r));
    }

    public void FillCircle(float cx, float cy, float r, Color4 c) => FillEllipse(cx, cy, r, r, c);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color4 c) =>
        FillShape(cx - rx, cy - ry, cx + rx, cy + ry, c, [MethodImpl(AggressiveOptimization)] (px, py) =>
        {
            float dx = (px - cx) / rx, dy = (py - cy) / ry;
            return dx * dx + dy * dy <= 1f;
        }, [MethodImpl(AggressiveOptimization)] (px, py) =>
        {
            float dx = (px - cx) / rx, dy = (py - cy) / ry;
            return EllipseEdge(dx * dx + dy * dy, rx, ry);
        });

    /// <summary>An ellipse turned by <paramref name="angle"/> radians (clockwise on the image, since y points down).</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, float angle, Color4 c)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float ex = MathF.Sqrt(rx * rx * cos * cos + ry * ry * sin * sin);
        float ey = MathF.Sqrt(rx * rx * sin * sin + ry * ry * cos * cos);
        FillShape(cx - ex, cy - ey, cx + ex, cy + ey, c, [MethodImpl(AggressiveOptimization)] (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            float u = (dx * cos + dy * sin) / rx, v = (dy * cos - dx * sin) / ry;
            return u * u + v * v <= 1f;
        }, [MethodImpl(AggressiveOptimization)] (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            float u = (dx * cos + dy * sin) / rx, v = (dy * cos - dx * sin) / ry;
            return EllipseEdge(u * u + v * v, rx, ry);
        });
    }

    /// <summary>A ring between two radii.</summary>
    public void StrokeCircle(float cx, float cy, float r, float width, Color4 c)
    {
        float outer = r + width / 2, inner = r - width / 2;
        FillShape(cx - outer, cy - outer, cx + outer, cy + outer, c, [MethodImpl(AggressiveOptimization)] (px, py) =>
        {
            float d2 = (px - cx) * (px - cx) + (py - cy) * (py - cy);
            return d2 <= outer * outer && d2 >= inner * inner;
        }, [MethodImpl(AggressiveOptimization)] (px, py) => MathF.Abs(MathF.Abs(Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - r) - width / 2));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color4 c)
    {
        if (points.Length < 3) return;
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        FillShape(minX, minY, maxX, maxY, c, [MethodImpl(AggressiveOptimization)] (px, py) => Inside(pts, px, py), [MethodImpl(AggressiveOptimization)] (px, py) =>
        {
            var q = new Vector2(px, py);
            float best = float.MaxValue;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++) best = MathF.Min(best, DistanceToSegment(q, pts[j], pts[i]));
            return best;
        });
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color4 c)
    {
        float h = width / 2;
        FillShape(MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h, c,
            [MethodImpl(AggressiveOptimization)] (px, py) => DistanceToSegment(new Vector2(px, py), a, b) <= h,
            [MethodImpl(AggressiveOptimization)] (px, py) => MathF.Abs(DistanceToSegment(new Vector2(px, py), a, b) - h));
    }

    /// <summary>A stroke through several points with round joins, covered in one pass so that overlaps never darken.</summary>
    public void StrokePath(ReadOnlySpan<Vector2> points, float width, Color4 c)
    {
        if (points.Length == 0) return;
        if (points.Length == 1)
        {
            FillCircle(points[0].X, points[0].Y, width / 2, c);
            return;
        }
        var pts = points.ToArray();
        float h = width / 2;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        FillShape(minX - h, minY - h, maxX + h, maxY + h, c, [MethodImpl(AggressiveOptimization)] (px, py) =>
        {
            var q = new Vector2(px, py);
            for (int i = 1; i < pts.Length; i++)
                if (DistanceToSegment(q, pts[i - 1], pts[i]) <= h) return true;
            return false;
        }, [MethodImpl(AggressiveOptimization)] (px, py) =>
        {
            var q = new Vector2(px, py);
            float best = float.MaxValue;
            for (int i = 1; i < pts.Length; i++) best = MathF.Min(best, DistanceToSegment(q, pts[i - 1], pts[i]));
            return MathF.Abs(best - h);
        });
    }

    /// <summary>Blends another image over the target with its top-left corner at (x, y), mirrored left to right if asked.</summary>
    [MethodImpl(AggressiveOptimization)]
    public void DrawImage(Image source, int x, int y, bool flipX = false)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            for (int sx = 0; sx < source.Width; sx++)
            {
                int i = (sy * source.Width + (flipX ? source.Width - 1 - sx : sx)) * 4;
                byte a = source.Rgba[i + 3];
                if (a == 0) continue;
                var c = new Color4(source.Rgba[i] / 255f, source.Rgba[i + 1] / 255f, source.Rgba[i + 2] / 255f, a / 255f);
                Target.Blend(x + sx, y + sy, c, 1f);
            }
        }
    }

    /// <summary>
    /// Puts an outline of the given width behind everything drawn so far: the silhouette grown by the width, in one
    /// colour, under the existing pixels. Drawing a figure in parts and outlining it once gives one clean contour.
    /// </summary>
    [MethodImpl(AggressiveOptimization)]
    public void OutlineBehind(float width, Color4 c)
    {
        int w = Target.Width, hgt = Target.Height, reach = (int)MathF.Ceiling(width + 0.5f);
        var offsets = new List<(int Dx, int Dy, float Weight)>();
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                float weight = Math.Clamp(width + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight > 0) offsets.Add((dx, dy, weight));
            }
        // Nearest first: once the weight falls to the best cover found, no farther pixel can beat it.
        offsets.Sort((a, b) => b.Weight.CompareTo(a.Weight));

        var source = Target.Rgba;
        var painted = PaintedCounts(source, w, hgt);
        int stride = w + 1;
        var grown = new float[w * hgt];
        for (int y = 0; y < hgt; y++)
            for (int x = 0; x < w; x++)
            {
                if (source[(y * w + x) * 4 + 3] == 255) continue; // nothing shows through an opaque pixel
                int x0 = Math.Max(0, x - reach), y0 = Math.Max(0, y - reach);
                int x1 = Math.Min(w, x + reach + 1), y1 = Math.Min(hgt, y + reach + 1);
                if (painted[y1 * stride + x1] - painted[y0 * stride + x1] - painted[y1 * stride + x0] + painted[y0 * stride + x0] == 0)
                    continue;
                float best = 0;
                foreach (var (dx, dy, weight) in offsets)
                {
                    if (weight <= best) break;
                    int qx = x + dx, qy = y + dy;
                    if ((uint)qx >= (uint)w || (uint)qy >= (uint)hgt) continue;
                    float a = source[(qy * w + qx) * 4 + 3] / 255f * weight;
                    if (a > best) best = a;
                }
                grown[y * w + x] = best * c.A;
            }

        for (int p = 0; p < grown.Length; p++)
        {
            int i = p * 4;
            float sa = source[i + 3] / 255f, oa = grown[p];
            if (oa <= 0) continue;
            float ra = sa + oa * (1 - sa);
            float under = oa * (1 - sa);
            source[i] = ToByte((source[i] / 255f * sa + c.R * under) / ra);
            source[i + 1] = ToByte((source[i + 1] / 255f * sa + c.G * under) / ra);
            source[i + 2] = ToByte((source[i + 2] / 255f * sa + c.B * under) / ra);
            source[i + 3] = ToByte(ra);
        }
    }

    /// <summary>A summed-area table of the pixels with any alpha, so a square can be tested for paint at once.</summary>
    private static int[] PaintedCounts(byte[] rgba, int w, int h)
    {
        int stride = w + 1;
        var table = new int[stride * (h + 1)];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                table[(y + 1) * stride + x + 1] = (rgba[(y * w + x) * 4 + 3] > 0 ? 1 : 0)
                    + table[y * stride + x + 1] + table[(y + 1) * stride + x] - table[y * stride + x];
        return table;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Covers the pixels of a shape. <paramref name="edge"/> gives a lower bound of a point's distance to the shape's
    /// edge: a pixel whose centre is farther than its samples reach is wholly in or out, so one test settles it.
    /// </summary>
    [MethodImpl(AggressiveOptimization)]
    private void FillShape(float x0, float y0, float x1, float y1, Color4 c, Func<float, float, bool> inside, Func<float, float, float> edge)
    {
        const float SampleReach = 0.75f; // the farthest sample is 0.53 px from the centre
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Target.Width - 1, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Target.Height - 1, (int)MathF.Ceiling(y1));
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                float mx = x + 0.5f, my = y + 0.5f;
                if (edge(mx, my) > SampleReach)
                {
                    if (inside(mx, my)) Target.Blend(x, y, c, 1f);
                    continue;
                }
                int hits = 0;
                for (int sy = 0; sy < Grid; sy++)
                    for (int sx = 0; sx < Grid; sx++)
                        if (inside(x + (sx + 0.5f) / Grid, y + (sy + 0.5f) / Grid)) hits++;
                if (hits > 0) Target.Blend(x, y, c, hits / (float)(Grid * Grid));
            }
        }
    }

    /// <summary>Distance to the edge of a box of half sizes (hx, hy) with corner radius r, centred at the origin.</summary>
    [MethodImpl(AggressiveOptimization)]
    private static float BoxEdge(float px, float py, float hx, float hy, float r)
    {
        float qx = MathF.Abs(px) - hx + r, qy = MathF.Abs(py) - hy + r;
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return MathF.Abs(outside + MathF.Min(MathF.Max(qx, qy), 0) - r);
    }

    /// <summary>
    /// A lower bound of the distance to an ellipse's edge from a point whose normalised square radius is f: the
    /// ellipse is the unit circle stretched by (rx, ry), and a stretch shrinks no distance below its smaller factor.
    /// </summary>
    [MethodImpl(AggressiveOptimization)]
    private static float EllipseEdge(float f, float rx, float ry) => MathF.Min(rx, ry) * MathF.Abs(MathF.Sqrt(f) - 1);

    [MethodImpl(AggressiveOptimization)]
    private static bool Inside(Vector2[] pts, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if ((pts[i].Y > y) != (pts[j].Y > y) &&
                x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside;
    }

    [MethodImpl(AggressiveOptimization)]
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }
}
