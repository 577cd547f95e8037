using System.Numerics;

namespace Michi.Game.Laberintos;

/// <summary>A maze that passed every check: what a level scene needs to build its board.</summary>
public sealed class MazeFile
{
    private readonly MazeGrid _grid;
    private readonly MazeGraph _graph;

    internal MazeFile(string name, MazeSettings settings, MazeGrid grid, MazeGraph graph,
        IReadOnlyList<Portal> portals, SlotOrder slots)
    {
        Name = name;
        Settings = settings;
        _grid = grid;
        _graph = graph;
        Junctions = graph.Junctions();
        Portals = portals;
        CatStart = grid.CellsOf(CellKind.CatStart).Single();
        Spawn = grid.CellsOf(CellKind.Spawn).Single();
        Dots = slots.Dots;
        DotStages = slots.DotStages;
        Coins = slots.Coins;
        Walls = grid.CellsOf(CellKind.Wall).ToList();
    }

    /// <summary>The scene the maze belongs to, the file name without its extension ("Nivel3").</summary>
    public string Name { get; }

    public bool IsEndless => Name == EndlessBoard.SceneName;

    public MazeSettings Settings { get; }

    public int Width => _grid.Width;

    public int Height => _grid.Height;

    public GridPoint CatStart { get; }

    public GridPoint Spawn { get; }

    /// <summary>Dot slots in slot order: reading order, or on the endless board by stage and then reading order.</summary>
    public IReadOnlyList<GridPoint> Dots { get; }

    /// <summary>Per dot slot, the stage at which it first shows (1 everywhere in a numbered level).</summary>
    public IReadOnlyList<int> DotStages { get; }

    /// <summary>Coin slots in the order they show.</summary>
    public IReadOnlyList<GridPoint> Coins { get; }

    public IReadOnlyList<GridPoint> Walls { get; }

    /// <summary>The cells of one kind, in reading order: the power-ups, the kill-all pickups, the walls.</summary>
    public IReadOnlyList<GridPoint> CellsOf(CellKind kind) => _grid.CellsOf(kind).ToList();

    public IReadOnlyList<Junction> Junctions { get; }

    /// <summary>Both ends of every tunnel.</summary>
    public IReadOnlyList<Portal> Portals { get; }

    /// <summary>The centre of a cell in world units; the grid's centre is the origin and y points up.</summary>
    public Vector2 WorldOf(GridPoint cell) => _grid.WorldOf(cell);

    /// <summary>The cell whose square holds a world point (it may lie off the grid).</summary>
    public GridPoint CellAt(Vector2 world) => _grid.CellAt(world);

    /// <summary>Cells the cat and the dogs walk on (the spawn is not one).</summary>
    public bool IsWalkable(GridPoint cell) => _grid.IsWalkable(cell);

    /// <summary>A way is open towards a walkable neighbour, and from a tunnel end out towards its partner.</summary>
    public bool IsOpen(GridPoint cell, Way way) => _graph.IsOpen(cell, way);

    /// <summary>Where a step through an open way lands: the neighbour, or across a tunnel the partner end.</summary>
    public GridPoint Next(GridPoint cell, Way way) => _graph.Next(cell, way);
}
