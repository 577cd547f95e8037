/*
 * Stands in for the parser's own `--help` action, which `CommandLine` finds on the root command
 * and wraps here. `Invoke` has the wrapped action render its help into a string, edits two details
 * of that text, and only then writes it out, followed by the controls and the exit codes. The
 * edits match exact text, so help worded differently passes through unchanged.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Michi.Desktop.Cli;

/// <summary><c>--help</c>: the parser's list of options, then the controls and what each exit code means.</summary>
/// <param name="optionalValue">The option whose value may be left out: the parser's own label shows it as required.</param>
internal sealed class HelpWithControls(HelpAction options, (string Option, string Value) optionalValue) : SynchronousCommandLineAction
{
    private static readonly (string Input, string Does)[] Controls =
    [
        ("swipe (mouse or touch)", "steer the cat"),
        ("arrow keys, W A S D", "steer; where there are buttons, move the focus (gamepad d-pad or left stick too)"),
        ("click, tap, Enter, Space", "press a button (gamepad A)"),
        ("Escape or Backspace", "back, or pause in a level (gamepad B)"),
        ("P", "pause and continue (gamepad Start)"),
        ("F11, F or Alt+Enter", "fullscreen on and off (gamepad Back)"),
    ];

    /// <summary>
    /// Written by hand: a code added to `ExitCode` shows up in the help only once it has a row
    /// here.
    /// </summary>
    private static readonly (int Code, string Means)[] ExitCodes =
    [
        (ExitCode.Done, "done"),
        (ExitCode.CheckFailed, "a check failed (no display for the window, the display lost, or a maze with problems)"),
        (ExitCode.BadArguments, "bad arguments"),
        (ExitCode.Fault, "an unhandled fault (logged with its stack)"),
    ];

    public override int Invoke(ParseResult parseResult)
    {
        var output = parseResult.InvocationConfiguration.Output;
        // Same width, so the descriptions stay in their column.
        var (option, value) = optionalValue;
        // `--check-levels <PATH>` becomes `--check-levels [PATH]`.
        output.Write(WithUsageAsStarted(ParserHelp(parseResult)).Replace($"{option} <{value}>", $"{option} [{value}]", StringComparison.Ordinal));
        output.WriteLine("Controls:");
        // The longest input has 24 characters, so the descriptions start 26 past the indent.
        int width = Controls.Max(c => c.Input.Length) + 2;
        foreach (var (input, does) in Controls) output.WriteLine($"  {input.PadRight(width)}{does}");
        output.WriteLine();
        output.WriteLine("Exit codes:");
        foreach (var (code, means) in ExitCodes) output.WriteLine($"  {code}  {means}");
        return ExitCode.Done;
    }

    private string ParserHelp(ParseResult parseResult)
    {
        var configuration = parseResult.InvocationConfiguration;
        var output = configuration.Output;
        using var help = new StringWriter();
        // The wrapped action prints to the configuration's writer, so that is swapped to catch the
        // text, and put back even if the action throws.
        configuration.Output = help;
        try
        {
            options.Invoke(parseResult);
        }
        finally
        {
            configuration.Output = output;
        }
        return help.ToString();
    }

    // The parser names the assembly; the player reads back the command they typed.
    private static string WithUsageAsStarted(string help)
    {
        // Splitting on `\n` leaves any `\r` at a line's end: the heading is compared without it,
        // and the replaced line keeps its own.
        var lines = help.Split('\n');
        int usage = Array.FindIndex(lines, l => l.TrimEnd('\r') == "Usage:");
        if (usage >= 0 && usage + 1 < lines.Length)
            lines[usage + 1] = $"  {ProgramName.Started()} [options]{(lines[usage + 1].EndsWith('\r') ? "\r" : "")}";
        return string.Join('\n', lines);
    }
}
