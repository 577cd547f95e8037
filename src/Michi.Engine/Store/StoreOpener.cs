namespace Michi.Engine;

/// <summary>
/// Opens the store at a path without ever harming what is there. Only a Michi store is opened; only a Michi store
/// that fails its checks is moved aside (for a fresh one); anything else is refused untouched. A store this process
/// cannot own (another process holds its lock) or cannot write is read once, and this run's changes stay in memory.
/// </summary>
public static class StoreOpener
{
    public static StoreOpening Open(string path, GameLog log)
    {
        string full = System.IO.Path.GetFullPath(path);
        string target;
        StoreFileKind kind;
        try
        {
            // A link is judged, opened, locked and kept aside as its target.
            target = new FileInfo(full).LinkTarget == null ? full : File.ResolveLinkTarget(full, returnFinalTarget: true)!.FullName;
            kind = StoreFileProbe.Inspect(target);
        }
        catch (IOException e)
        {
            // A loop of links, a name too long: nothing there can be looked at, so nothing is touched.
            return new StoreOpening(null, $"{full} cannot be looked at ({e.Message}); it was left as it is");
        }
        if (!Usable(kind)) return Refuse(full, target, kind);

        switch (StoreLock.TryTake(target, out var owned))
        {
            case StoreLock.Outcome.HeldByAnother:
                log.Warning($"the progress file {target} is in use by another Michi; this run reads it but keeps its own progress in memory");
                return Snapshot(target, kind, StoreNotice.InUse, owned: false, log);
            case StoreLock.Outcome.CannotLock:
                if (kind != StoreFileKind.Store) return new StoreOpening(null, CannotMake(full, target));
                log.Warning($"the folder of the progress file {target} cannot be written; this run's changes will not be saved");
                return Snapshot(target, kind, StoreNotice.ReadOnly, owned: false, log);
        }

        // Owned now: what is there cannot change under us any more.
        kind = StoreFileProbe.Inspect(target);
        if (!Usable(kind))
        {
            owned!.Dispose();
            return Refuse(full, target, kind);
        }
        if (kind != StoreFileKind.Missing && !Writable(target))
        {
            if (kind == StoreFileKind.Empty)
            {
                owned!.Dispose();
                return new StoreOpening(null, $"{full} is an empty file that cannot be written");
            }
            log.Warning($"the progress file {target} is read-only; this run's changes will not be saved");
            var readOnly = Snapshot(target, kind, StoreNotice.ReadOnly, owned: true, log);
            owned!.Dispose();
            return readOnly;
        }

        var store = SqlitePreferenceStore.OpenOwned(target, owned!, log, out var problem, out bool damaged);
        if (store != null) return new StoreOpening(store, null);
        string? aside = null;
        if (damaged && kind == StoreFileKind.Store)
        {
            try
            {
                aside = KeepAside(target);
                log.Warning($"the progress file {target} is damaged ({problem}); it was kept as {aside} and a fresh store was started");
                store = SqlitePreferenceStore.OpenOwned(target, owned!, log, out problem, out _);
                if (store != null) return new StoreOpening(store, null) { KeptAsidePath = aside };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        if (aside == null && kind == StoreFileKind.Store)
        {
            // Sound but not writable now (a full disk): what it holds is played, and nothing of this run is written.
            log.Error($"the progress file {target} cannot be written ({problem}); this run reads it but keeps its progress in memory");
            var read = Snapshot(target, kind, StoreNotice.NotSaved, owned: true, log);
            owned!.Dispose();
            return read;
        }
        owned!.Dispose();
        log.Error($"no store could be opened at {target} ({problem}); progress is kept in memory for this run only");
        return new StoreOpening(new MemoryPreferenceStore(StoreNotice.NotSaved), null) { KeptAsidePath = aside };
    }

    /// <summary>
    /// A copy in memory of what the store at <paramref name="path"/> holds, for a run that must not change the
    /// player's progress: nothing is locked, made or written there. What cannot be read gives an empty copy, with
    /// one line.
    /// </summary>
    public static IPreferenceStore Copy(string path, GameLog log)
    {
        string full = System.IO.Path.GetFullPath(path);
        try
        {
            var kind = StoreFileProbe.Inspect(full);
            if (kind is StoreFileKind.Missing or StoreFileKind.Empty) return new MemoryPreferenceStore(StoreNotice.NotSaved);
            if (kind == StoreFileKind.Store) return Snapshot(full, kind, StoreNotice.NotSaved, owned: false, log).Store!;
            log.Error($"{full} is {StoreFileProbe.Describe(kind)}, not a Michi progress file; progress is kept in memory for this run only");
        }
        catch (IOException e)
        {
            log.Error($"{full} cannot be looked at ({e.Message}); progress is kept in memory for this run only");
        }
        return new MemoryPreferenceStore(StoreNotice.NotSaved);
    }

    private static bool Usable(StoreFileKind kind) => kind is StoreFileKind.Missing or StoreFileKind.Empty or StoreFileKind.Store;

    private static StoreOpening Refuse(string full, string target, StoreFileKind kind)
    {
        string where = target == full ? full : $"{full} (a link to {target})";
        return new StoreOpening(null, $"{where} is {StoreFileProbe.Describe(kind)}, not a Michi progress file; it was left as it is");
    }

    // What is there: a link to nothing, and a folder that is missing or cannot be written.
    private static string CannotMake(string full, string target)
    {
        string? folder = System.IO.Path.GetDirectoryName(target);
        string why = Directory.Exists(folder) ? "its folder cannot be written" : $"there is no folder {folder}";
        return target == full
            ? $"{full}: a progress file cannot be made there ({why})"
            : $"{full} is a link to {target}, where there is nothing, and a progress file cannot be made there ({why})";
    }

    private static StoreOpening Snapshot(string target, StoreFileKind kind, StoreNotice notice, bool owned, GameLog log)
    {
        if (kind != StoreFileKind.Store) return new StoreOpening(new MemoryPreferenceStore(notice), null);
        var store = SqlitePreferenceStore.OpenSnapshot(target, notice, owned, log, out var problem);
        if (store != null) return new StoreOpening(store, null);
        log.Error($"the progress file {target} cannot be read ({problem}); it was left as it is and progress is kept in memory");
        return new StoreOpening(new MemoryPreferenceStore(StoreNotice.NotSaved), null);
    }

    // Opening for writing changes nothing in the file; it only asks the system whether this process may.
    private static bool Writable(string path)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    private static string KeepAside(string path)
    {
        // Wall clock on purpose: the stamp tells a person when the file was kept aside; no game state reads it.
#pragma warning disable RS0030
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, target);
        foreach (var side in new[] { "-journal", "-wal", "-shm" })
            if (File.Exists(path + side)) File.Move(path + side, target + side);
        return target;
    }
}
