namespace Michi.Engine;

/// <summary>What a store path holds, judged before SQLite ever opens it.</summary>
public enum StoreFileKind
{
    Missing,
    Empty,
    /// <summary>A SQLite file that carries the store's application id (or, from older runs, its table).</summary>
    Store,
    ForeignDatabase,
    NotADatabase,
    Folder,
    Device,
    Pipe,
    Socket,
    Unreadable,
}
