using System.Runtime.InteropServices;

namespace Michi.Desktop.Platform;

/// <summary>
/// The Windows build is a windowed program, so it gets no console of its own: started from one, it writes to the
/// console it was started from (help, the command line's messages, the summary, the log's copy on stderr).
/// </summary>
internal static partial class ParentConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private static readonly int[] StandardHandles = [-10, -11, -12]; // input, output, error

    /// <summary>Must come before anything is written: the console streams take their handles on first use.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        var given = StandardHandles.Select(GetStdHandle).ToArray();
        // False when there is no console to join (started from Explorer): the game runs as it is.
        if (!AttachConsole(AttachParentProcess)) return;
        // A stream the caller redirected (to a file, a pipe) stays where it was sent.
        for (int i = 0; i < StandardHandles.Length; i++)
            if (given[i] != 0 && given[i] != -1) _ = SetStdHandle(StandardHandles[i], given[i]);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);
}
