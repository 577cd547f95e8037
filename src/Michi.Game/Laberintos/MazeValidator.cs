/*
 * Runs the playability checks on a parsed grid and, if nothing is wrong, assembles the `MazeFile`
 * from the parts made along the way. Tunnels are paired first, because the graph is built from
 * them, and the reachability checks then walk that graph. A fault doesn't stop the run: it goes
 * into the shared problem list and later checks go on, except those whose starting cell is
 * missing. The list is read only at the end, so one pass can report many faults.
 */
using Michi.Game.Scripts;

namespace Michi.Game.Laberintos;

/// <summary>Checks a readable grid against what the game needs to play it, and builds the maze if it passes.</summary>
public static class MazeValidator
{
    /// <summary>The maze, or null when it has a fault (each one is reported, as are those found before).</summary>
    public static MazeFile? Validate(string name, MazeSource source, MazeGrid grid, MazeSettings? settings,
        MazeProblemList problems)
    {
        var portals = TunnelFinder.Find(grid, problems);
        CheckEdges(grid, problems);
        var cat = TheOne(grid, CellKind.CatStart, "cat start 'C'", problems);
        var spawn = TheOne(grid, CellKind.Spawn, "spawn 'S'", problems);

        // Stays null when there is no single spawn or its lower cell is blocked; the dog checks
        // below are then skipped, as a fault is already listed.
        GridPoint? exit = null;
        if (spawn is { } s)
        {
            if (grid.IsWalkable(s.Step(Way.Down))) exit = s.Step(Way.Down);
            else Report(grid, s, "the spawn has no way down: released dogs walk down, so the cell below 'S' must be a corridor", problems);
        }
        var graph = new MazeGraph(grid, portals, exit);

        if (cat is { } c && settings is { } set && !graph.IsOpen(c, set.Direccion))
            Report(grid, c, $"the cat's start direction '{set.Direccion.Word()}' runs into a wall", problems);
        if (exit is { } e)
        {
            // The dogs' area starts at the cell below 'S', not at 'S' itself. Dead ends outside it
            // pass, so a pocket only the cat can enter is allowed.
            var dogArea = graph.ReachableFrom(e);
            // A faulty tunnel end is a dead end too, but it has been reported as what it is.
            foreach (var junction in graph.Junctions())
                if (junction.OpenWays <= 1 && dogArea.Contains(junction.Cell) && grid.KindAt(junction.Cell) != CellKind.Portal)
                    Report(grid, junction.Cell, "dead end where the dogs can go: a dog that comes here can never leave", problems);
            if (cat is { } start && !dogArea.Contains(start))
                Report(grid, start, "the dogs can never reach the cat's start from the spawn", problems);
        }
        if (cat is { } from)
        {
            var catArea = graph.ReachableFrom(from);
            foreach (var pickup in TipoRecogida.Todos)
                foreach (var cell in grid.CellsOf(pickup.Celda))
                    if (!catArea.Contains(cell)) Report(grid, cell, $"unreachable {pickup.Nombre}: the cat can never get here", problems);
        }

        // The endless board is known by its name alone; it may lack dots, and it alone reads the
        // order grid.
        bool endless = name == EndlessBoard.SceneName;
        if (!endless && !grid.CellsOf(CellKind.Dot).Any())
            problems.Add(grid.FirstLine, 1, "no dot: the level could never be finished");
        if (name.StartsWith("Invisible", StringComparison.Ordinal) && !grid.CellsOf(CellKind.ShowBoard).Any())
            problems.Add(grid.FirstLine, 1, "an Invisible level needs a show-board pickup 'V'");

        SlotOrder? slots;
        if (endless) slots = SlotOrder.ReadEndless(grid, source.Order, problems);
        else
        {
            if (source.Order.Count > 0)
                problems.Add(source.Order[0].Line, 1, "only the endless board has an order grid");
            slots = SlotOrder.ReadingOrder(grid);
        }

        // Faults listed before this call count too, so the caller's earlier problems also refuse
        // the maze.
        if (problems.Count > 0 || settings == null || slots == null) return null;
        return new MazeFile(name, settings, grid, graph, portals, slots);
    }

    private static void CheckEdges(MazeGrid grid, MazeProblemList problems)
    {
        foreach (var cell in grid.Cells())
            if (grid.IsOnEdge(cell) && grid.IsWalkable(cell) && grid.KindAt(cell) != CellKind.Portal)
                Report(grid, cell, "the maze is open at its edge: close it with a wall or a tunnel end", problems);
    }

    /// <summary>
    /// Gives the cell only when exactly one exists. With three 'C' cells, the second and third are
    /// each reported and the result is null, so no check starts from an arbitrary one.
    /// </summary>
    private static GridPoint? TheOne(MazeGrid grid, CellKind kind, string what, MazeProblemList problems)
    {
        var cells = grid.CellsOf(kind).ToList();
        if (cells.Count == 0) problems.Add(grid.FirstLine, 1, $"no {what} in the grid");
        foreach (var extra in cells.Skip(1)) Report(grid, extra, $"a second {what}; there must be exactly one", problems);
        return cells.Count == 1 ? cells[0] : null;
    }

    /// <summary>
    /// Columns count from 0 in the grid but from 1 in messages: a cell in column 0 is reported at
    /// 1.
    /// </summary>
    private static void Report(MazeGrid grid, GridPoint cell, string message, MazeProblemList problems) =>
        problems.Add(grid.LineOf(cell), cell.Column + 1, message);
}
