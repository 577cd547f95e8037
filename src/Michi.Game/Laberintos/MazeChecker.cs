using System.Text;
using Michi.Engine;

namespace Michi.Game.Laberintos;

/// <summary>Reads maze files and reports their problems; the only way the game gets a maze.</summary>
public static class MazeChecker
{
    public const string Extension = ".txt";

    // Far above any maze that fits the screen (the biggest shipped file is about 1 KiB, its longest line 93
    // characters), and small enough that a wrong file is refused before it costs time or memory.
    public const int MaxFileBytes = 64 * 1024;
    public const int MaxLineLength = 256;

    /// <summary>
    /// Checks one maze file, or every maze file of a folder in name order. With <paramref name="scenes"/>, a folder
    /// must also hold a maze for each of those scenes.
    /// </summary>
    public static MazeCheckReport Check(string path, IReadOnlyCollection<string>? scenes = null)
    {
        if (File.Exists(path))
        {
            var check = Load(path);
            return new MazeCheckReport(check.Problems, 1, check.ProblemCount);
        }
        if (!Directory.Exists(path))
            return new MazeCheckReport([new MazeProblem(path, 1, 1, "no maze file or folder here")], 0, 1);

        var files = Directory.GetFiles(path, "*" + Extension).Order(StringComparer.Ordinal).ToList();
        var problems = new List<MazeProblem>();
        foreach (var scene in scenes ?? [])
        {
            string file = Path.Combine(path, scene + Extension);
            if (!files.Contains(file)) problems.Add(new MazeProblem(file, 1, 1, $"missing: the level '{scene}' has no maze file"));
        }
        if (files.Count == 0 && problems.Count == 0)
            return new MazeCheckReport([new MazeProblem(path, 1, 1, $"no maze files ({Extension}) in this folder")], 0, 1);
        int count = problems.Count;
        foreach (var file in files)
        {
            var check = Load(file);
            problems.AddRange(check.Problems);
            count += check.ProblemCount;
        }
        return new MazeCheckReport(problems, files.Count, count);
    }

    /// <summary>Reads one maze file; a file that cannot be read, or is far too big for a maze, is a problem like any other.</summary>
    public static MazeCheck Load(string path)
    {
        string? text = LoadText(path, out var refusal);
        return text == null ? new MazeCheck(null, [refusal!]) : Read(path, text);
    }

    /// <summary>The text of a maze file, read within the same bounds as a check; null with the one problem when it cannot be.</summary>
    public static string? LoadText(string path, out MazeProblem? refusal)
    {
        refusal = null;
        string? text;
        try
        {
            // Opening a pipe blocks until something writes to it, and a device may never end: read only files.
            if (FileType.Of(path) is { } kind and (StoreFileKind.Pipe or StoreFileKind.Device or StoreFileKind.Socket))
                return Refuse(path, $"it is {StoreFileProbe.Describe(kind)}, not a maze file", out refusal);
            text = ReadAtMost(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(path, $"cannot read the file: {e.Message}", out refusal);
        }
        return text ?? Refuse(path, $"the file is larger than {MaxFileBytes / 1024} KiB; no maze is that big", out refusal);
    }

    private static string? Refuse(string path, string message, out MazeProblem? refusal)
    {
        refusal = new MazeProblem(path, 1, 1, message);
        return null;
    }

    /// <summary>Reads maze text; the file name without its extension is the scene it belongs to.</summary>
    public static MazeCheck Read(string path, string text)
    {
        if (text.Length > MaxFileBytes)
            return Refused(path, 1, $"the text is longer than {MaxFileBytes} characters; no maze is that big");
        if (FirstLongLine(text) is var (line, length) && line > 0)
            return Refused(path, line, $"the line is {length} characters long; no maze line is longer than {MaxLineLength}");

        var problems = new MazeProblemList(path);
        var source = MazeParser.Split(text, problems);
        var settings = MazeSettingsReader.Read(source.Header, problems);
        int afterHeader = source.Header.Count == 0 ? 1 : source.Header[^1].Line + 1;
        var grid = MazeGrid.Read(source.Grid, problems, afterHeader);
        var maze = grid == null ? null
            : MazeValidator.Validate(Path.GetFileNameWithoutExtension(path), source, grid, settings, problems);
        return new MazeCheck(maze, problems.Items, problems.Count);
    }

    private static MazeCheck Refused(string path, int line, string message) =>
        new(null, [new MazeProblem(path, line, 1, message)]);

    /// <summary>The text of the file, or null when it holds more than <paramref name="limit"/> bytes; never reads past them.</summary>
    private static string? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        var buffer = new byte[limit + 1];
        int length = 0;
        while (length < buffer.Length)
        {
            int read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        if (length > limit) return null;
        using var reader = new StreamReader(new MemoryStream(buffer, 0, length), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The 1-based number and the length of the first line longer than <see cref="MaxLineLength"/>, or line 0.</summary>
    private static (int Line, int Length) FirstLongLine(string text)
    {
        int line = 1;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int length = i - start;
            if (length > 0 && text[i - 1] == '\r') length--;
            if (length > MaxLineLength) return (line, length);
            line++;
            start = i + 1;
        }
        return (0, 0);
    }
}
