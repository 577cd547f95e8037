/*
 * Tests the preference store on real files in a temporary folder that each test gets for itself.
 * Most tests prepare a file, open it through StoreOpener, and then check the store, the refusal or
 * kept-aside path, and the lines in the shared log. Sql writes files without going through the
 * store, Commits reads SQLite's own header, and Snapshot records the folder so that a test can
 * show nothing changed. The crash test runs this assembly as a second process that kills itself
 * after writing.
 */
using System.Diagnostics;
using Michi.Engine;
using Microsoft.Data.Sqlite;

namespace Michi.Engine.Tests.Store;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("michi-store-").FullName;
    private readonly GameLog _log = new();

    public void Dispose()
    {
        // Pooled connections keep their files open after they are disposed, and on Windows an open
        // file would make the folder's deletion fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// This method hides System.IO.File inside the class, so calls to the framework's type are
    /// written with its full name.
    /// </summary>
    private string File(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// For paths that must open: it fails the test on a refusal or on another kind of store.
    /// Warnings go to the shared log, so a later check that the log is empty covers these openings
    /// too.
    /// </summary>
    private SqlitePreferenceStore Open(string path)
    {
        var opening = StoreOpener.Open(path, _log);
        Assert.Null(opening.Refusal);
        return Assert.IsType<SqlitePreferenceStore>(opening.Store);
    }

    private static void Sql(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no handle or lock
        // is left when the store opens it next.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void AMissingKeyReadsZeroKeysAreCaseSensitiveAndWritesAreThereAfterReopening()
    {
        string path = File("prefs.db");
        using (var store = Open(path))
        {
            Assert.Equal(0, store.GetInt("Monedas"));
            Assert.False(store.HasKey("Monedas"));
            store.SetInt("Monedas", 10);
            store.SetInt("monedas", -3);
            store.SetInt("Monedas", 12);
            store.SetInt("Max", int.MaxValue);
            store.SetInt("Min", int.MinValue);
            store.SetInt("Música", 1);
        }

        using var again = Open(path);
        Assert.Equal(12, again.GetInt("Monedas"));
        Assert.Equal(-3, again.GetInt("monedas"));
        Assert.Equal(int.MaxValue, again.GetInt("Max"));
        Assert.Equal(int.MinValue, again.GetInt("Min"));
        Assert.Equal(1, again.GetInt("Música"));
        Assert.Equal(0, again.GetInt("MONEDAS"));
        Assert.Equal(StoreNotice.None, again.Notice);
        Assert.Empty(_log.Recent);
    }

    // SQLite counts the commits in the file's header: each is a round of syncs that a start waits for.
    private static int Commits(string path)
    {
        // The counter is a big-endian 32-bit number at bytes 24 to 27, so 28 bytes are enough.
        // Sharing for read and write lets this open the file while the store still holds it.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var header = new byte[28];
        file.ReadExactly(header);
        return System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(24));
    }

    [Fact]
    public void ANewStoreAndAGroupOfWritesAreOneCommitEachAndAreThereAfterReopening()
    {
        string path = File("prefs.db");
        // Nivel3 appears twice, first as 3 - 20 = -17 and then as 7. The group must be applied in
        // order, so that the last value wins.
        var values = Enumerable.Range(0, 40).Select(i => ($"Nivel{i}", i - 20)).Append(("Nivel3", 7)).ToList();
        using (var store = Open(path))
        {
            Assert.Equal(1, Commits(path));
            store.SetAll(values);
            Assert.Equal(2, Commits(path));
            Assert.Equal(7, store.GetInt("Nivel3"));
        }

        using var again = Open(path);
        // Still 2: opening an existing store must not commit anything.
        Assert.Equal(2, Commits(path));
        Assert.Equal(-20, again.GetInt("Nivel0"));
        Assert.Equal(19, again.GetInt("Nivel39"));
        Assert.Equal(7, again.GetInt("Nivel3"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void DeleteAllErasesEveryKeyForGood()
    {
        string path = File("prefs.db");
        using (var store = Open(path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.DeleteAll();
            Assert.Equal(0, store.GetInt("a"));
            // A write after the erasure must last, so the erasure may not be applied again at
            // closing or reopening.
            store.SetInt("c", 3);
        }

        using var again = Open(path);
        Assert.False(again.HasKey("a") || again.HasKey("b"));
        Assert.Equal(3, again.GetInt("c"));
    }

    public static TheoryData<string, Action<string>> ForeignFiles()
    {
        // The fixed seed gives the same noise in each run, so a failure can be repeated.
        var random = new byte[8192];
        new Random(42).NextBytes(random);
        return new TheoryData<string, Action<string>>
        {
            { "random bytes", p => System.IO.File.WriteAllBytes(p, random) },
            { "text", p => System.IO.File.WriteAllText(p, "Monedas=10\n") },
            { "a database header over noise", p => System.IO.File.WriteAllBytes(p, [.. "SQLite format 3\0"u8, .. random]) },
            { "another program's database", p => Sql(p, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ana', 99)") },
            { "another program's empty database", p => Sql(p, "PRAGMA user_version = 3") },
            { "a folder", p => Directory.CreateDirectory(p) },
        };
    }

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void AnythingThatIsNotAMichiStoreIsRefusedAndLeftExactlyAsItWas(string what, Action<string> make)
    {
        string path = File($"{what}.db");
        make(path);
        // Taken after the file is made and compared after the refusal. As it covers the whole
        // folder, a journal or a renamed copy left beside the file would fail the test as much as
        // a changed byte.
        var before = Snapshot();

        var opening = StoreOpener.Open(path, _log);

        Assert.Null(opening.Store);
        Assert.Contains(path, opening.Refusal);
        Assert.Contains("left as it is", opening.Refusal);
        Assert.Equal(before, Snapshot());
        Assert.Empty(_log.Recent);
    }

    [Theory]
    [InlineData("/dev/null", "a device")]
    [InlineData("fifo", "a named pipe")]
    [InlineData("link to /dev/null", "a device")]
    public void DevicesPipesAndLinksToThemAreJudgedWithoutBeingOpened(string what, string said)
    {
        // On other systems the test passes without checking anything, and the libc function is
        // never looked up, because the runtime binds it at its first call.
        if (!OperatingSystem.IsLinux()) return;
        string path = what switch
        {
            "fifo" => File("fifo"),
            "link to /dev/null" => File("null-link"),
            _ => what,
        };
        // The mode is octal: 644 in base 8 is 420, read and write for the owner and read for the
        // rest. mkfifo returns 0 on success.
        if (what == "fifo") Assert.Equal(0, mkfifo(path, Convert.ToInt32("644", 8)));
        if (what.StartsWith("link")) System.IO.File.CreateSymbolicLink(path, "/dev/null");
        var before = Snapshot();

        // A pipe with no writer would block any open for reading: the probe must never open it.
        var opening = StoreOpener.Open(path, _log);

        Assert.Null(opening.Store);
        Assert.Contains(said, opening.Refusal);
        Assert.Equal(before, Snapshot());
        Assert.Equal(StoreFileKind.Device, StoreFileProbe.Inspect("/dev/null"));
    }

    [Theory]
    [InlineData("the table page")]
    [InlineData("the schema page")]
    public void ADamagedMichiStoreIsKeptAsideWithOneLineAndAFreshStoreStarts(string where)
    {
        string path = File("prefs.db");
        using (var store = Open(path))
            for (int i = 0; i < 50; i++) store.SetInt($"key{i}", i);
        var content = System.IO.File.ReadAllBytes(path);
        var noise = new byte[1024];
        new Random(7).NextBytes(noise);
        // Offset 100 is just past SQLite's file header, so the file still looks like a database
        // while its schema is ruined. Offset 4096 is where the second page starts with 4096-byte
        // pages, which leaves the whole first page intact.
        noise.CopyTo(content, where == "the table page" ? 4096 : 100);
        System.IO.File.WriteAllBytes(path, content);

        var opening = StoreOpener.Open(path, _log);
        using (var fresh = Assert.IsType<SqlitePreferenceStore>(opening.Store))
        {
            Assert.False(fresh.HasKey("key1"));
            fresh.SetInt("Monedas", 7);
        }

        // The damaged bytes must survive unchanged under the new name, and the one log line must
        // say where they are.
        Assert.NotNull(opening.KeptAsidePath);
        Assert.Equal(content, System.IO.File.ReadAllBytes(opening.KeptAsidePath!));
        Assert.Contains(opening.KeptAsidePath!, Assert.Single(_log.Recent));
        // The replacement is an ordinary store: opening it again finds the 7 and adds no second
        // line to the log.
        using var again = Open(path);
        Assert.Equal(7, again.GetInt("Monedas"));
        Assert.Single(_log.Recent);
    }

    [Fact]
    public void AnEmptyFileBecomesAStoreWithoutBeingKeptAside()
    {
        // Zero bytes hold nothing to lose, so this is neither refused like a foreign file nor kept
        // aside like a damaged store.
        string path = File("prefs.db");
        System.IO.File.WriteAllBytes(path, Array.Empty<byte>());

        var opening = StoreOpener.Open(path, _log);
        using var store = Assert.IsType<SqlitePreferenceStore>(opening.Store);
        store.SetInt("a", 1);

        Assert.Null(opening.KeptAsidePath);
        Assert.Empty(_log.Recent);
        Assert.Equal(StoreFileKind.Store, StoreFileProbe.Inspect(path));
    }

    [Fact]
    public void OlderStoresAreKnownByTheirIdInTheWriteAheadLogOrByTheirTable()
    {
        // A store whose process died before its first checkpoint: page 1, with the id, lives only in the log.
        string live = File("live.db");
        using (var writer = new SqliteConnection($"Data Source={live};Pooling=False"))
        {
            writer.Open();
            using var cmd = writer.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA application_id=1296646984; " + SqlitePreferenceStore.TableSql +
                "; INSERT INTO prefs VALUES ('Monedas', 41)";
            cmd.ExecuteNonQuery();
            // Both files are copied while the writer is open, because closing the last connection
            // would move the log into the main file and delete it. The log's copy must be named
            // after the database's copy, or SQLite would not find it.
            System.IO.File.Copy(live, File("killed.db"));
            System.IO.File.Copy(live + "-wal", File("killed.db-wal"));
        }
        string byTable = File("table.db");
        // This file has the table but no application id, so the table is all it can be known by.
        Sql(byTable, SqlitePreferenceStore.TableSql + "; INSERT INTO prefs VALUES ('Monedas', 42)");

        Assert.Equal(StoreFileKind.Store, StoreFileProbe.Inspect(File("killed.db")));
        Assert.Equal(StoreFileKind.Store, StoreFileProbe.Inspect(byTable));
        using (var killed = Open(File("killed.db"))) Assert.Equal(41, killed.GetInt("Monedas"));
        using (var old = Open(byTable)) Assert.Equal(42, old.GetInt("Monedas"));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void ARowThatCannotBeReadCostsOnlyItsKeyWithOneWarningNamingIt()
    {
        string path = File("prefs.db");
        // An older table shape with no NOT NULL, so that every kind of bad value can be stored.
        Sql(path, "PRAGMA application_id=1296646984; CREATE TABLE prefs (key TEXT PRIMARY KEY, value) WITHOUT ROWID; " +
            "INSERT INTO prefs VALUES ('Nada', NULL), ('Texto', 'abc'), ('Blob', x'00'), ('Grande', 5000000000), " +
            "('Bajo', -2147483649), ('Real', 1.5), ('Monedas', 12), ('Max', 2147483647)");

        using var store = Open(path);

        // The good rows lie among the bad ones, and Max sits exactly on the upper limit. Grande is
        // above the int range and Bajo is one below it, so both must be rejected and not wrapped
        // or clamped.
        Assert.Equal(12, store.GetInt("Monedas"));
        Assert.Equal(int.MaxValue, store.GetInt("Max"));
        string[] bad = ["Nada", "Texto", "Blob", "Grande", "Bajo", "Real"];
        Assert.All(bad, k => Assert.False(store.HasKey(k)));
        Assert.Equal(bad.Length, _log.Recent.Count);
        Assert.All(bad, k => Assert.Single(_log.Recent, l => l.Contains($"\"{k}\"")));
        // A second log keeps this opening's lines out of the counts above. Unreadable rows are not
        // damage to the file, so nothing is moved aside.
        Assert.Null(StoreOpener.Open(path, new GameLog()).KeptAsidePath);
    }

    [Fact]
    public void OneStoreHasOneOwnerAndTheOthersReadItWithoutWriting()
    {
        string path = File("prefs.db");
        using (var owner = Open(path))
        {
            owner.SetInt("Monedas", 19);
            using var second = Open(path);
            Assert.Equal(StoreNotice.InUse, second.Notice);
            Assert.Equal(19, second.GetInt("Monedas"));
            // The second store takes the write for itself only: it reads back 38, but after both
            // have closed the next opening finds the owner's 20.
            second.SetInt("Monedas", 38);
            Assert.Equal(38, second.GetInt("Monedas"));
            Assert.Contains("in use", Assert.Single(_log.Recent));
            owner.SetInt("Monedas", 20);
        }

        using var next = Open(path);
        Assert.Equal(StoreNotice.None, next.Notice);
        Assert.Equal(20, next.GetInt("Monedas"));
    }

    [Fact]
    public async Task EveryWriteSurvivesTheProcessBeingKilledAndTheNextRunOwnsTheStore()
    {
        string path = File("prefs.db");
        const int count = 300;
        var child = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host needs the assembly's path first, and the other three are the arguments
        // that StoreCrashProgram.Main checks for.
        foreach (var arg in new[] { typeof(StoreCrashProgram).Assembly.Location, StoreCrashProgram.Command, path, count.ToString() })
            child.ArgumentList.Add(arg);

        using (var process = Process.Start(child)!)
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            // Both streams are read while the child runs, since a child that fills an unread pipe
            // would block and never exit. After 60 seconds the token makes the awaits throw.
            var output = process.StandardOutput.ReadToEndAsync(timeout.Token);
            var errors = process.StandardError.ReadToEndAsync(timeout.Token);
            await process.WaitForExitAsync(timeout.Token);
            string said = await output + await errors;
            // The exit code alone proves little, because wrong arguments also give a nonzero one.
            // The word is printed after the last write, so it shows that the kill came after all
            // of them. The child's output serves as the failure message.
            Assert.True(said.Contains("written"), said);
            Assert.NotEqual(0, process.ExitCode);
        }
        // Every commit is in the main file itself: a copy of it alone holds them all.
        System.IO.File.Copy(path, File("copy.db"));
        using (var copy = new SqliteConnection($"Data Source={File("copy.db")};Pooling=False"))
        {
            copy.Open();
            using var cmd = copy.CreateCommand();
            cmd.CommandText = "SELECT value FROM prefs WHERE key = 'Monedas'";
            // SQLite integers arrive as long, hence 250L. The child wrote 1 first and 250 last, so
            // this is its final write.
            Assert.Equal(250L, cmd.ExecuteScalar());
        }

        using var store = Open(path);
        // No notice means that the dead process's hold on the store ended with it.
        Assert.Equal(StoreNotice.None, store.Notice);
        Assert.Equal(250, store.GetInt("Monedas"));
        for (int i = 0; i < count; i++) Assert.Equal(StoreCrashProgram.Value(i), store.GetInt(StoreCrashProgram.Key(i)));
        Assert.Empty(_log.Recent);
    }

    // Every entry of the test's folder with its bytes (a folder as its name only).
    private SortedDictionary<string, string> Snapshot()
    {
        // Ordinal order makes two snapshots comparable whatever order the folder is listed in.
        // Links are recorded by target and pipes as an empty string, because reading a pipe
        // without a writer would block.
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in new DirectoryInfo(_folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            all[entry.FullName] = entry is FileInfo { LinkTarget: null } f && StoreFileProbe.Inspect(f.FullName) is not StoreFileKind.Pipe
                ? Convert.ToHexString(System.IO.File.ReadAllBytes(f.FullName))
                : entry.LinkTarget ?? "";
        return all;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);

    /// <summary>
    /// Prefers the host named by the environment, if that file exists, then the current process if
    /// it is dotnet itself, and last whatever the search path finds. The middle check matters
    /// because tests may run under another executable, which could not start the assembly this way.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && System.IO.File.Exists(host)) return host;
        var process = Environment.ProcessPath;
        if (process != null && Path.GetFileNameWithoutExtension(process) == "dotnet") return process;
        return "dotnet";
    }
}
