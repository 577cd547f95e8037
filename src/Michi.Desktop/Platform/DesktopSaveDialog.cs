using System.ComponentModel;
using System.Diagnostics;
using Michi.Engine;

namespace Michi.Desktop.Platform;

/// <summary>
/// The desktop's own save dialog on Linux, zenity's or kdialog's, started as a program of its own with fixed arguments
/// (never through a shell) and watched between frames, so the game goes on drawing while it is open.
/// </summary>
internal sealed class DesktopSaveDialog : ISaveDialog
{
    private const int MaxAnswer = 4096;
    private readonly string _program;
    private readonly bool _zenity;
    private Process? _open;
    private Task<string>? _answer;

    private DesktopSaveDialog(string program, bool zenity)
    {
        _program = program;
        _zenity = zenity;
    }

    /// <summary>zenity or kdialog from the PATH, or null when the desktop has neither (or there is no display).</summary>
    public static DesktopSaveDialog? Find(string? path, string? display)
    {
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        foreach (var (name, zenity) in new[] { ("zenity", true), ("kdialog", false) })
            if (Program(name, path) is { } program) return new DesktopSaveDialog(program, zenity);
        return null;
    }

    /// <summary>The full path of <paramref name="name"/> in a folder of the PATH that holds it as a regular file; folders given as relative paths are skipped.</summary>
    internal static string? Program(string name, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && FileType.Of(candidate) == null) return candidate;
        }
        return null;
    }

    public bool Open(string fileName, string folder)
    {
        if (_open != null) return false;
        var info = new ProcessStartInfo(_program)
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true,
        };
        foreach (var argument in Arguments(_zenity, Path.Combine(folder, fileName))) info.ArgumentList.Add(argument);
        try
        {
            _open = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return false;
        }
        if (_open == null) return false;
        _open.StandardInput.Close();
        _answer = _open.StandardOutput.ReadToEndAsync();
        _ = _open.StandardError.ReadToEndAsync();
        return true;
    }

    /// <summary>The dialog's command line: a save dialog that starts at <paramref name="start"/> and asks before it replaces a file.</summary>
    internal static string[] Arguments(bool zenity, string start) => zenity
        ? ["--file-selection", "--save", "--confirm-overwrite", "--title=Michi", "--filename=" + start, "--file-filter=*.txt"]
        : ["--title", "Michi", "--getsavefilename", start, "*.txt"];

    // A program of its own: nothing in this process waits on it.
    public bool Opening => false;

    public SaveAnswer Take(out string? path)
    {
        path = null;
        if (_open == null || !_open.HasExited || _answer is not { IsCompleted: true } answer) return SaveAnswer.None;
        int code = _open.ExitCode;
        string text = answer.IsCompletedSuccessfully ? answer.Result : "";
        _open.Dispose();
        _open = null;
        _answer = null;
        // Both print the path and end with 0; 1 is a cancel; anything else means it could not be shown.
        string chosen = text.TrimEnd('\r', '\n');
        if (code == 0 && chosen.Length is > 0 and <= MaxAnswer && !chosen.Contains('\n', StringComparison.Ordinal))
        {
            path = chosen;
            return SaveAnswer.Chosen;
        }
        return code is 0 or 1 ? SaveAnswer.Cancelled : SaveAnswer.Failed;
    }

    public void Dispose()
    {
        if (_open == null) return;
        try
        {
            if (!_open.HasExited) _open.Kill();
        }
        catch (InvalidOperationException)
        {
        }
        _open.Dispose();
        _open = null;
    }
}
