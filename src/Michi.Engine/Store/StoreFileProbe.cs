using System.Buffers.Binary;
using System.Text;

namespace Michi.Engine;

/// <summary>
/// Judges a store path with plain reads, before SQLite opens it (SQLite on a foreign database in WAL mode already
/// writes beside it): the entry's kind, then the SQLite header and the application id of page 1. A store killed
/// before its first checkpoint holds page 1 only in its write-ahead log, so the newest copy there counts.
/// </summary>
public static class StoreFileProbe
{
    private const int HeaderSize = 100;
    private const int ApplicationIdOffset = 68;
    private const int WalHeaderSize = 32;
    private const int WalFrameHeaderSize = 24;
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();
    private static readonly byte[] TableText = Encoding.ASCII.GetBytes(SqlitePreferenceStore.TableSql);

    public static StoreFileKind Inspect(string path)
    {
        if (FileType.Of(path) is { } kind) return kind;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0) return StoreFileKind.Empty;
            var header = new byte[HeaderSize];
            if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize || !header.AsSpan(0, 16).SequenceEqual(Magic))
                return StoreFileKind.NotADatabase;
            var page = PageOne(file, header, path + "-wal");
            int id = BinaryPrimitives.ReadInt32BigEndian(page.AsSpan(ApplicationIdOffset));
            bool ours = id == SqlitePreferenceStore.ApplicationId || (id == 0 && page.AsSpan().IndexOf(TableText) >= 0);
            return ours ? StoreFileKind.Store : StoreFileKind.ForeignDatabase;
        }
        catch (UnauthorizedAccessException)
        {
            return StoreFileKind.Unreadable;
        }
    }

    /// <summary>How a line names what is at the path, for the kinds that are refused.</summary>
    public static string Describe(StoreFileKind kind) => kind switch
    {
        StoreFileKind.ForeignDatabase => "another program's SQLite database",
        StoreFileKind.NotADatabase => "a plain file (not a SQLite database)",
        StoreFileKind.Folder => "a folder",
        StoreFileKind.Device => "a device",
        StoreFileKind.Pipe => "a named pipe",
        StoreFileKind.Socket => "a socket",
        StoreFileKind.Unreadable => "a file that cannot be read (permission denied)",
        _ => kind.ToString(),
    };

    // The newest page 1: the last frame for it in the write-ahead log that belongs to the log's current generation
    // (its salts match the log header's), else the main file's.
    private static byte[] PageOne(FileStream main, byte[] header, string walPath)
    {
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16)) is var p && p == 1 ? 65536 : p;
        var page = header;
        if (pageSize >= HeaderSize)
        {
            page = new byte[pageSize];
            main.Position = 0;
            main.ReadAtLeast(page, pageSize, throwOnEndOfStream: false);
        }
        if (FileType.Of(walPath) != null) return page;
        try
        {
            using var wal = new FileStream(walPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var walHeader = new byte[WalHeaderSize];
            if (wal.ReadAtLeast(walHeader, WalHeaderSize, throwOnEndOfStream: false) < WalHeaderSize) return page;
            if ((BinaryPrimitives.ReadUInt32BigEndian(walHeader) & ~1u) != 0x377F0682) return page;
            int walPageSize = BinaryPrimitives.ReadInt32BigEndian(walHeader.AsSpan(8));
            if (walPageSize < HeaderSize) return page;
            var frame = new byte[WalFrameHeaderSize];
            for (long at = WalHeaderSize; at + WalFrameHeaderSize + walPageSize <= wal.Length; at += WalFrameHeaderSize + walPageSize)
            {
                wal.Position = at;
                wal.ReadExactly(frame);
                bool current = frame.AsSpan(8, 8).SequenceEqual(walHeader.AsSpan(16, 8));
                if (!current || BinaryPrimitives.ReadUInt32BigEndian(frame) != 1) continue;
                page = new byte[walPageSize];
                wal.ReadExactly(page);
            }
        }
        catch (UnauthorizedAccessException)
        {
        }
        return page;
    }
}
