using System.Runtime.InteropServices;

namespace Michi.Desktop.Platform;

/// <summary>
/// Gives the C heap's free pages back to the system. Software GL and raylib free their large scratch buffers (a new
/// texture's pixels, a shader's compile) into the heap, where glibc keeps them resident; after a burst of uploads
/// the game would otherwise hold tens of megabytes it no longer uses.
/// </summary>
internal static partial class NativeHeap
{
    private static bool s_missing = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (s_missing) return;
        try
        {
            // The result says only whether anything was given back.
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such call): nothing to give back this way.
            s_missing = true;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
