using System.Runtime.InteropServices;

namespace Michi.Desktop.Platform;

/// <summary>
/// The Windows build is a windowed program, so it gets no console of its own: started from one, it writes to the
/// console it was started from (help, the command line's messages, the summary, the log's copy on stderr).
/// </summary>
internal static partial class ParentConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);

    /// <summary>Must come before anything is written: the console streams take their handles on first use.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        // False when there is no console to join (started from Explorer) or the output is already redirected: both fine.
        _ = AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
