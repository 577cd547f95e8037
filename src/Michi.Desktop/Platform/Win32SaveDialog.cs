using System.Runtime.InteropServices;
using Michi.Engine;

namespace Michi.Desktop.Platform;

/// <summary>
/// The system's save dialog on Windows (comdlg32's, no new dependency), shown on a thread of its own with no owner
/// window, so that the game's thread goes on drawing while it is open and never waits on it. While its window is being
/// made and shown, the game's window presents nothing: under wine a swap of the game's GL window then could wait on the
/// dialog's thread while that thread waited on the game's, and both stood still for good.
/// </summary>
internal sealed unsafe partial class Win32SaveDialog : ISaveDialog
{
    private const int MaxPath = 4096;
    private const int OverwritePrompt = 0x2, HideReadOnly = 0x4, NoChangeDirectory = 0x8, PathMustExist = 0x800;
    // A dialog not shown after this many frames (3 s) is waited for no longer: the game's window presents again.
    private const int OpeningFrames = 180;

    private Thread? _thread;
    private volatile bool _done;
    private string? _chosen;
    private bool _failed;
    private volatile uint _threadId;
    private int _openingFrames;

    public bool Open(string fileName, string folder)
    {
        if (_thread != null) return false;
        _done = false;
        _threadId = 0;
        _openingFrames = OpeningFrames;
        _thread = new Thread(() => Ask(fileName, folder)) { IsBackground = true, Name = "save dialog" };
        if (OperatingSystem.IsWindows()) _thread.SetApartmentState(ApartmentState.STA);
        _thread.Start();
        return true;
    }

    /// <summary>Asked once a frame: true while the dialog's window is still being made, and the frame should not be presented.</summary>
    public bool Opening
    {
        get
        {
            if (_thread == null || _done || _openingFrames == 0) return false;
            _openingFrames--;
            uint thread = _threadId;
            if (thread != 0 && Shown(thread)) _openingFrames = 0;
            return _openingFrames > 0;
        }
    }

    private static bool Shown(uint thread)
    {
        int visible = 0;
        try
        {
            _ = EnumThreadWindows(thread, &Visible, (nint)(&visible));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
        return visible != 0;
    }

    [UnmanagedCallersOnly]
    private static int Visible(nint window, nint found)
    {
        if (IsWindowVisible(window) == 0) return 1;
        *(int*)found = 1;
        return 0;
    }

    public SaveAnswer Take(out string? path)
    {
        path = null;
        if (_thread == null || !_done) return SaveAnswer.None;
        _thread = null;
        path = _chosen;
        return _failed ? SaveAnswer.Failed : path == null ? SaveAnswer.Cancelled : SaveAnswer.Chosen;
    }

    private void Ask(string fileName, string folder)
    {
        _chosen = null;
        _failed = false;
        try
        {
            _threadId = GetCurrentThreadId();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on Windows: the dialog below fails the same way, and nothing is waited for.
        }
        var file = new char[MaxPath];
        fileName.AsSpan(0, Math.Min(fileName.Length, MaxPath - 1)).CopyTo(file);
        fixed (char* buffer = file)
        fixed (char* filter = "Maze (*.txt)\0*.txt\0\0")
        fixed (char* start = folder + "\0")
        fixed (char* extension = "txt\0")
        fixed (char* title = "Michi\0")
        {
            var dialog = new OpenFileName
            {
                StructSize = sizeof(OpenFileName), Filter = filter, FilterIndex = 1, File = buffer, MaxFile = MaxPath,
                InitialFolder = start, Title = title, DefaultExtension = extension,
                Flags = OverwritePrompt | HideReadOnly | NoChangeDirectory | PathMustExist,
            };
            try
            {
                if (GetSaveFileNameW(ref dialog) != 0) _chosen = new string(buffer);
                // No error with no path: the player closed it.
                else _failed = CommDlgExtendedError() != 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _failed = true;
            }
        }
        _done = true;
    }

    public void Dispose()
    {
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct OpenFileName
    {
        public int StructSize;
        public IntPtr Owner;
        public IntPtr Instance;
        public char* Filter;
        public char* CustomFilter;
        public int MaxCustomFilter;
        public int FilterIndex;
        public char* File;
        public int MaxFile;
        public char* FileTitle;
        public int MaxFileTitle;
        public char* InitialFolder;
        public char* Title;
        public int Flags;
        public short FileOffset;
        public short FileExtension;
        public char* DefaultExtension;
        public IntPtr CustomData;
        public IntPtr Hook;
        public char* Template;
        public IntPtr Reserved;
        public int ReservedNumber;
        public int FlagsEx;
    }

    [LibraryImport("comdlg32.dll")]
    private static partial int GetSaveFileNameW(ref OpenFileName dialog);

    [LibraryImport("comdlg32.dll")]
    private static partial int CommDlgExtendedError();

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();

    [LibraryImport("user32.dll")]
    private static partial int EnumThreadWindows(uint thread, delegate* unmanaged<nint, nint, int> callback, nint found);

    [LibraryImport("user32.dll")]
    private static partial int IsWindowVisible(nint window);
}
