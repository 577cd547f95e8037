namespace Michi.Game.Laberintos;

/// <summary>The walkable cells of a grid, their open ways and the junctions derived from them.</summary>
public sealed class MazeGraph
{
    private readonly MazeGrid _grid;
    private readonly Dictionary<GridPoint, Portal> _portals;

    /// <param name="grid">The maze's cells.</param>
    /// <param name="portals">The tunnels' ends on the maze's edge.</param>
    /// <param name="spawnExit">The cell below the spawn, where released dogs must meet a marker; null if none.</param>
    public MazeGraph(MazeGrid grid, IReadOnlyList<Portal> portals, GridPoint? spawnExit)
    {
        _grid = grid;
        _portals = portals.ToDictionary(p => p.Cell);
        SpawnExit = spawnExit;
    }

    public GridPoint? SpawnExit { get; }

    /// <summary>A way is open towards a walkable neighbour, and from a tunnel end out towards its partner.</summary>
    public bool IsOpen(GridPoint cell, Way way) =>
        _grid.IsWalkable(cell)
        && (_grid.IsWalkable(cell.Step(way)) || (_portals.TryGetValue(cell, out var p) && way == p.Inward.Opposite()));

    /// <summary>Where a step through an open way lands: the neighbour, or across a tunnel the partner end.</summary>
    public GridPoint Next(GridPoint cell, Way way) =>
        _portals.TryGetValue(cell, out var p) && way == p.Inward.Opposite() ? p.Partner : cell.Step(way);

    /// <summary>
    /// Every walkable cell that is not a straight corridor gets a junction. The spawn exit always gets one,
    /// so a dog released downwards turns there even where the corridor runs straight across.
    /// </summary>
    public IReadOnlyList<Junction> Junctions()
    {
        var junctions = new List<Junction>();
        foreach (var cell in _grid.Cells())
        {
            if (!_grid.IsWalkable(cell)) continue;
            bool up = IsOpen(cell, Way.Up), down = IsOpen(cell, Way.Down);
            bool right = IsOpen(cell, Way.Right), left = IsOpen(cell, Way.Left);
            bool straight = (up && down && !right && !left) || (right && left && !up && !down);
            if (straight && cell != SpawnExit) continue;
            junctions.Add(new Junction(cell, _grid.WorldOf(cell), up, down, right, left));
        }
        return junctions;
    }

    /// <summary>The cells a walker can reach from <paramref name="start"/>, tunnels included.</summary>
    public HashSet<GridPoint> ReachableFrom(GridPoint start)
    {
        var seen = new HashSet<GridPoint>();
        if (!_grid.IsWalkable(start)) return seen;
        var queue = new Queue<GridPoint>();
        seen.Add(start);
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var way in Ways.All)
            {
                if (!IsOpen(cell, way)) continue;
                var next = Next(cell, way);
                if (seen.Add(next)) queue.Enqueue(next);
            }
        }
        return seen;
    }
}
