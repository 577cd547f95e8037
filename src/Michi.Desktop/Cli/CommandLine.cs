using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Michi.Desktop.Hosting;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;

namespace Michi.Desktop.Cli;

/// <summary>Reads the command line, checks it, and starts the run it asks for.</summary>
internal sealed class CommandLine
{
    private readonly Option<string?> SceneOption = new("--scene")
    {
        Description = "Open this scene first (through the loading scene)", HelpName = "NAME",
    };
    private readonly Option<bool> HeadlessOption = new("--headless")
    {
        Description = "No window and no audio device: the same game loop, as fast as it runs",
    };
    private readonly Option<double?> SecondsOption = new("--seconds")
    {
        Description = "Stop after N seconds of the run's clock (the frames' lengths: a pause counts)", HelpName = "N",
        CustomParser = OptionValue.Seconds,
    };
    private readonly Option<bool> BotOption = new("--bot") { Description = "An autopilot plays, from Nivel1 unless --scene names another" };
    private readonly Option<int?> SeedOption = new("--seed")
    {
        Description = "Seed of the random generator", HelpName = "N", CustomParser = OptionValue.WholeNumber,
    };
    private readonly Option<string?> PrefsOption = new("--prefs")
    {
        Description = "The progress file to use", HelpName = "FILE",
    };
    private readonly Option<string?> ScreenshotOption = new("--screenshot")
    {
        Description = "Save a PNG of the window and exit", HelpName = "FILE",
    };
    private readonly Option<double> AfterOption = new("--after")
    {
        Description = "Real seconds before the screenshot (with --screenshot)", HelpName = "S", DefaultValueFactory = _ => 2,
        CustomParser = r => OptionValue.Seconds(r) ?? 0,
    };
    private readonly Option<bool> SummaryOption = new("--summary")
    {
        Description = "At exit print one JSON line about the run",
    };
    private readonly Option<string?> RecordOption = new("--record")
    {
        Description = "Write the run's replay to FILE as it plays", HelpName = "FILE",
    };
    private readonly Option<string?> ReplayOption = new("--replay")
    {
        Description = "Play the replay in FILE (its own store: your progress is not touched)", HelpName = "FILE",
    };
    private readonly Option<string?> MazeOption = new("--maze")
    {
        Description = "Play the maze file FILE as a level (a player's maze: it pays no coins)", HelpName = "FILE",
    };
    private readonly Option<DateOnly?> DateOption = new("--date")
    {
        Description = "The local date the game sees (the day's run, the days of the records page)", HelpName = "YYYY-MM-DD",
        CustomParser = OptionValue.Date,
    };
    private readonly Option<bool> DailyOption = new("--daily")
    {
        Description = "Open the day's run first: the endless board on the seed of the date",
    };
    private readonly Option<string?> CheckLevelsOption = new("--check-levels")
    {
        Description = "Validate the game's maze files, or those at PATH", HelpName = "PATH", Arity = ArgumentArity.ZeroOrOne,
    };

    public const string HelpHint = "michi: run with --help to see every option";
    /// <summary>
    /// Starting scene for --bot when --scene is not given.
    /// </summary>
    private const string FirstLevel = "Nivel1";

    // Bundled short flags would read -headless as -h and a stray "eadless"; and a file named @notes would be read as a
    // list of more arguments.
    private static readonly ParserConfiguration Parsing = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly RootCommand _root;

    private CommandLine(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
        _root = BuildRoot();
    }

    public static int Run(string[] args, TextWriter output, TextWriter error) => new CommandLine(output, error).Invoke(args);

