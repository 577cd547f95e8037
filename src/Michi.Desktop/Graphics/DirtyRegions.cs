using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// Where a frame differs from the one before: the bounds of every piece that moved, changed, came or went, before and
/// after, merged into a few rectangles of whole pixels. Sprites are matched by their place in the draw order (the
/// draw list's sort key), UI pieces by their index; a UI of another length counts all of both. A region that holds
/// whole every piece it touches (a sprite moving along a corridor) needs no scissor of its own, so such regions are
/// drawn in one batch; one that a piece crosses is cut to itself. Too many regions, or most of the screen, is the
/// whole screen.
/// </summary>
internal sealed class DirtyRegions
{
    // Enough for a shower of confetti, a region a piece: small regions cost far less than a pass over the screen.
    public const int MaxRegions = 40;
    // Regions this close merge: one pass over the pieces is cheaper than two nearly touching.
    private const float Reach = 8;
    private const float MostOfTheScreen = 0.5f;

    private readonly List<Rectangle> _regions = new(MaxRegions + 1);
    private readonly List<bool> _cut = new(MaxRegions + 1);
    private DrawnPiece[] _sprites = new DrawnPiece[256];
    private DrawnPiece[] _ui = new DrawnPiece[128];
    private int _spriteCount, _uiCount;
    private Rectangle _screen;

    /// <summary>The whole screen is to be drawn.</summary>
    public bool Whole { get; private set; } = true;

    /// <summary>The rectangles to draw again, when not the whole screen.</summary>
    public IReadOnlyList<Rectangle> Regions => _regions;

    /// <summary>Whether region <paramref name="i"/> is crossed by a piece, and so is drawn cut to itself.</summary>
    public bool IsCut(int i) => _cut[i];

    /// <summary>Compares this frame's pieces with the last frame's, then keeps them for the next.</summary>
    /// <param name="sprites">This frame's world pieces, in drawing order.</param>
    /// <param name="ui">This frame's UI pieces, in drawing order.</param>
    /// <param name="screen">Where drawing is seen; regions are cut to it.</param>
    /// <param name="background">Sprites at the start drawn as clears, whatever region they touch (a plain floor).</param>
    /// <param name="everything">Something beyond the pieces changed (the screen, its colours): all of it is drawn.</param>
    public void Compare(ReadOnlySpan<DrawnPiece> sprites, ReadOnlySpan<DrawnPiece> ui, Rectangle screen, int background, bool everything)
    {
        _regions.Clear();
        _cut.Clear();
        Whole = everything || !DrawnPiece.Same(screen, _screen);
        _screen = screen;
        if (!Whole)
        {
            CompareSprites(sprites);
            CompareUi(ui);
            if (!Whole) NoteCrossings(sprites[Math.Min(background, sprites.Length)..], ui);
        }
        Keep(ref _sprites, ref _spriteCount, sprites);
        Keep(ref _ui, ref _uiCount, ui);
        if (Whole)
        {
            _regions.Clear();
            _cut.Clear();
        }
    }

    /// <summary>Notes which regions a piece crosses.</summary>
    private void NoteCrossings(ReadOnlySpan<DrawnPiece> sprites, ReadOnlySpan<DrawnPiece> ui)
    {
        foreach (var r in _regions) _cut.Add(Crossed(r, sprites) || Crossed(r, ui));
    }

    private static bool Crossed(Rectangle r, ReadOnlySpan<DrawnPiece> pieces)
    {
        foreach (ref readonly var p in pieces)
        {
            var b = p.Bounds;
            if (Touch(r, b) && (b.X < r.X || b.Y < r.Y || b.X + b.Width > r.X + r.Width || b.Y + b.Height > r.Y + r.Height)) return true;
        }
        return false;
    }

    private Rectangle Cut(Rectangle r)
    {
        float left = MathF.Max(r.X, _screen.X), top = MathF.Max(r.Y, _screen.Y);
        float right = MathF.Min(r.X + r.Width, _screen.X + _screen.Width), bottom = MathF.Min(r.Y + r.Height, _screen.Y + _screen.Height);
        return right <= left || bottom <= top ? default : new Rectangle(left, top, right - left, bottom - top);
    }

    public static bool Touch(Rectangle a, Rectangle b) =>
        a.Width > 0 && b.Width > 0 && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Draw everything next time (the picture kept is gone, or was never made).</summary>
    public void Forget() => _screen = default;

    /// <summary>Both lists are in draw order: a walk in step, like a merge.</summary>
    private void CompareSprites(ReadOnlySpan<DrawnPiece> now)
    {
        var before = _sprites.AsSpan(0, _spriteCount);
        int i = 0, j = 0;
        while (!Whole && (i < before.Length || j < now.Length))
        {
            if (j == now.Length || (i < before.Length && before[i].Id < now[j].Id)) Add(before[i++].Bounds);
            else if (i == before.Length || now[j].Id < before[i].Id) Add(now[j++].Bounds);
            else
            {
                Changed(before[i], now[j]);
                i++;
                j++;
            }
        }
    }

    private void CompareUi(ReadOnlySpan<DrawnPiece> now)
    {
        var before = _ui.AsSpan(0, _uiCount);
        if (before.Length == now.Length)
        {
            for (int i = 0; i < now.Length && !Whole; i++) Changed(before[i], now[i]);
            return;
        }
        foreach (ref readonly var p in before) Add(p.Bounds);
        foreach (ref readonly var p in now) Add(p.Bounds);
    }

    private void Changed(in DrawnPiece before, in DrawnPiece now)
    {
        if (before.Looks(now)) return;
        Add(before.Bounds);
        Add(now.Bounds);
    }

    private void Add(Rectangle r)
    {
        if (Whole) return;
        r = Cut(r);
        if (r.Width <= 0) return;
        // Merging can bring a region near another one: go round until none is near.
        for (int i = 0; i < _regions.Count; i++)
        {
            if (!Near(_regions[i], r)) continue;
            r = Union(_regions[i], r);
            _regions.RemoveAt(i);
            i = -1;
        }
        _regions.Add(r);
        float area = 0;
        foreach (var region in _regions) area += region.Width * region.Height;
        if (_regions.Count > MaxRegions || area > MostOfTheScreen * _screen.Width * _screen.Height) Whole = true;
    }

    private static bool Near(Rectangle a, Rectangle b) =>
        a.X - Reach < b.X + b.Width && b.X - Reach < a.X + a.Width && a.Y - Reach < b.Y + b.Height && b.Y - Reach < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float left = MathF.Min(a.X, b.X), top = MathF.Min(a.Y, b.Y);
        return new Rectangle(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    private static void Keep(ref DrawnPiece[] kept, ref int count, ReadOnlySpan<DrawnPiece> now)
    {
        if (kept.Length < now.Length) kept = new DrawnPiece[Math.Max(now.Length, kept.Length * 2)];
        now.CopyTo(kept);
        count = now.Length;
    }
}
