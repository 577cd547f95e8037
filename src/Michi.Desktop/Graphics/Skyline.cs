namespace Michi.Desktop.Graphics;

/// <summary>
/// The free room of a square page as a skyline: the height of what is placed, column span by span. A block goes
/// where its top ends lowest, so tall and short blocks fill one page together with little left between them.
/// </summary>
internal sealed class Skyline
{
    private readonly int _size;
    private readonly List<(int X, int Y, int Width)> _spans = new();

    /// <param name="size">The page's side in pixels.</param>
    /// <param name="corner">A square block already in the top-left corner.</param>
    public Skyline(int size, int corner)
    {
        _size = size;
        if (corner > 0) _spans.Add((0, corner, corner));
        _spans.Add((corner, 0, size - corner));
    }

    /// <summary>Where a block of this size goes, the room it takes marked; false when the page has no room for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        int best = -1;
        (x, y) = (0, int.MaxValue);
        for (int i = 0; i < _spans.Count; i++)
        {
            if (!Fits(i, width, height, out int top)) continue;
            if (top < y || (top == y && _spans[i].X < x)) (best, x, y) = (i, _spans[i].X, top);
        }
        if (best < 0) return false;
        Mark(best, x, y + height, width);
        return true;
    }

    // The lowest the block can sit with its left edge at span i: on the highest span under it.
    private bool Fits(int i, int width, int height, out int top)
    {
        top = 0;
        if (_spans[i].X + width > _size) return false;
        for (int j = i, left = width; left > 0; j++)
        {
            top = Math.Max(top, _spans[j].Y);
            left -= _spans[j].Width;
        }
        return top + height <= _size;
    }

    private void Mark(int i, int x, int y, int width)
    {
        _spans.Insert(i, (x, y, width));
        int end = x + width;
        // The spans the block covers go, the one it ends in is cut short.
        while (i + 1 < _spans.Count && _spans[i + 1].X < end)
        {
            var next = _spans[i + 1];
            if (next.X + next.Width <= end) _spans.RemoveAt(i + 1);
            else
            {
                _spans[i + 1] = (end, next.Y, next.X + next.Width - end);
                break;
            }
        }
        // Neighbours at one height are one span.
        for (int j = Math.Max(1, i); j < Math.Min(_spans.Count, i + 2); j++)
            if (_spans[j - 1].Y == _spans[j].Y)
            {
                _spans[j - 1] = (_spans[j - 1].X, _spans[j - 1].Y, _spans[j - 1].Width + _spans[j].Width);
                _spans.RemoveAt(j);
                j--;
            }
    }
}
