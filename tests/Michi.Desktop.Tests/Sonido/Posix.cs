using System.Runtime.InteropServices;

namespace Michi.Desktop.Tests.Sonido;

/// <summary>The few libc calls the tests need: polite signals, and the native environment that libpulse reads.</summary>
internal static class Posix
{
    public const int Hangup = 1;
    public const int Interrupt = 2;
    public const int Terminate = 15;

    /// <summary>Asks a child to end by <paramref name="signal"/>, waits, and kills it only if it will not go.</summary>
    public static void Stop(System.Diagnostics.Process process, int signal, int waitMilliseconds = 5000)
    {
        if (!process.HasExited && (kill(process.Id, signal) != 0 || !process.WaitForExit(waitMilliseconds)))
            process.Kill();
        process.WaitForExit();
    }

    /// <summary>
    /// Sets a variable for native code too: on Linux, Environment.SetEnvironmentVariable changes only .NET's own
    /// copy, which getenv in a native library never sees.
    /// </summary>
    public static void SetEnvironment(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        int result = value == null ? unsetenv(name) : setenv(name, value, 1);
        if (result != 0) throw new InvalidOperationException($"could not set {name} in the native environment");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);
}
