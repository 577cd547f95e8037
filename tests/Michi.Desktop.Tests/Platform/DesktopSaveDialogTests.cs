using Michi.Desktop.Platform;
using Michi.Desktop.Tests.Support;
using Michi.Engine;

namespace Michi.Desktop.Tests.Platform;

/// <summary>The desktop's save dialog as the game starts it: a program of the PATH, its arguments as they stand, its answer read back.</summary>
public sealed class DesktopSaveDialogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A stand-in for the dialog: it keeps its arguments, one a line, and answers as told.
    private string Stub(string name, string answer, int code)
    {
        string bin = _folder.File("bin");
        Directory.CreateDirectory(bin);
        string program = Path.Combine(bin, name);
        File.WriteAllText(program, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{_folder.File("args")}'\nprintf '%s' '{answer}'\nexit {code}\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, (UnixFileMode)Convert.ToInt32("755", 8));
        return bin;
    }

    private static SaveAnswer Answer(DesktopSaveDialog dialog, out string? path)
    {
        SaveAnswer answer = SaveAnswer.None;
        string? chosen = null;
        Assert.True(SpinWait.SpinUntil(() => (answer = dialog.Take(out chosen)) != SaveAnswer.None, TimeSpan.FromSeconds(30)));
        path = chosen;
        return answer;
    }

    [Theory]
    [InlineData("zenity", "/home/p/Documents/mine.txt\n", 0, SaveAnswer.Chosen)]
    [InlineData("kdialog", "/home/p/mine.txt\n", 0, SaveAnswer.Chosen)]
    [InlineData("zenity", "", 1, SaveAnswer.Cancelled)]
    [InlineData("zenity", "", 0, SaveAnswer.Cancelled)]
    [InlineData("zenity", "two\nlines\n", 0, SaveAnswer.Cancelled)]
    [InlineData("kdialog", "", 254, SaveAnswer.Failed)]
    public void The_dialog_gets_fixed_arguments_and_its_answer_is_read_back(string name, string answer, int code, SaveAnswer expected)
    {
        string bin = Stub(name, answer, code);
        using var dialog = DesktopSaveDialog.Find("relative/bin" + Path.PathSeparator + bin, ":0")!;
        // Quotes, a command substitution and spaces reach it as one argument, untouched: no shell reads them.
        string file = "my $(touch pwned) 'maze'.txt";
        Assert.True(dialog.Open(file, "/home/p"));
        Assert.False(dialog.Open(file, "/home/p"));
        Assert.Equal(expected, Answer(dialog, out string? path));
        Assert.Equal(expected == SaveAnswer.Chosen ? answer.TrimEnd('\n') : null, path);
        var arguments = File.ReadAllLines(_folder.File("args"));
        Assert.Equal(DesktopSaveDialog.Arguments(name == "zenity", "/home/p/" + file), arguments);
        Assert.Contains("/home/p/" + file, string.Join('\n', arguments));
        Assert.False(File.Exists(_folder.File("pwned")));
        Assert.False(File.Exists("pwned"));
        Assert.Equal(SaveAnswer.None, dialog.Take(out _));
    }

    [Fact]
    public void There_is_no_dialog_without_a_display_or_a_program_of_the_path()
    {
        string bin = Stub("zenity", "", 0);
        Assert.Null(DesktopSaveDialog.Find(bin, null));
        Assert.Null(DesktopSaveDialog.Find(_folder.File("nothing"), ":0"));
        // A folder named like the program is no program.
        Directory.CreateDirectory(_folder.File("other/kdialog"));
        Assert.Null(DesktopSaveDialog.Find(_folder.File("other"), ":0"));
    }
}
