using System.Globalization;

namespace Michi.Bench;

/// <summary>
/// Prints the figures that do not depend on the machine, one line each. The window figures run in child processes
/// of this program (a window is global to a process), on the display given or on a virtual screen of its own.
/// </summary>
internal static class Bench
{
    public const string Level = "Nivel1";

    public static int Run(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        switch (args.FirstOrDefault())
        {
            case FrameCost.Mode: return FrameCost.Child();
            case Startup.BareMode: return Startup.BareChild();
            case Startup.GameMode: return Startup.GameChild();
            case Screens.Mode: return args.Length == 4 ? Screens.Child(args[1], int.Parse(args[2]), args[3]) : 2;
            case null: break;
            default:
                Console.Error.WriteLine($"michi bench: unknown mode '{args[0]}'; run it with no arguments");
                return 2;
        }

        Console.WriteLine(HeadlessFigures.AllocatedPerFrame());
        Console.WriteLine(HeadlessFigures.Speed());
        using var screen = VirtualScreen.Ensure();
        if (screen.Display == null)
        {
            Console.WriteLine("window figures: no display and no Xvfb to make one; install xvfb or run under a desktop");
            return 1;
        }
        Console.WriteLine(FrameCost.Measure(screen.Display));
        Console.WriteLine(Startup.Measure(screen.Display));
        return 0;
    }
}
