namespace Michi.Engine;

/// <summary>
/// One process owns a store at a time: an exclusive lock on a file beside it (FileShare.None, which .NET takes as
/// an flock on Unix). The operating system drops it when the process ends, however it ends, so a killed game
/// never leaves its store locked; the file itself stays and means nothing.
/// </summary>
public sealed class StoreLock : IDisposable
{
    // What .NET reports when another handle holds the lock: the raw EWOULDBLOCK on Unix (11 on Linux, 35 on macOS
    // and the BSDs), the sharing violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream _file;

    private StoreLock(FileStream file) => _file = file;

    public enum Outcome
    {
        Taken,
        HeldByAnother,
        /// <summary>The lock file cannot be made: the folder cannot be written (nobody can write the store either).</summary>
        CannotLock,
    }

    public static Outcome TryTake(string storePath, out StoreLock? taken)
    {
        taken = null;
        try
        {
            taken = new StoreLock(new FileStream(storePath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Outcome.CannotLock;
        }
    }

    public void Dispose() => _file.Dispose();
}
