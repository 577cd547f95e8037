using System.Runtime.InteropServices;

namespace Michi.Bench;

/// <summary>CPU seconds of this whole process, every thread (software GL's too), as the C bare window reads them.</summary>
internal static partial class CpuClock
{
    private const int Self = 0;

    public static unsafe double Seconds()
    {
        // struct rusage opens with two timevals (user, system) of two longs each; the rest is not read.
        long* usage = stackalloc long[18];
        if (GetResourceUsage(Self, usage) != 0) throw new InvalidOperationException("getrusage failed");
        return usage[0] + usage[1] / 1e6 + usage[2] + usage[3] / 1e6;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static unsafe partial int GetResourceUsage(int who, long* usage);
}
