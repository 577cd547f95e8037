namespace Michi.Desktop.Audio;

/// <summary>
/// Whether a Linux machine has anywhere to play sound: a sound card, or a PulseAudio or PipeWire server. Without one,
/// opening the device only fills stderr with the sound library's complaints before it fails.
/// </summary>
internal static class SoundServer
{
    public static bool MayExist()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        // A system-wide PulseAudio, as some containers and kiosks run it.
        if (File.Exists("/run/pulse/native") || File.Exists("/var/run/pulse/native")) return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }
}
