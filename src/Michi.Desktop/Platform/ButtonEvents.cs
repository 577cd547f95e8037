using Michi.Desktop.Input;
using Raylib_cs;

namespace Michi.Desktop.Platform;

/// <summary>The system's own report of the left button for the open window, on the systems the game ships for.</summary>
internal static class ButtonEvents
{
    /// <summary>The report, or null where there is none (the button is then read only as it stands at each frame).</summary>
    public static unsafe IButtonEvents? Open()
    {
        if (OperatingSystem.IsWindows()) return Win32ButtonEvents.Open((IntPtr)Raylib.GetWindowHandle());
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return X11ButtonEvents.Open();
        return null;
    }
}
