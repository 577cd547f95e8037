namespace Michi.Game.Laberintos;

/// <summary>Pairs the tunnel ends of a grid and checks that each pair can carry a traveller across.</summary>
public static class TunnelFinder
{
    /// <summary>Both ends of every sound tunnel; the faults of the others are reported.</summary>
    public static IReadOnlyList<Portal> Find(MazeGrid grid, MazeProblemList problems)
    {
        var byLetter = new Dictionary<char, GridPoint>();
        var ends = new List<GridPoint>();
        foreach (var cell in grid.CellsOf(CellKind.Portal))
        {
            char letter = grid[cell];
            if (byLetter.TryAdd(letter, cell)) ends.Add(cell);
            else problems.Add(grid.LineOf(cell), cell.Column + 1, $"tunnel end '{letter}' appears twice");
        }

        var portals = new List<Portal>();
        foreach (var cell in ends)
        {
            char letter = grid[cell];
            char partnerLetter = char.IsUpper(letter) ? char.ToLowerInvariant(letter) : char.ToUpperInvariant(letter);
            Way? inward = InwardWay(grid, cell, problems);
            if (!byLetter.TryGetValue(partnerLetter, out var partner))
            {
                problems.Add(grid.LineOf(cell), cell.Column + 1, $"tunnel end '{letter}' has no partner '{partnerLetter}'");
                continue;
            }
            // A misplaced end has been reported on its own.
            if (inward is not { } way || InwardWay(grid, partner, null) is not { } partnerWay) continue;
            if (partnerWay != way.Opposite())
            {
                // Each pair is reported once, from its upper-case end.
                if (char.IsUpper(letter))
                    problems.Add(grid.LineOf(cell), cell.Column + 1,
                        $"tunnel ends '{letter}' and '{partnerLetter}' must face each other from opposite edges");
                continue;
            }
            portals.Add(new Portal(letter, cell, grid.WorldOf(cell), partner, way));
        }
        return portals;
    }

    // A tunnel end sits on the edge with exactly one way into the maze, and the outside straight behind it.
    private static Way? InwardWay(MazeGrid grid, GridPoint cell, MazeProblemList? problems)
    {
        var open = Ways.All.Where(w => grid.IsWalkable(cell.Step(w))).ToList();
        if (open.Count == 1 && !grid.Contains(cell.Step(open[0].Opposite()))) return open[0];
        problems?.Add(grid.LineOf(cell), cell.Column + 1,
            $"tunnel end '{grid[cell]}' must sit on the maze's edge with one way into the maze");
        return null;
    }
}
