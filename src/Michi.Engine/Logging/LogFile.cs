using System.Globalization;

namespace Michi.Engine;

/// <summary>
/// <c>michi.log</c>: every run appends to it after a header line of its own, so no run wipes another's lines. Past
/// <see cref="RotateAt"/> bytes the file becomes <c>michi.log.1</c> (replacing the one before) and a new one starts.
/// Each line opens the file, appends and closes it: two games writing at once each add at the current end.
/// </summary>
public sealed class LogFile
{
    public const long RotateAt = 1 << 20;

    private LogFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>Starts this run's part of the log at <paramref name="path"/>; null when the file cannot be written there.</summary>
    public static LogFile? Open(string path, DateTime now)
    {
        var file = new LogFile(path);
        try
        {
            file.Append($"=== michi run {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}Z, process {Environment.ProcessId} ===");
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Append(string line)
    {
        var info = new FileInfo(Path);
        if (info.Exists && info.Length >= RotateAt) File.Move(Path, Path + ".1", overwrite: true);
        using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        using var writer = new StreamWriter(stream);
        writer.Write(line);
        writer.Write('\n');
    }
}
