using System.Diagnostics;
using Michi.Engine;

namespace Michi.Engine.Tests.Store;

/// <summary>
/// Entry point of the test assembly when run as a program: "write-and-die FILE COUNT" writes COUNT keys into the
/// store at FILE and then kills its own process, so that nothing is closed, flushed or unlocked on the way out.
/// </summary>
public static class StoreCrashProgram
{
    public const string Command = "write-and-die";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != Command) return 2;
        var store = StoreOpener.Open(args[1], new GameLog()).Store!;
        int count = int.Parse(args[2]);
        store.SetInt("Monedas", 1);
        for (int i = 0; i < count; i++) store.SetInt(Key(i), Value(i));
        store.SetInt("Monedas", 250);
        Console.WriteLine("written");
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        return 1;
    }

    public static string Key(int i) => $"Nivel{i}";

    public static int Value(int i) => i * 7919 - 100_000;
}
