using Michi.Desktop.Input;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Platform;

/// <summary>The system's own report of the left button for the open window, on the systems the game ships for.</summary>
internal static class ButtonEvents
{
    /// <summary>
    /// The report, or null where there is none: the button is then read only as it stands at each frame, and a line
    /// says so where the report was expected.
    /// </summary>
    public static unsafe IButtonEvents? Open(GameLog log)
    {
        IButtonEvents? events;
        if (OperatingSystem.IsWindows()) events = Win32ButtonEvents.Open((IntPtr)Raylib.GetWindowHandle());
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) events = X11ButtonEvents.Open();
        else return null;
        if (events == null) log.Warning("the system's own mouse button events cannot be read: a click shorter than a frame may be lost");
        return events;
    }
}
