using System.Globalization;

namespace Michi.Engine;

/// <summary>
/// <c>michi.log</c>: every run appends to it after a header line of its own, so no run wipes another's lines. Past
/// <see cref="RotateAt"/> bytes the file becomes <c>michi.log.1</c> (replacing the one before) and a new one starts.
/// Each line opens the file, appends and closes it: two games writing at once each add at the current end. A log
/// rotated in the middle of a run starts with the run's header again, so that its lines still say whose they are.
/// </summary>
public sealed class LogFile
{
    public const long RotateAt = 1 << 20;

    private readonly string _header;

    private LogFile(string path, string header) => (Path, _header) = (path, header);

    public string Path { get; }

    /// <summary>Starts this run's part of the log at <paramref name="path"/>; null when the file cannot be written there.</summary>
    public static LogFile? Open(string path, DateTime now)
    {
        var file = new LogFile(path,
            $"=== michi run {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}Z, process {Environment.ProcessId} ===");
        try
        {
            file.Append(file._header);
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
        bool rotated = info.Exists && info.Length >= RotateAt;
        if (rotated) File.Move(Path, Path + ".1", overwrite: true);
        using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        using var writer = new StreamWriter(stream);
        if (rotated && !ReferenceEquals(line, _header)) writer.Write(_header + "\n");
        writer.Write(line);
        writer.Write('\n');
    }
}
