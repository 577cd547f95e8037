using System.Runtime.InteropServices;
using Michi.Engine;

namespace Michi.Desktop.Platform;

/// <summary>
/// The system's save dialog on Windows (comdlg32's, no new dependency), shown on a thread of its own with no owner
/// window, so that the game's thread goes on drawing while it is open and never waits on it.
/// </summary>
internal sealed unsafe partial class Win32SaveDialog : ISaveDialog
{
    private const int MaxPath = 4096;
    private const int OverwritePrompt = 0x2, HideReadOnly = 0x4, NoChangeDirectory = 0x8, PathMustExist = 0x800;

    private Thread? _thread;
    private volatile bool _done;
    private string? _chosen;
    private bool _failed;

    public bool Open(string fileName, string folder)
    {
        if (_thread != null) return false;
        _done = false;
        _thread = new Thread(() => Ask(fileName, folder)) { IsBackground = true, Name = "save dialog" };
        if (OperatingSystem.IsWindows()) _thread.SetApartmentState(ApartmentState.STA);
        _thread.Start();
        return true;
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
}
