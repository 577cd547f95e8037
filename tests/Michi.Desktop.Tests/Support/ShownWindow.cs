/*
 * Reads the window's pixels back from the X server and sends it synthetic key events. Both entry
 * points take the display from the current GL context, so a raylib window must be open and its
 * context current on the calling thread. Pixels copies that area of the root window into an array,
 * while Key looks the window up by title through Find and posts an XKeyEvent to it. Memory that
 * Xlib hands out is released here, on failure too.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Michi.Desktop.Tests.Support;

/// <summary>
/// What the window shows on the X screen, as a player sees it (not the back buffer that GL draws into), and keys sent
/// to it; through raylib's own X connection, so that each comes after the frames already presented.
/// </summary>
internal static partial class ShownWindow
{
    /// <summary>
    /// Event types and event masks are separate numberings: 2 is KeyPress as a type but
    /// KeyReleaseMask as a mask.
    /// </summary>
    private const int ZPixmap = 2, KeyPress = 2, KeyRelease = 3, KeyPressMask = 1, KeyReleaseMask = 2;

    public static Color[,] Pixels()
    {
        nint display = glXGetCurrentDisplay();
        var at = Raylib.GetWindowPosition();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // With no window manager and no compositor, the screen under the window is the window.
        nint image = XGetImage(display, XDefaultRootWindow(display), (int)at.X, (int)at.Y, (uint)width, (uint)height, ~0UL, ZPixmap);
        if (image == 0) throw new InvalidOperationException("the X server gave no picture of the window");
        try
        {
            // Indexed by x first, then y.
            var pixels = new Color[width, height];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // Red, green and blue are taken from bits 16-23, 8-15 and 0-7: 0x336699
                    // becomes 51, 102, 153. Alpha is set to opaque.
                    ulong p = XGetPixel(image, x, y);
                    pixels[x, y] = new Color((byte)(p >> 16), (byte)(p >> 8), (byte)p, (byte)255);
                }
            return pixels;
        }
        finally
        {
            // Frees the pixel data together with the image structure.
            _ = XDestroyImage(image);
        }
    }

    /// <summary>Presses or releases the key of X keysym <paramref name="keysym"/> in the window titled <paramref name="title"/>.</summary>
    public static void Key(string title, ulong keysym, bool down, uint modifiers = 0)
    {
        nint display = glXGetCurrentDisplay();
        ulong root = XDefaultRootWindow(display);
        ulong window = Find(display, root, title);
        // Members not set here, such as the time and the pointer position, stay 0.
        var key = new XKeyEvent
        {
            Type = down ? KeyPress : KeyRelease,
            SendEvent = 1,
            Display = display,
            Window = window,
            Root = root,
            State = modifiers,
            Keycode = XKeysymToKeycode(display, keysym),
            SameScreen = 1,
        };
        // A result of 0 means Xlib could not put the event into wire form; any other value does
        // not prove that the window handled it.
        if (XSendEvent(display, window, 1, down ? KeyPressMask : KeyReleaseMask, ref key) == 0)
            throw new InvalidOperationException("the key could not be sent");
        // Xlib buffers requests, so this sends the event out now instead of with some later call.
        _ = XFlush(display);
    }

    /// <summary>
    /// Searches only the direct children of the root, and the first exact title match wins. A
    /// window manager that wraps windows in frames would put the game's window one level deeper,
    /// where this does not look.
    /// </summary>
    private static unsafe ulong Find(nint display, ulong root, string title)
    {
        if (XQueryTree(display, root, out _, out _, out nint children, out uint count) == 0) throw new InvalidOperationException("no windows");
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong child = ((ulong*)children)[i];
                // A window without a name returns 0 and is passed over.
                if (XFetchName(display, child, out nint name) == 0) continue;
                bool found = Marshal.PtrToStringUTF8(name) == title;
                // The comparison has already copied the name into a managed string, so it can be
                // freed before returning.
                _ = XFree(name);
                if (found) return child;
            }
        }
        finally
        {
            if (children != 0) _ = XFree(children);
        }
        throw new InvalidOperationException($"no window titled {title}");
    }

    // The first members of XEvent's key event, padded to the size of an XEvent.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XKeyEvent
    {
        /// <summary>
        /// Order and widths must follow Xlib's struct on 64-bit Linux, where a C long has 8 bytes;
        /// moving a member would shift those after it. The 192 bytes are 24 such longs.
        /// </summary>
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public nint Display;
        public ulong Window, Root, Subwindow, Time;
        public int X, Y, XRoot, YRoot;
        public uint State, Keycode;
        public int SameScreen;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(nint image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, ulong window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    /// <summary>
    /// Gives 0 when no key on the current keyboard map produces the keysym.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long mask, ref XKeyEvent key);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);
}
