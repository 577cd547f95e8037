namespace Michi.Desktop.Tests.Sonido;

/// <summary>A test that needs the PulseAudio daemon and tools; skipped, saying what to install, where they are missing.</summary>
public sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        if (!PrivatePulseAudio.Installed)
            Skip = "pulseaudio is not installed: apt-get install pulseaudio pulseaudio-utils (.ci/run does)";
    }
}
