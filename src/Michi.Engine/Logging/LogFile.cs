using System.Globalization;

namespace Michi.Engine;

/// <summary>
/// <c>michi.log</c>: every run appends to it after a header line of its own, so no run wipes another's lines. Past
/// <see cref="RotateAt"/> bytes the file becomes <c>michi.log.1</c> (replacing the one before) and a new one starts.
/// Each line opens the file, appends and closes it: two games writing at once each add at the current end. A log
/// rotated in the middle of a run starts with the run's header again, so that its lines still say whose they are.
/// Only a regular file that is not a link is written: a pipe would hang the game, and a link would carry the lines
/// into whatever file it names.
/// </summary>
public sealed class LogFile
{
    public const long RotateAt = 1 << 20;

    private readonly string _header;

    private LogFile(string path, string header) => (Path, _header) = (path, header);

    public string Path { get; }

    /// <summary>Starts this run's part of the log at <paramref name="path"/>; null, with the reason, when it cannot be written there.</summary>
    public static LogFile? Open(string path, DateTime now, out string? problem)
    {
        var file = new LogFile(path,
            $"=== michi run {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}Z, process {Environment.ProcessId} ===");
        try
        {
            problem = Refusal(path);
            if (problem != null) return null;
            file.Append(file._header);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Append(string line)
    {
        if (Refusal(Path) is { } problem) throw new IOException(problem);
        var info = new FileInfo(Path);
        bool rotated = info.Exists && info.Length >= RotateAt;
        if (rotated) File.Move(Path, Path + ".1", overwrite: true);
        using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        using var writer = new StreamWriter(stream);
        if (rotated && !ReferenceEquals(line, _header)) writer.Write(_header + "\n");
        writer.Write(line);
        writer.Write('\n');
    }

    /// <summary>What is at the path when it is not a regular file (or nothing yet); null when it may be written.</summary>
    public static string? Refusal(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target) return $"it is a link (to {target})";
        return FileType.Of(path) is { } kind and not StoreFileKind.Missing ? $"it is {StoreFileProbe.Describe(kind)}" : null;
    }
}
