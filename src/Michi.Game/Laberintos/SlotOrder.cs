/*
 * Holds the dot and coin slots in the order they show; Dots and DotStages are parallel, so the
 * same index in both describes one slot. ReadEndless first compares the order grid with the maze
 * cell by cell and collects a digit for each slot. Only if the two agree does it sort the slots by
 * digit and check their numbers against the EndlessBoard limits.
 */
namespace Michi.Game.Laberintos;

/// <summary>The order in which the endless board's dot and coin slots show, read from its order grid.</summary>
public sealed record SlotOrder(IReadOnlyList<GridPoint> Dots, IReadOnlyList<int> DotStages, IReadOnlyList<GridPoint> Coins)
{
    /// <summary>Numbered levels show every dot at once: reading order, all at stage 1.</summary>
    public static SlotOrder ReadingOrder(MazeGrid grid)
    {
        var dots = grid.CellsOf(CellKind.Dot).ToList();
        return new SlotOrder(dots, dots.Select(_ => 1).ToList(), grid.CellsOf(CellKind.Coin).ToList());
    }

    /// <summary>The endless order, or null when the order grid is missing or wrong (each fault is reported).</summary>
    public static SlotOrder? ReadEndless(MazeGrid grid, IReadOnlyList<SourceRow> order, MazeProblemList problems)
    {
        int before = problems.Count;
        if (order.Count == 0)
        {
            problems.Add(grid.FirstLine + grid.Height, 1,
                "the endless board needs an order grid: a blank line, then the grid again with digits on dots and coins");
            return null;
        }
        if (order.Count != grid.Height)
            problems.Add(order[0].Line, 1, $"the order grid has {order.Count} rows where the maze has {grid.Height}");

        var digit = new Dictionary<GridPoint, int>();
        // Both loops stop at the shorter extent, so a grid of the wrong size is still compared
        // where the two overlap without indexing outside either.
        for (int row = 0; row < Math.Min(order.Count, grid.Height); row++)
        {
            string text = order[row].Text;
            // The column is the first surplus or missing cell: for a width of 10, a row of 12
            // gives column 11 and a row of 8 gives column 9.
            if (text.Length != grid.Width)
                problems.Add(order[row].Line, Math.Min(text.Length, grid.Width) + 1,
                    $"ragged order row: {text.Length} cells where the maze has {grid.Width}");
            for (int column = 0; column < Math.Min(text.Length, grid.Width); column++)
            {
                var cell = new GridPoint(row, column);
                char main = grid[cell], c = text[column];
                bool slot = grid.KindAt(cell) is CellKind.Dot or CellKind.Coin;
                if (slot && c is >= '1' and <= '9') digit[cell] = c - '0';
                else if (slot)
                    problems.Add(order[row].Line, column + 1, $"expected a digit 1-9 for the {(main == '.' ? "dot" : "coin")} above");
                else if (c != main)
                    problems.Add(order[row].Line, column + 1, $"expected '{main}' as in the maze, found '{c}'");
            }
        }
        // Past this point the sizes match and every dot and coin has a digit, so the dictionary
        // lookups below can't miss.
        if (problems.Count > before) return null;

        // OrderBy is stable, so equal digits keep the order of CellsOf: slots A, B, C with digits
        // 2, 1, 1 become B, C, A.
        var dots = grid.CellsOf(CellKind.Dot).OrderBy(c => digit[c]).ToList();
        var coins = grid.CellsOf(CellKind.Coin).OrderBy(c => digit[c]).ToList();
        // Stages are compared only when the total is right; a wrong total would throw stage counts
        // off as well and bury the real fault.
        if (dots.Count != EndlessBoard.DotSlots)
            problems.Add(grid.FirstLine, 1, $"the endless board has {dots.Count} dot slots; it needs {EndlessBoard.DotSlots}");
        else
            for (int stage = 1; stage <= EndlessBoard.LastNewStage; stage++)
            {
                int count = dots.Count(c => digit[c] == stage);
                if (count != EndlessBoard.NewDotsAt(stage))
                    problems.Add(order[0].Line, 1,
                        $"stage {stage} brings {count} new dot slots; the stage table needs {EndlessBoard.NewDotsAt(stage)}");
            }
        if (coins.Count < EndlessBoard.MinCoinSlots)
            problems.Add(grid.FirstLine, 1, $"the endless board has {coins.Count} coin slots; it needs at least {EndlessBoard.MinCoinSlots}");
        // The stages are taken from the sorted dots, which keeps both lists in step. A coin's
        // digit serves only for sorting and isn't kept.
        return problems.Count > before ? null : new SlotOrder(dots, dots.Select(c => digit[c]).ToList(), coins);
    }
}
