using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Michi.Desktop.Platform;

/// <summary>
/// Shows the part of the window's back buffer that changed by copying it to the screen (GLX's copy of a sub-buffer)
/// instead of swapping, so the back buffer keeps the picture for the next frame: a frame draws only where it differs,
/// into the window, with no kept picture to copy back. Only where GL draws in software: there every pixel drawn or
/// copied costs the processor, and presenting has no vertical sync to lose. A GPU's window swaps.
/// </summary>
internal sealed unsafe partial class BackBufferCopy
{
    // A whole copy now and then brings back what another window covered, on a desktop that keeps no copy of it.
    private const int WholeEvery = 15;
    private const uint GlRenderer = 0x1F01;

    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;
    private readonly nint _display, _drawable;
    private int _sinceWhole = WholeEvery;

    private BackBufferCopy(delegate* unmanaged<nint, nint, int, int, int, int, void> copy, nint display, nint drawable)
    {
        _copy = copy;
        _display = display;
        _drawable = drawable;
    }

    /// <summary>The copy for the window whose GL context is current; null where the window should swap.</summary>
    public static BackBufferCopy? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            nint display = glXGetCurrentDisplay(), drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0 || !InSoftware()) return null;
            nint copy;
            fixed (byte* name = "glXCopySubBufferMESA"u8) copy = glXGetProcAddressARB(name);
            // The address of a function the driver lacks can still be given: the extension must be listed too.
            if (copy == 0 || !Listed(display, "GLX_MESA_copy_sub_buffer")) return null;
            return new BackBufferCopy((delegate* unmanaged<nint, nint, int, int, int, int, void>)copy, display, drawable);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The current GL context draws in software (its every pixel costs the processor).</summary>
    public static bool InSoftware()
    {
        // The GL named here is the Unix one: elsewhere a window swaps.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        try
        {
            string renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer)) ?? "";
            return renderer.Contains("llvmpipe", StringComparison.Ordinal) || renderer.Contains("softpipe", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool Listed(nint display, string extension)
    {
        string all = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
        return all.Split(' ').Contains(extension);
    }

    /// <summary>The next frame shows all of the window (it was hidden, and may have been covered).</summary>
    public void ShowAllNext() => _sinceWhole = WholeEvery;

    /// <summary>
    /// Shows <paramref name="changed"/> (framebuffer pixels, y down; empty when nothing changed), or all of the window
    /// when it is null; false when the X server refused the copy (the window's size changed under it), and nothing
    /// was shown. The copy ends the frame's drawing first.
    /// </summary>
    public bool Show(Rectangle? changed, int width, int height)
    {
        int left = 0, top = 0, right = width, bottom = height;
        if (changed is { } r && ++_sinceWhole < WholeEvery)
        {
            left = Math.Max(0, (int)MathF.Floor(r.X));
            top = Math.Max(0, (int)MathF.Floor(r.Y));
            right = Math.Min(width, (int)MathF.Ceiling(r.X + r.Width));
            bottom = Math.Min(height, (int)MathF.Ceiling(r.Y + r.Height));
            if (right <= left || bottom <= top) return true;
        }
        else _sinceWhole = 0;
        // Xlib's own answer to a refused request ends the process: a handler of ours hears it instead, for this copy
        // only, and the frame is swapped. One copy a frame: each costs a flush of the drawing, far more than the
        // pixels it moves. GLX counts y up.
        int refused = s_refused;
        var previous = XSetErrorHandler(&Refused);
        _copy(_display, _drawable, left, height - bottom, right - left, bottom - top);
        _ = XSync(_display, 0);
        XSetErrorHandler(previous);
        return s_refused == refused;
    }

    private static int s_refused;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Refused(nint display, nint error)
    {
        s_refused++;
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport("libGL.so.1")]
    private static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(uint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);
}
