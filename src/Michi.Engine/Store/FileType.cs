using System.Runtime.InteropServices;

namespace Michi.Engine;

/// <summary>
/// The kind of a file system entry, following links, without opening it: opening a pipe blocks and opening a device
/// can act on it. .NET reports devices, pipes and sockets as plain files, so on Linux this asks statx (its buffer has
/// one layout on every architecture); elsewhere only folders are told apart.
/// </summary>
public static class FileType
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const uint StatxIno = 0x100;
    private const int ModeOffset = 28;
    private const int NumberOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int PermissionDenied = 13;

    /// <summary>What is at <paramref name="path"/>; null for a regular file, which only its content can judge.</summary>
    public static StoreFileKind? Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return Portable(path);
        var buffer = new byte[256];
        int result;
        try
        {
            result = statx(AtCurrentFolder, path, 0, StatxType, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx (glibc before 2.28).
            return Portable(path);
        }
        if (result != 0)
        {
            return Marshal.GetLastPInvokeError() switch
            {
                NoSuchEntry or NotAFolder => StoreFileKind.Missing,
                PermissionDenied => StoreFileKind.Unreadable,
                var errno => throw new IOException($"{path} cannot be looked at (error {errno})"),
            };
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => null,
            0x4000 => StoreFileKind.Folder,
            0x1000 => StoreFileKind.Pipe,
            0xC000 => StoreFileKind.Socket,
            _ => StoreFileKind.Device,
        };
    }

    /// <summary>
    /// The device and number of the file at <paramref name="path"/>, links followed: two names with the same one are
    /// one file (a hard link). Null when nothing is there or it cannot be told.
    /// </summary>
    public static (uint Major, uint Minor, ulong Number)? Identity(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxIno, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToUInt32(buffer, DeviceMajorOffset), BitConverter.ToUInt32(buffer, DeviceMinorOffset), BitConverter.ToUInt64(buffer, NumberOffset));
    }

    private static StoreFileKind? Portable(string path) =>
        Directory.Exists(path) ? StoreFileKind.Folder : File.Exists(path) ? null : StoreFileKind.Missing;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);
}
