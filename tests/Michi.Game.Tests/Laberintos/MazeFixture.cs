using Michi.Game.Laberintos;

namespace Michi.Game.Tests.Laberintos;

/// <summary>
/// A small sound maze: an outer ring, a tunnel across row 3, the spawn above it. The header takes 16 lines and a
/// blank one, so grid row r sits on file line 18 + r and column c on file column c + 1.
/// </summary>
internal static class MazeFixture
{
    public static readonly string[] Grid =
    [
        "#########",
        "#o.....o#",
        "#.##S##.#",
        "A.......a",
        "#.#####.#",
        "#.#####.#",
        "#.#####.#",
        "#o..C..o#",
        "#########",
    ];

    public static readonly (string Key, string Value)[] Header =
    [
        ("VelocidadGato", "0.05"),
        ("VelocidadFantasmas", "0.03"),
        ("TiempoComer", "10"),
        ("TiempoMuerte", "5"),
        ("TiempoPatrulla", "20"),
        ("TiempoRojo", "1"),
        ("TiempoRosa", "3.5"),
        ("TiempoAzul", "6"),
        ("TiempoNaranja", "9"),
        ("TiempoTumbas", "7"),
        ("AfectaComer", "true"),
        ("BrunoRojo", "true"),
        ("LolaRosa", "true"),
        ("TobyAzul", "false"),
        ("RockyNaranja", "true"),
        ("Direccion", "izquierda"),
    ];

    /// <summary>The fixture text with some grid rows and header values replaced (a null value drops the key).</summary>
    public static string Text(IReadOnlyDictionary<int, string>? rows = null, IReadOnlyDictionary<string, string?>? header = null)
    {
        var lines = new List<string>();
        foreach (var (key, value) in Header)
        {
            string? v = header != null && header.TryGetValue(key, out var changed) ? changed : value;
            if (v != null) lines.Add($"{key}: {v}");
        }
        lines.Add("");
        for (int r = 0; r < Grid.Length; r++)
            lines.Add(rows != null && rows.TryGetValue(r, out var row) ? row : Grid[r]);
        return string.Join("\n", lines) + "\n";
    }

    public static MazeCheck Read(string text, string name = "Nivel1") => MazeChecker.Read(name + ".txt", text);

    public static MazeFile Maze(string? text = null) =>
        Read(text ?? Text()).Maze ?? throw new InvalidOperationException("the fixture should pass");

    /// <summary>Replacement grid rows written for [InlineData]: "row=text" pairs separated by '|'.</summary>
    public static Dictionary<int, string> Rows(string changes) =>
        changes.Length == 0 ? new() : changes.Split('|').Select(p => p.Split('=', 2)).ToDictionary(p => int.Parse(p[0]), p => p[1]);
}
