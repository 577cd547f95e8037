namespace Michi.Game.Laberintos;

/// <summary>Reads maze files and reports their problems; the only way the game gets a maze.</summary>
public static class MazeChecker
{
    public const string Extension = ".txt";

    /// <summary>Checks one maze file, or every maze file of a folder in name order.</summary>
    public static MazeCheckReport Check(string path)
    {
        if (File.Exists(path)) return new MazeCheckReport(Load(path).Problems, 1);
        if (!Directory.Exists(path))
            return new MazeCheckReport([new MazeProblem(path, 1, 1, "no maze file or folder here")], 0);

        var files = Directory.GetFiles(path, "*" + Extension).Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0)
            return new MazeCheckReport([new MazeProblem(path, 1, 1, $"no maze files ({Extension}) in this folder")], 0);
        return new MazeCheckReport(files.SelectMany(f => Load(f).Problems).ToList(), files.Count);
    }

    /// <summary>Reads one maze file; a file that cannot be read is a problem like any other.</summary>
    public static MazeCheck Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new MazeCheck(null, [new MazeProblem(path, 1, 1, $"cannot read the file: {e.Message}")]);
        }
        return Read(path, text);
    }

    /// <summary>Reads maze text; the file name without its extension is the scene it belongs to.</summary>
    public static MazeCheck Read(string path, string text)
    {
        var problems = new MazeProblemList(path);
        var source = MazeParser.Split(text, problems);
        var settings = MazeSettingsReader.Read(source.Header, problems);
        int afterHeader = source.Header.Count == 0 ? 1 : source.Header[^1].Line + 1;
        var grid = MazeGrid.Read(source.Grid, problems, afterHeader);
        var maze = grid == null ? null
            : MazeValidator.Validate(Path.GetFileNameWithoutExtension(path), source, grid, settings, problems);
        return new MazeCheck(maze, problems.Items);
    }
}
