/*
 * Checks the stage table of the endless board and the maze file that must obey it. The refusal
 * tests load the shipped file as lines with Shipped, damage it with Put or Clear, and pass it to
 * AssertProblems, which reads it again and compares the whole problem list. The file holds the
 * maze grid, a blank line and an order grid of the same shape, so one cell position serves both
 * grids.
 */
using Michi.Game.Laberintos;
using Michi.Game.Tests.Arranque;

namespace Michi.Game.Tests.Laberintos;

public class EndlessBoardTests
{
    [Theory]
    [InlineData(1, 41, 41)]
    [InlineData(2, 51, 10)]
    [InlineData(8, 92, 7)]
    [InlineData(9, 99, 7)]
    [InlineData(12, 99, 7)]
    public void The_stage_table_gives_the_dots_shown_and_the_new_slots(int stage, int shown, int fresh)
    {
        Assert.Equal(shown, EndlessBoard.DotsShown(stage));
        // Later stages bring no new dots, so the stage is capped: stage 12 still shows 99, and the
        // last stage to add any brought 7.
        Assert.Equal(fresh, EndlessBoard.NewDotsAt(Math.Min(stage, EndlessBoard.LastNewStage)));
    }

    [Fact]
    public void The_shipped_board_orders_its_dots_by_stage_and_its_coins_by_rank()
    {
        var maze = RecursosDePrueba.Pintados.Laberintos.Load(EndlessBoard.SceneName).Maze!;

        Assert.True(maze.IsEndless);
        Assert.Equal(EndlessBoard.DotSlots, maze.Dots.Count);
        // Equality with its own sorted copy means the dots are already in stage order.
        Assert.Equal(maze.DotStages.Order(), maze.DotStages);
        for (int stage = 1; stage <= EndlessBoard.LastNewStage; stage++)
            Assert.Equal(EndlessBoard.DotsShown(stage), maze.DotStages.Count(s => s <= stage));
        Assert.True(maze.Coins.Count >= EndlessBoard.MinCoinSlots);
        Assert.Equal(maze.Coins.Distinct().Count(), maze.Coins.Count);
    }

    [Fact]
    public void A_dot_slot_short_is_refused()
    {
        var (lines, grid, order) = Shipped();
        // Clearing both grids keeps them in agreement, so the count of 98 is the only problem.
        Clear(lines, grid, order, FirstCell(lines, grid, '.'));

        AssertProblems(lines, $"{grid + 1}:1: the endless board has 98 dot slots; it needs 99");
    }

    [Fact]
    public void A_stage_with_the_wrong_number_of_new_dots_is_refused()
    {
        var (lines, _, order) = Shipped();
        // One digit moved from 9 to 8 turns 7 and 7 into 8 and 6; the total stays 99, so only the
        // two stages are reported.
        Put(lines, order, FirstCell(lines, order, '9'), '8');

        AssertProblems(lines,
            $"{order + 1}:1: stage 8 brings 8 new dot slots; the stage table needs 7",
            $"{order + 1}:1: stage 9 brings 6 new dot slots; the stage table needs 7");
    }

    [Fact]
    public void Too_few_coin_slots_are_refused()
    {
        var (lines, grid, order) = Shipped();
        int coins = lines.Skip(grid).TakeWhile(l => l.Length > 0).Sum(l => l.Count(c => c == '$'));
        // The inclusive bound removes one coin more than the surplus: with 45 coins it runs 6
        // times and leaves 39.
        for (int i = 0; i <= coins - EndlessBoard.MinCoinSlots; i++) Clear(lines, grid, order, FirstCell(lines, grid, '$'));

        AssertProblems(lines, $"{grid + 1}:1: the endless board has 39 coin slots; it needs at least 40");
    }

    [Fact]
    public void A_missing_order_grid_or_a_misplaced_digit_is_refused()
    {
        var (lines, _, order) = Shipped();
        // Take copies the lines up to and including the blank one, so the problem falls on that
        // last line and the full list stays usable below.
        AssertProblems(lines.Take(order).ToList(),
            $"{order}:1: the endless board needs an order grid: a blank line, then the grid again with digits on dots and coins");

        Put(lines, order, new GridPoint(0, 12), '1');
        AssertProblems(lines, $"{order + 1}:13: expected '#' as in the maze, found '1'");
    }

    // The shipped endless file as lines, with the indices of its first grid line and of its first order line.
    private static (List<string> Lines, int Grid, int Order) Shipped()
    {
        // Each call reads the file afresh, so a test can edit its list without touching the file
        // or another test.
        var lines = File.ReadAllLines(RecursosDePrueba.Pintados.Laberintos.PathOf(EndlessBoard.SceneName)).ToList();
        int grid = lines.FindIndex(l => l.StartsWith('#'));
        int order = lines.FindIndex(grid, l => l.Length == 0) + 1;
        return (lines, grid, order);
    }

    /// <summary>
    /// Scans from the top, left to right, until a blank line. The position is relative to the start
    /// line, not to the file.
    /// </summary>
    private static GridPoint FirstCell(List<string> lines, int start, char c)
    {
        for (int row = 0; lines[start + row].Length > 0; row++)
            if (lines[start + row].IndexOf(c) is >= 0 and var column) return new GridPoint(row, column);
        throw new InvalidOperationException($"no '{c}' in the grid");
    }

    // Takes a slot off the board: an empty corridor in both grids.
    private static void Clear(List<string> lines, int grid, int order, GridPoint cell)
    {
        Put(lines, grid, cell, ' ');
        Put(lines, order, cell, ' ');
    }

    private static void Put(List<string> lines, int start, GridPoint cell, char c)
    {
        var chars = lines[start + cell.Row].ToCharArray();
        chars[cell.Column] = c;
        lines[start + cell.Row] = new string(chars);
    }

    /// <summary>
    /// The order of the problems counts as well as their text, and a refused file must give no
    /// maze.
    /// </summary>
    private static void AssertProblems(List<string> lines, params string[] expected)
    {
        var check = MazeChecker.Read("Infinito.txt", string.Join("\n", lines));

        Assert.Null(check.Maze);
        Assert.Equal(expected.Select(e => "Infinito.txt:" + e), check.Problems.Select(p => p.ToString()));
    }
}
