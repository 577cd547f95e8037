using System.Runtime.InteropServices;

namespace Michi.Engine;

/// <summary>
/// The one full path of a file, its links followed (its own and its folders'), so that two names of one file are
/// told to be the same. A file that is not there yet gets its folder's real path and its own name.
/// </summary>
public static class RealPath
{
    public static string Of(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            if (new FileInfo(full).LinkTarget != null && File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target)
                full = target.FullName;
        }
        catch (IOException)
        {
            // A loop of links: the name itself is all there is.
        }
        string? folder = Path.GetDirectoryName(full);
        return folder == null ? full : Path.Combine(Folder(folder), Path.GetFileName(full));
    }

    /// <summary>The first of <paramref name="files"/> that is the file at <paramref name="path"/> under another name (a link, a hard link), or null.</summary>
    public static (string Path, string What)? Among(string path, IEnumerable<(string Path, string What)> files)
    {
        string real = Of(path);
        var identity = FileType.Identity(path);
        foreach (var file in files)
            if (Of(file.Path) == real || (identity != null && FileType.Identity(file.Path) == identity))
                return file;
        return null;
    }

    private static string Folder(string folder)
    {
        if (OperatingSystem.IsWindows()) return folder;
        IntPtr resolved = realpath(folder, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return folder;
        try
        {
            return Marshal.PtrToStringUTF8(resolved) ?? folder;
        }
        finally
        {
            free(resolved);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr realpath(string path, IntPtr resolved);

    [DllImport("libc")]
    private static extern void free(IntPtr pointer);
}
