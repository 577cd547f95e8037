using System.Numerics;

namespace Michi.Engine;

/// <summary>
/// Triggers without a body filed by the unit cells their boxes touch, so a body looks only at the cells it touches.
/// A trigger is filed again only when it moves into other cells; one that spans very many cells is looked at by
/// every body. Bodies are few and always moving: they are not filed, so play never makes a cell's list.
/// </summary>
internal sealed class TriggerGrid
{
    private const long MostCells = 64;

    private readonly Dictionary<long, List<Trigger>> _cells = new();
    private readonly List<Trigger> _wide = new();
    private int _query;

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>
    /// Files the trigger where it stands now, if it moved or changed size since it was last filed; true when it went
    /// into other cells.
    /// </summary>
    public bool Refresh(Trigger t)
    {
        var centre = t.Centre;
        var half = t.HalfExtent;
        if (t.Filed && centre == t.FiledCentre && half == t.FiledExtent) return false;
        t.FiledCentre = centre;
        t.FiledExtent = half;
        var range = Cells(centre, half);
        bool wide = range == null;
        var cells = range ?? default;
        if (t.Filed && wide == t.FiledWide && cells == t.FiledCells) return false;
        Remove(t);
        t.Filed = true;
        t.FiledWide = wide;
        t.FiledCells = cells;
        if (wide)
        {
            _wide.Add(t);
            return true;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
            {
                if (!_cells.TryGetValue(Key(x, y), out var list)) _cells[Key(x, y)] = list = new List<Trigger>(4);
                list.Add(t);
            }
        return true;
    }

    public void Remove(Trigger t)
    {
        if (!t.Filed) return;
        t.Filed = false;
        if (t.FiledWide)
        {
            _wide.Remove(t);
            return;
        }
        var cells = t.FiledCells;
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                _cells[Key(x, y)].Remove(t);
    }

    /// <summary>Every trigger filed in <paramref name="cells"/> or spanning very many, each once, in no order.</summary>
    public void Near(CellRange cells, List<Trigger> into)
    {
        int query = ++_query;
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                if (_cells.TryGetValue(Key(x, y), out var list)) Add(list, into, query);
        Add(_wide, into, query);
    }

    /// <summary>The cells of a box, or null when it spans so many that it may meet any trigger.</summary>
    public static CellRange? Cells(Vector2 centre, Vector2 half)
    {
        // The cells worked out once, for the test of many and the answer both: bodies ask every step.
        if (!float.IsFinite(centre.X + centre.Y + half.X + half.Y)) return null;
        var cells = CellRange.Around(centre, half);
        return cells.Count > MostCells ? null : cells;
    }

    private static void Add(List<Trigger> from, List<Trigger> into, int query)
    {
        for (int i = 0; i < from.Count; i++)
        {
            var t = from[i];
            if (t.SeenBy == query) continue;
            t.SeenBy = query;
            into.Add(t);
        }
    }
}
