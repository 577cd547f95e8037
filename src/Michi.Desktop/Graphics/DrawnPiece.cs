using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// One thing a frame draws, as far as telling two frames apart goes: which it is, what it shows, exactly where, and
/// the whole pixels it may touch.
/// </summary>
internal readonly record struct DrawnPiece(long Id, object? What, Rectangle Dest, Rectangle Bounds, uint Colour, float Measure, int Style)
{
    /// <summary>Draws the same pixels as <paramref name="other"/>: texts by their letters, the rest by reference.</summary>
    public bool Looks(in DrawnPiece other) =>
        (ReferenceEquals(What, other.What) || (What is string a && other.What is string b && a == b))
        && Same(Dest, other.Dest) && Colour == other.Colour && Measure.Equals(other.Measure) && Style == other.Style;

    /// <summary>Lands over all of <paramref name="screen"/>.</summary>
    public bool Covers(Rectangle screen) =>
        Dest.X <= screen.X && Dest.Y <= screen.Y && Dest.X + Dest.Width >= screen.X + screen.Width && Dest.Y + Dest.Height >= screen.Y + screen.Height;

    /// <summary>A UI piece that is a plain opaque rectangle, square-cornered: nothing under it shows through.</summary>
    public bool IsOpaqueRect => Style == (int)Michi.Engine.UiDrawKind.Rect && (Colour & 0xFF) == 255 && MathF.Round(Measure) < 1;

    /// <summary>
    /// The whole pixels that <paramref name="r"/> reaches into: a quad fills the pixels whose centres it covers, so
    /// neighbouring tiles on whole pixels do not touch.
    /// </summary>
    public static Rectangle Around(Rectangle r)
    {
        float left = MathF.Floor(r.X), top = MathF.Floor(r.Y);
        return new Rectangle(left, top, MathF.Ceiling(r.X + r.Width) - left, MathF.Ceiling(r.Y + r.Height) - top);
    }

    public static bool Same(Rectangle a, Rectangle b) =>
        a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Width.Equals(b.Width) && a.Height.Equals(b.Height);
}
