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
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    private string File(string name) => Path.Combine(_folder, name);

    private SqlitePreferenceStore Open(string path) => new(path, _log);

    [Fact]
    public void AMissingKeyReadsZeroKeysAreCaseSensitiveAndWritesAreThereAfterReopening()
    {
        string path = File("sub/folder/prefs.db");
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
        Assert.Null(again.KeptAsidePath);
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
            store.SetInt("c", 3);
        }

        using var again = Open(path);
        Assert.False(again.HasKey("a") || again.HasKey("b"));
        Assert.Equal(3, again.GetInt("c"));
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var random = new byte[8192];
        new Random(42).NextBytes(random);
        var header = "SQLite format 3\0"u8.ToArray().Concat(random).ToArray();
        return new TheoryData<string, byte[]>
        {
            { "random bytes", random },
            { "text", "Monedas=10\n"u8.ToArray() },
            { "a database header over noise", header },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideWithOneLineAndAFreshStoreStarts(string what, byte[] content)
    {
        string path = File($"{what}.db");
        System.IO.File.WriteAllBytes(path, content);

        using (var store = Open(path))
        {
            Assert.Equal(0, store.GetInt("Monedas"));
            store.SetInt("Monedas", 7);
            Assert.NotNull(store.KeptAsidePath);
            Assert.NotEqual(path, store.KeptAsidePath);
            Assert.Equal(content, System.IO.File.ReadAllBytes(store.KeptAsidePath!));
        }
        var line = Assert.Single(_log.Recent);
        Assert.Contains(path, line);

        using var again = Open(path);
        Assert.Equal(7, again.GetInt("Monedas"));
        Assert.Single(_log.Recent);
    }

    [Fact]
    public void AForeignDatabaseIsKeptAsideAndNeverWrittenTo()
    {
        string path = File("prefs.db");
        using (var foreign = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            foreign.Open();
            using var cmd = foreign.CreateCommand();
            cmd.CommandText = "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ana', 99);";
            cmd.ExecuteNonQuery();
        }
        var before = System.IO.File.ReadAllBytes(path);

        string aside;
        using (var store = Open(path))
        {
            store.SetInt("Monedas", 5);
            aside = store.KeptAsidePath!;
        }

        Assert.Equal(before, System.IO.File.ReadAllBytes(aside));
        Assert.Single(_log.Recent);
        using var check = new SqliteConnection($"Data Source={aside};Mode=ReadOnly;Pooling=False");
        check.Open();
        using var read = check.CreateCommand();
        read.CommandText = "SELECT points FROM scores WHERE name = 'ana'";
        Assert.Equal(99L, read.ExecuteScalar());
        using var again = Open(path);
        Assert.Equal(5, again.GetInt("Monedas"));
    }

    [Fact]
    public void AnEmptyFileBecomesAStoreWithoutBeingKeptAside()
    {
        string path = File("prefs.db");
        System.IO.File.WriteAllBytes(path, Array.Empty<byte>());

        using var store = Open(path);
        store.SetInt("a", 1);

        Assert.Null(store.KeptAsidePath);
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void AFileThatCannotBeOpenedAtAllLeavesTheGameOnAStoreInMemory()
    {
        string path = File("prefs.db");
        Directory.CreateDirectory(path);

        using var store = Open(path);
        store.SetInt("Monedas", 4);

        Assert.Equal(4, store.GetInt("Monedas"));
        Assert.True(Directory.Exists(path));
        Assert.Contains(path, Assert.Single(_log.Recent));
    }

    [Fact]
    public async Task EveryWriteSurvivesTheProcessBeingKilled()
    {
        string path = File("prefs.db");
        const int count = 300;
        var child = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { typeof(StoreCrashProgram).Assembly.Location, StoreCrashProgram.Command, path, count.ToString() })
            child.ArgumentList.Add(arg);

        using (var process = Process.Start(child)!)
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            var output = process.StandardOutput.ReadToEndAsync(timeout.Token);
            var errors = process.StandardError.ReadToEndAsync(timeout.Token);
            await process.WaitForExitAsync(timeout.Token);
            string said = await output + await errors;
            Assert.True(said.Contains("written"), said);
            Assert.NotEqual(0, process.ExitCode);
        }
        // Nothing was checkpointed on the way out: the writes live only in the write-ahead log.
        Assert.True(System.IO.File.Exists(path + "-wal"));

        using var store = Open(path);
        Assert.Equal(250, store.GetInt("Monedas"));
        for (int i = 0; i < count; i++) Assert.Equal(StoreCrashProgram.Value(i), store.GetInt(StoreCrashProgram.Key(i)));
        Assert.Empty(_log.Recent);
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && System.IO.File.Exists(host)) return host;
        var process = Environment.ProcessPath;
        if (process != null && Path.GetFileNameWithoutExtension(process) == "dotnet") return process;
        return "dotnet";
    }
}
