using System.Diagnostics;

namespace Michi.Bench;

/// <summary>
/// The floor in C: <c>bare_window.c</c> built at bench time with the system's C compiler against the libraylib.so
/// the game ships, into the bench's output folder. It opens the game's window (size, flags) and clears and presents.
/// </summary>
internal sealed class BareWindow
{
    private BareWindow(string executable) => Executable = executable;

    public string Executable { get; }

    public static BareWindow Build()
    {
        string here = AppContext.BaseDirectory;
        string raylib = Path.Combine(here, "runtimes", "linux-x64", "native", "libraylib.so");
        if (!File.Exists(raylib)) throw new ChildFailed($"no libraylib.so beside the bench ({raylib})");
        // The library names itself libraylib.so.550; the package ships it as libraylib.so, so a link by that name
        // lets the bare window load the very same file.
        string libs = Path.Combine(here, "bare-window-lib");
        Directory.CreateDirectory(libs);
        string soname = Path.Combine(libs, "libraylib.so.550");
        File.Delete(soname);
        File.CreateSymbolicLink(soname, raylib);
        string executable = Path.Combine(here, "bare-window");
        string compiler = Environment.GetEnvironmentVariable("CC") is { Length: > 0 } cc ? cc : "gcc";
        var info = new ProcessStartInfo(compiler) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-O2", "-Wall", "-Werror", "-o", executable, Path.Combine(here, "bare_window.c"),
            "-L" + Path.GetDirectoryName(raylib), "-l:libraylib.so", "-Wl,-rpath," + libs }) info.ArgumentList.Add(a);
        Process build;
        try
        {
            build = Process.Start(info) ?? throw new ChildFailed($"{compiler} did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new ChildFailed($"the C bare window needs a C compiler ({compiler}: {e.Message})");
        }
        using (build)
        {
            string said = build.StandardOutput.ReadToEnd() + build.StandardError.ReadToEnd();
            build.WaitForExit();
            if (build.ExitCode != 0) throw new ChildFailed($"{compiler} could not build the C bare window: {said.Trim()}");
        }
        return new BareWindow(executable);
    }
}
