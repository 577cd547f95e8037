using System.Globalization;

namespace Michi.Bench;

/// <summary>
/// Prints the figures that do not depend on the machine, one line each, as ratios where there is a bare side. The
/// game is the published Release build; window figures run in child processes (a window is global to a process),
/// on the display given or on a virtual screen of its own. Exit 1 when a figure could not be measured.
/// </summary>
internal static class Bench
{
    public const string Level = "Nivel1";
    /// <summary>Only the headless figures: no window, no display needed.</summary>
    public const string HeadlessMode = "headless";
    /// <summary>Only the start to the first presented frame, of the published game (no headless or frame figures).</summary>
    public const string StartMode = "start";
    /// <summary>Only the resident memory in the window, of the published game.</summary>
    public const string MemoryMode = "memory";

    public static int Run(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        switch (args.FirstOrDefault())
        {
            case FrameCost.BareMode when args.Length == 4: return FrameCost.BareChild(int.Parse(args[1]), int.Parse(args[2]), int.Parse(args[3]));
            case FrameCost.GameMode when args.Length == 5: return FrameCost.GameChild(args[1], int.Parse(args[2]), int.Parse(args[3]), int.Parse(args[4]));
            case Startup.BareMode: return Startup.BareChild();
            case Memory.BareMode: return Memory.BareChild();
            case Screens.Mode when args.Length is 4 or 5: return Screens.Child(args[1], args[2], args[3], args.Length == 5 ? args[4] : null);
            case FrameCost.OnlyMode: return OnlyFrameCost(args[1..]);
            case Clearance.Mode when args.Length == 1: return Clearance.Run();
            case Medals.Mode when args.Length == 1: return Medals.Run();
            case null:
            case HeadlessMode when args.Length == 1:
            case StartMode when args.Length == 1:
            case MemoryMode when args.Length == 1:
                break;
            default:
                Console.Error.WriteLine($"michi bench: unknown mode '{string.Join(' ', args)}'; run it with no arguments");
                return 2;
        }

        bool failed = false;
        void Print((string Line, bool Failed) figure)
        {
            Console.WriteLine(figure.Line);
            failed |= figure.Failed;
        }

        PublishedGame game;
        BareWindow bare;
        try
        {
            bare = BareWindow.Build();
            game = PublishedGame.Publish();
        }
        catch (ChildFailed e)
        {
            Console.WriteLine($"bench: {e.Message}");
            return 1;
        }
        using var published = game;
        string? only = args.FirstOrDefault();
        if (only is null or HeadlessMode)
        {
            Console.WriteLine(HeadlessFigures.AllocatedPerFrame());
            foreach (var line in HeadlessFigures.AllocatedWithBot()) Console.WriteLine(line);
            foreach (var line in HeadlessFigures.Speed(game)) Print(line);
        }
        if (only == HeadlessMode) return failed ? 1 : 0;
        using var screen = VirtualScreen.Ensure();
        if (screen.Display == null)
        {
            Console.WriteLine("window figures: no display and no Xvfb to make one; install xvfb or run under a desktop");
            return 1;
        }
        if (only == null) foreach (var line in FrameCost.Measure(screen.Display, bare, [])) Print(line);
        if (only is null or StartMode) foreach (var line in Startup.Measure(screen.Display, game, bare)) Print(line);
        if (only is null or MemoryMode) foreach (var line in Memory.Measure(screen.Display, game, bare)) Print(line);
        return failed ? 1 : 0;
    }

    /// <summary>
    /// The frame cost alone, of the scenes named (all when none): no published game, no headless figures, for trying
    /// a change to the renderer.
    /// </summary>
    private static int OnlyFrameCost(string[] scenes)
    {
        var unknown = scenes.Where(s => FrameScenes.All.All(f => f.Name != s)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"michi bench: no scene {string.Join(", ", unknown)}; the scenes are {string.Join(", ", FrameScenes.All.Select(f => f.Name))}");
            return 2;
        }
        BareWindow bare;
        try
        {
            bare = BareWindow.Build();
        }
        catch (ChildFailed e)
        {
            Console.WriteLine($"frame cost: {e.Message}");
            return 1;
        }
        using var screen = VirtualScreen.Ensure();
        if (screen.Display == null)
        {
            Console.WriteLine("frame cost: no display and no Xvfb to make one; install xvfb or run under a desktop");
            return 1;
        }
        bool failed = false;
        foreach (var (line, fail) in FrameCost.Measure(screen.Display, bare, scenes))
        {
            Console.WriteLine(line);
            failed |= fail;
        }
        return failed ? 1 : 0;
    }
}
