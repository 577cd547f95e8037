/*
 * Checks the maze files that ship with the game. The first test runs MazeChecker over the default
 * folder and matches the file names against Scenes; the other two load Nivel1 to Nivel15 through
 * the shared test assets and compare walls, sizes, settings and cell counts in level order.
 * Nothing is written, so the tests can run in any order.
 */
using Michi.Game.Laberintos;
using Michi.Game.Tests.Arranque;

namespace Michi.Game.Tests.Laberintos;

public class ShippedMazeTests
{
    /// <summary>
    /// 15 numbered, 15 invisible and the endless board make the 31 in the checker's summary; adding
    /// or removing a maze means changing both.
    /// </summary>
    private static readonly string[] Scenes =
    [
        .. Enumerable.Range(1, 15).Select(n => $"Nivel{n}"),
        .. Enumerable.Range(1, 15).Select(n => $"Invisible{n}"),
        EndlessBoard.SceneName,
    ];

    [Fact]
    public void Every_level_scene_has_its_maze_and_all_of_them_pass()
    {
        var report = MazeChecker.Check(MazeFolder.Default);

        Assert.Empty(report.Problems.Select(p => p.ToString()));
        Assert.Equal("31 mazes checked, 0 problems", report.Summary);
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(Scenes.Order(StringComparer.Ordinal),
            Directory.GetFiles(MazeFolder.Default, "*.txt").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_numbered_levels_are_fifteen_different_portrait_boards()
    {
        var mazes = Enumerable.Range(1, 15).Select(n => RecursosDePrueba.Pintados.Laberintos.Load($"Nivel{n}").Maze!).ToList();

        Assert.Equal(15, mazes.Select(m => string.Join(";", m.Walls)).Distinct().Count());
        Assert.All(mazes, m => Assert.InRange(m.Height, 17, 21));
        Assert.All(mazes, m => Assert.True(m.Height > m.Width));
    }

    [Fact]
    public void Difficulty_ramps_over_the_numbered_levels()
    {
        var s = Enumerable.Range(1, 15).Select(n => RecursosDePrueba.Pintados.Laberintos.Load($"Nivel{n}").Maze!).ToList();

        AssertRamp(s.Select(m => m.Settings.VelocidadFantasmas), rising: true);
        AssertRamp(s.Select(m => m.Settings.TiempoPatrulla), rising: false);
        AssertRamp(s.Select(m => m.Settings.TiempoComer), rising: false);
        AssertRamp(s.Select(m => m.Settings.TiempoMuerte), rising: false);
        AssertRamp(s.Select(m => m.Settings.TiempoNaranja), rising: false);
        AssertRamp(s.Select(m => (float)m.CellsOf(CellKind.PowerUp).Count), rising: false);
        // AssertRamp accepts a flat list, so this demands a real rise from first level to last.
        Assert.True(s[^1].Settings.VelocidadFantasmas > s[0].Settings.VelocidadFantasmas);
        Assert.True(s.Count(m => m.Portals.Count > 0) >= 5);
        Assert.True(s.Count(m => m.CellsOf(CellKind.KillAll).Count > 0) >= 3);
    }

    /// <summary>
    /// Equal neighbours pass either way: 3, 3, 2 passes as falling, and as rising it fails naming
    /// level 3.
    /// </summary>
    private static void AssertRamp(IEnumerable<float> values, bool rising)
    {
        var list = values.ToList();
        for (int i = 1; i < list.Count; i++)
            Assert.True(rising ? list[i] >= list[i - 1] : list[i] <= list[i - 1], $"level {i + 1} breaks the ramp: {string.Join(", ", list)}");
    }
}
