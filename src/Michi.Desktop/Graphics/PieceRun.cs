namespace Michi.Desktop.Graphics;

/// <summary>A copy of some pieces in drawing order, kept to tell whether a later frame starts with the same ones.</summary>
internal sealed class PieceRun
{
    private DrawnPiece[] _pieces = new DrawnPiece[256];

    public int Count { get; private set; }

    public void Keep(ReadOnlySpan<DrawnPiece> pieces)
    {
        if (_pieces.Length < pieces.Length) _pieces = new DrawnPiece[Math.Max(pieces.Length, _pieces.Length * 2)];
        pieces.CopyTo(_pieces);
        Count = pieces.Length;
    }

    public void Clear() => Count = 0;

    /// <summary>How many of <paramref name="pieces"/>, from the first, are the same as those kept.</summary>
    public int CommonStart(ReadOnlySpan<DrawnPiece> pieces)
    {
        int n = Math.Min(Count, pieces.Length);
        for (int i = 0; i < n; i++)
            if (_pieces[i].Id != pieces[i].Id || !_pieces[i].Looks(pieces[i])) return i;
        return n;
    }

    /// <summary><paramref name="pieces"/> start with all those kept.</summary>
    public bool Leads(ReadOnlySpan<DrawnPiece> pieces) => CommonStart(pieces) == Count;
}