    private int Invoke(string[] args)
    {
        var parse = _root.Parse(args, Parsing);
        if (parse.UnmatchedTokens.Count > 0) return Refuse(Unknown(parse.UnmatchedTokens[0], args));
        if (parse.Errors.Count > 0) return Refuse(Say(parse.Errors[0]));
        // Faults are the launcher's to log; the parser's own handler would print them as usage errors.
        return parse.Invoke(new InvocationConfiguration { Output = _output, Error = _error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>An option given without its value is told what the value should be; one given twice, to give it once.</summary>
    private string Say(ParseError error)
    {
        var given = error.SymbolResult as OptionResult ?? error.SymbolResult?.Parent as OptionResult;
        return given switch
        {
            { Tokens.Count: 0 } when Expected(given.Option) is { } words => $"{given.Option.Name} needs {words}",
            { Tokens.Count: > 1 } => $"{given.Option.Name} is given more than once; give it once",
            _ => error.Message,
        };
    }

    /// <summary>A word that is neither an option nor the value of one, named whole, with the option it may have meant.</summary>
    private string Unknown(string token, string[] args)
    {
        if (Array.IndexOf(args, "--") is var end and >= 0 && Array.IndexOf(args, token, end + 1) > end)
            return $"nothing after -- is read, so '{token}' is out of place; leave out --";
        if (token.StartsWith('-') && !double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            var names = _root.Options.Select(o => o.Name.TrimStart('-'));
            return Nearest.Of(token.TrimStart('-'), names) is { } meant
                ? $"{token} is not an option; did you mean --{meant}?"
                : $"{token} is not an option";
        }
        return After(token, args) switch
        {
            Option<bool> flag => $"{flag.Name} takes no value, so '{token}' is out of place",
            { } option => $"{option.Name} takes one value, so '{token}' is out of place",
            null => $"'{token}' is not an option (options start with --, such as --headless)",
        };
    }

    // The option just before a stray word: its flag (--headless yes, --headless=yes), or the one whose value came first.
    private Option? After(string token, string[] args)
    {
        int at = Array.FindIndex(args, a => a == token || a.EndsWith("=" + token, StringComparison.Ordinal)
            || a.EndsWith(":" + token, StringComparison.Ordinal));
        if (at < 0) return null;
        if (args[at] != token) return Named(args[at][..^(token.Length + 1)]);
        if (at >= 1 && Named(args[at - 1]) is Option<bool> flag) return flag;
        return at >= 2 && Named(args[at - 2]) is { } option and not Option<bool> ? option : null;
    }

    private Option? Named(string name) => _root.Options.FirstOrDefault(o => o.Name == name);

    private string? Expected(Option option) =>
        option == SecondsOption || option == AfterOption ? OptionValue.SecondsWords
        : option == SeedOption ? OptionValue.WholeNumberWords
        : option == SceneOption ? "a scene name, such as Menu or Nivel1"
        : option == PrefsOption ? "a file name for the progress store"
        : option == ScreenshotOption ? "a file name for the PNG, such as shot.png"
        : option == RecordOption ? "a file name for the replay, such as run.michi"
        : option == ReplayOption ? "the replay file to play"
        : option == MazeOption ? "the maze file to play"
        : option == DateOption ? OptionValue.DateWords
        : null;

    private RootCommand BuildRoot()
    {
        var root = new RootCommand("Michi: a cat, a maze, four dogs.")
        {
            SceneOption, HeadlessOption, SecondsOption, BotOption, SeedOption, PrefsOption, ScreenshotOption, AfterOption,
            SummaryOption, RecordOption, ReplayOption, MazeOption, DateOption, DailyOption, CheckLevelsOption,
        };
        foreach (var option in root.Options)
        {
            if (option is HelpOption { Action: HelpAction help } helpOption)
                helpOption.Action = new HelpWithControls(help, (CheckLevelsOption.Name, CheckLevelsOption.HelpName!));
        }
        root.SetAction(parse =>
        {
            string? problem = parse.GetResult(CheckLevelsOption) != null ? CheckLevelsPath(parse) : Check(parse);
            if (problem != null) return Refuse(problem);
            if (parse.GetResult(CheckLevelsOption) != null) return LevelCheck.Run(parse.GetValue(CheckLevelsOption), _output);
            return Launcher.Run(ToOptions(parse), _output, _error);
        });
        return root;
    }

    // The check reads maze files and runs nothing: any other option would be silently left unused.
    private string? CheckLevelsPath(ParseResult parse)
    {
        if (parse.CommandResult.Children.OfType<OptionResult>().FirstOrDefault(r => !r.Implicit && r.Option != CheckLevelsOption)
            is { } other)
            return $"--check-levels only checks the maze files; leave out {other.Option.Name}";
        return parse.GetValue(CheckLevelsOption) is { Length: > 0 } path && !File.Exists(path) && !Directory.Exists(path)
            ? $"--check-levels: there is no file or folder {Path.GetFullPath(path)}"
            : null;
    }

    private string? Check(ParseResult parse)
    {
        if (SceneProblem(parse.GetValue(SceneOption)) is { } scene) return scene;
        if (PrefsProblem(parse.GetValue(PrefsOption)) is { } prefs) return prefs;
        if (CheckReplay(parse) is { } replay) return replay;
        if (CheckMaze(parse) is { } maze) return maze;
        if (CheckDaily(parse) is { } daily) return daily;
        var shot = parse.GetValue(ScreenshotOption);
        if (shot == null)
            return parse.GetResult(AfterOption) is { Implicit: false } ? "--after sets when the screenshot is taken; give --screenshot FILE too" : null;
        if (parse.GetValue(HeadlessOption)) return "--screenshot needs a window; leave out --headless";
        if (shot.Length == 0) return "--screenshot needs a file name";
        var full = Path.GetFullPath(shot);
        // The picture is taken only at the end of the run: a path it cannot be written to is refused before it.
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(shot))
            return $"--screenshot names a folder ({full}); give a file name such as {Path.Combine(full, "shot.png")}";
        if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot saves a PNG: give a file name that ends in .png, such as {Path.ChangeExtension(Path.GetFileName(full), ".png")}";
        return FolderProblem("--screenshot", full);
    }

    // Every scene the game can open first; a wrong one would otherwise run on the menu as if it were asked for.
    private static string? SceneProblem(string? scene)
    {
        if (scene == null) return null;
        if (scene.Length == 0) return "--scene needs a scene name";
        string[] names = [MichiGame.Menu, Cargado.PantallaCarga, EscenaPropios.Nombre, .. MichiGame.Escenas()];
        if (names.Contains(scene)) return null;
        string meant = Nearest.Of(scene, names) is { } near ? $" (did you mean {near}?)" : "";
        int last = Claves.NivelesPorSerie;
        return $"--scene: there is no scene '{scene}'{meant}; the scenes are {MichiGame.Menu}, {Claves.Nivel(1)} to {Claves.Nivel(last)}, "
            + $"{Claves.Invisible(1)} to {Claves.Invisible(last)}, {Iniciador.Infinito} and {EscenaPropios.Nombre}";
    }

    /// <summary>The folder a file is to go in must be there: never made, nor a file taken for one.</summary>
    private static string? FolderProblem(string option, string full)
    {
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || Directory.Exists(folder)) return null;
        // The nearest part of the path that is there says what stands in the way.
        for (var part = folder; !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
            if (File.Exists(part)) return $"{option}: {part} is a file, not a folder";
        return $"{option}: there is no folder {folder}";
    }

    // The store opener judges what the file holds; here only the path: folders are never made, nor taken for files.
    private static string? PrefsProblem(string? prefs)
    {
        if (prefs == null) return null;
        if (prefs.Length == 0) return "--prefs needs a file name";
        string full = Path.GetFullPath(prefs);
        if (Directory.Exists(full)) return $"--prefs: {full} is a folder; name a file inside it";
        return FolderProblem("--prefs", full);
    }

    // A replay brings its own first scene, seed and input; a recording needs a file it can create.
    private string? CheckReplay(ParseResult parse)
    {
        if (parse.GetValue(ReplayOption) is { } replay)
        {
            if (replay.Length == 0) return "--replay needs a file name";
            foreach (var (option, given) in new (string, bool)[]
            {
                ("--record", parse.GetResult(RecordOption) != null), ("--scene", parse.GetResult(SceneOption) != null),
                ("--seed", parse.GetResult(SeedOption) != null), ("--bot", parse.GetValue(BotOption)),
            })
                if (given) return $"--replay plays the recorded run as it was; leave out {option}";
        }
        if (parse.GetValue(RecordOption) is not { } record) return null;
        if (record.Length == 0) return "--record needs a file name";
        var full = Path.GetFullPath(record);
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(record))
            return $"--record names a folder ({full}); give a file name such as {Path.Combine(full, "run.michi")}";
        return FolderProblem("--record", full);
    }

    // The maze is the run's first scene; its file is read and checked as the run starts, before anything is opened.
    private string? CheckMaze(ParseResult parse)
    {
        if (parse.GetValue(MazeOption) is not { } maze) return null;
        if (maze.Length == 0) return "--maze needs a file name";
        foreach (var (option, given) in new (string, bool)[] { ("--scene", parse.GetResult(SceneOption) != null), ("--replay", parse.GetResult(ReplayOption) != null) })
            if (given) return $"--maze plays the maze as the first scene; leave out {option}";
        var full = Path.GetFullPath(maze);
        return Directory.Exists(full) ? $"--maze: {full} is a folder; name a maze file inside it"
            : !File.Exists(full) ? $"--maze: there is no file {full}"
            : null;
    }

    // The day's run is the endless board itself, on the date's seed: it names its own scene and seed.
    private string? CheckDaily(ParseResult parse)
    {
        if (!parse.GetValue(DailyOption)) return null;
        foreach (var (option, given) in new (string, bool)[]
        {
            ("--scene", parse.GetResult(SceneOption) != null), ("--maze", parse.GetResult(MazeOption) != null),
            ("--replay", parse.GetResult(ReplayOption) != null),
        })
            if (given) return $"--daily opens the day's run as the first scene; leave out {option}";
        return null;
    }

    private RunOptions ToOptions(ParseResult parse) => new()
    {
        // The autopilot plays levels, so on its own it starts at the first one rather than idle on the menu.
        Scene = parse.GetValue(MazeOption) != null ? EscenaPropia.Nombre
            : parse.GetValue(DailyOption) ? Iniciador.Infinito
            : parse.GetValue(SceneOption) ?? (parse.GetValue(BotOption) ? FirstLevel : null),
        Daily = parse.GetValue(DailyOption),
        Date = parse.GetValue(DateOption),
        Maze = parse.GetValue(MazeOption) is { } maze ? Path.GetFullPath(maze) : null,
        Headless = parse.GetValue(HeadlessOption),
        Seconds = parse.GetValue(SecondsOption),
        Seed = parse.GetValue(SeedOption) ?? Environment.TickCount,
        Prefs = parse.GetValue(PrefsOption),
        Screenshot = parse.GetValue(ScreenshotOption) is { } shot ? Path.GetFullPath(shot) : null,
        After = parse.GetValue(AfterOption),
        Summary = parse.GetValue(SummaryOption),
        Bot = parse.GetValue(BotOption),
        Record = parse.GetValue(RecordOption) is { } record ? Path.GetFullPath(record) : null,
        Replay = parse.GetValue(ReplayOption) is { } replay ? Path.GetFullPath(replay) : null,
    };

    private int Refuse(string problem) => Refuse(_error, problem);

    /// <summary>One line on what is wrong and where to look; the whole usage would bury it.</summary>
    public static int Refuse(TextWriter error, string problem)
    {
        error.WriteLine($"michi: {problem}");
        error.WriteLine(HelpHint);
        return ExitCode.BadArguments;
    }
}
