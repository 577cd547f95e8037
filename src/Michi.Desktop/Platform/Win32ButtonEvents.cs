using System.Numerics;
using System.Runtime.InteropServices;
using Michi.Desktop.Input;

namespace Michi.Desktop.Platform;

/// <summary>
/// The left button's presses and releases as the window's own messages, seen on their way to the window library:
/// the window's procedure is wrapped by one that notes them and hands every message on. The messages are dispatched
/// while raylib polls, on the game's thread, so nothing else touches the list meanwhile. A touch comes as the same
/// messages, which the system makes of it.
/// </summary>
internal sealed unsafe partial class Win32ButtonEvents : IButtonEvents
{
    private const int WindowProcedure = -4;
    private const uint LeftButtonDown = 0x0201, LeftButtonUp = 0x0202;

    // One window a process, and the procedure is called with no object: the one wrapped is kept here.
    private static Win32ButtonEvents? s_open;

    private readonly IntPtr _window;
    private readonly IntPtr _wrapped;
    private readonly List<ButtonChange> _changes = new();

    private Win32ButtonEvents(IntPtr window, IntPtr wrapped)
    {
        _window = window;
        _wrapped = wrapped;
    }

    /// <summary>The messages of the given window, or null when its procedure cannot be wrapped.</summary>
    public static Win32ButtonEvents? Open(IntPtr window)
    {
        if (window == IntPtr.Zero || s_open != null) return null;
        delegate* unmanaged<IntPtr, uint, nuint, nint, nint> procedure = &Procedure;
        IntPtr wrapped = SetWindowLongPtrW(window, WindowProcedure, (IntPtr)procedure);
        if (wrapped == IntPtr.Zero) return null;
        s_open = new Win32ButtonEvents(window, wrapped);
        return s_open;
    }

    public void Drain(ICollection<ButtonChange> into)
    {
        foreach (var change in _changes) into.Add(change);
        _changes.Clear();
    }

    [UnmanagedCallersOnly]
    private static nint Procedure(IntPtr window, uint message, nuint wParam, nint lParam)
    {
        var open = s_open;
        if (open == null) return DefWindowProcW(window, message, wParam, lParam);
        if (message is LeftButtonDown or LeftButtonUp)
        {
            // The point is in client pixels, two signed 16-bit halves.
            var at = new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));
            open._changes.Add(new ButtonChange(message == LeftButtonDown, at));
        }
        return CallWindowProcW(open._wrapped, window, message, wParam, lParam);
    }

    public void Dispose()
    {
        _ = SetWindowLongPtrW(_window, WindowProcedure, _wrapped);
        s_open = null;
    }

    [LibraryImport("user32.dll")]
    private static partial IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32.dll")]
    private static partial nint DefWindowProcW(IntPtr window, uint message, nuint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(IntPtr procedure, IntPtr window, uint message, nuint wParam, nint lParam);
}
