/*
 * Runs the store, the replays and the maze folder on a small disk that is filled on purpose. The
 * tests share one order: write something while there is room, fill the disk with Leave, try to
 * write more, then check the files and the log lines. Results are read back from disk through
 * ReadOrNull or a fresh object, because a store that can no longer save goes on answering from
 * memory. MakeStore and Read serve the tests that need a store's values in the file itself.
 */
using System.Text.Json;
using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Michi.Game.Laberintos;
using Michi.Game.MisLaberintos;
using Microsoft.Data.Sqlite;

namespace Michi.Desktop.Tests.Hosting;

/// <summary>The store on a disk with next to nothing left: no signal, at most one line, nothing saved is lost.</summary>
public class FullDiskTests
{
    [SmallDiskTheory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    public void A_game_on_a_nearly_full_disk_plays_on_and_keeps_what_was_saved(int kilobytesLeft)
    {
        using var home = new TempFolder();
        using var disk = SmallDisk.Make();
        string store = disk.File("p.db");
        // The store has to be complete before the disk is filled, since the 40 coins are what the
        // run must not lose.
        MakeStore(store, ("monedas", 40), ("Primero", 1), ("Nivel1", 1));
        disk.Leave(kilobytesLeft * 1024L);

        var run = DesktopProcess.Run(home, "--headless", "--bot", "--scene", "Nivel1", "--seconds", "30", "--summary", "--prefs", store);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var summary = JsonDocument.Parse(run.Output);
        int won = summary.RootElement.GetProperty("coinsWon").GetInt32();
        Assert.True(won > 0, run.ToString());
        long coins = Read(store, "monedas");
        // Either the coins were saved, or one line says they are not.
        if (coins != 40 + won) Assert.Single(run.LogLines, l => l.Contains(store) && l.Contains("memory"));
        // A save may have succeeded part of the way through the run, so values between are
        // allowed. Fewer than 40 would mean saved coins were lost, more than 40 plus the winnings
        // that some were counted twice.
        Assert.InRange(coins, 40, 40 + won);
    }

    [SmallDiskFact]
    public void On_a_full_disk_a_better_run_costs_its_own_replay_with_one_line_and_never_the_one_kept()
    {
        using var disk = SmallDisk.Make();
        var log = new GameLog();
        var lines = new List<string>();
        log.AddWriter(lines.Add);
        var shelf = new ReplayShelf(disk.File("p.db"), log);
        // The better run is the longer one: the last run it replaces frees less than its copy takes.
        byte[] kept = new byte[200 * 1024], better = new byte[400 * 1024];
        // Different seeds give different bytes, so the comparison below can tell which run is on
        // the shelf.
        new Random(1).NextBytes(kept);
        new Random(2).NextBytes(better);
        File.WriteAllBytes(shelf.Recording, kept);
        // Kept while there is room, this run becomes the best one, which the failed attempt must
        // leave untouched.
        shelf.Keep(endless: true, stage: 3, points: 100);
        File.WriteAllBytes(shelf.Recording, better);
        disk.Leave(0);

        shelf.Keep(endless: true, stage: 5, points: 200);

        Assert.Equal(kept, File.ReadAllBytes(shelf.Best));
        // As the next run reads it.
        Assert.Equal((3, 100), new ReplayShelf(disk.File("p.db"), new GameLog()).BestFigures());
        Assert.Single(lines, l => l.Contains("replays cannot be kept", StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void On_a_full_disk_a_mazes_save_fails_with_one_line_and_the_maze_on_disk_stays_whole()
    {
        using var disk = SmallDisk.Make();
        var world = new World(new MemoryPreferenceStore());
        var lines = new List<string>();
        world.Log.AddWriter(lines.Add);
        var carpeta = world.State<CarpetaLaberintos>();
        carpeta.Usar(disk.File("mazes"), escribe: true, crear: true);
        var borrador = Borrador.Leer(File.ReadAllText(Path.Combine(MazeFolder.Default, "Nivel2.txt")))!;
        // The first save must succeed, as it makes the file that the refused saves are measured
        // against.
        Assert.True(carpeta.Guardar(world, "mio", borrador));
        string antes = File.ReadAllText(carpeta.Ruta("mio")!);
        // A best to keep: the text the save writes has a line more.
        borrador.MejorPuntos = 123;
        disk.Leave(0);
        // The last odd block too, so that not even a file as small as a maze finds room.
        for (int i = 0; i < 64 && Fits(disk.File($"crumb{i}")); i++) { }

        // Two refused saves in a row, with a single "not saved" line expected below: the second
        // failure must not be logged again.
        Assert.False(carpeta.Guardar(world, "mio", borrador));
        Assert.False(carpeta.Guardar(world, "mio", borrador));

        Assert.Equal(antes, File.ReadAllText(carpeta.Ruta("mio")!));
        // The maze must be alone in its folder, so a failed save may not leave a half-written or
        // temporary file behind.
        Assert.Equal(["mio.txt"], Directory.GetFiles(disk.File("mazes")).Select(Path.GetFileName));
        Assert.Single(lines, l => l.Contains("not saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes up 512 bytes more and tells whether there was room. The files are left in place, since
    /// filling the disk is their purpose, and the first refusal ends the caller's loop.
    /// </summary>
    private static bool Fits(string path)
    {
        try
        {
            File.WriteAllBytes(path, new byte[512]);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    [SmallDiskFact]
    public void A_write_the_full_disk_refuses_ends_the_saving_with_one_line_and_the_file_keeps_every_earlier_write()
    {
        using var disk = SmallDisk.Make();
        string path = disk.File("p.db");
        var log = new GameLog();
        // The number keeps the keys distinct and the 200 letters make each row large, so the file
        // soon needs space the disk does not have.
        static string Key(int i) => $"clave-{i}-{new string('x', 200)}";
        int failed = 0;
        using (var store = (SqlitePreferenceStore)StoreOpener.Open(path, log).Store!)
        {
            store.SetInt("monedas", 7);
            disk.Leave(0);
            // New keys grow the file until the disk takes no more.
            for (; store.Notice == StoreNotice.None; failed++) store.SetInt(Key(failed), failed);
            // The loop also counts the write that was refused. If keys 0 to 4 were saved and 5 was
            // refused, it ends at 6, and this step makes failed 5, the number of the refused key.
            failed--;
            // Saving has ended by now, so these two values live in memory only: the store answers
            // 8 and 1, while the file must still say 7 and know nothing of "despues".
            store.SetInt("monedas", 8);
            store.SetInt("despues", 1);

            Assert.Equal(StoreNotice.NotSaved, store.Notice);
            Assert.Equal(8, store.GetInt("monedas"));
            Assert.Equal(1, store.GetInt("despues"));
        }

        Assert.Contains("its disk is full", Assert.Single(log.Recent));
        Assert.Equal(7L, Read(path, "monedas"));
        // The last key before the refused one must be in the file. When the very first key was
        // refused there is no such key, and the check is skipped.
        if (failed > 0) Assert.Equal(failed - 1L, Read(path, Key(failed - 1)));
        Assert.Null(ReadOrNull(path, Key(failed)));
        Assert.Null(ReadOrNull(path, "despues"));
    }

    [SmallDiskFact]
    public void An_older_games_store_killed_in_wal_mode_is_read_on_a_full_disk_and_folded_in_once_there_is_room()
    {
        using var disk = SmallDisk.Make();
        string path = disk.File("p.db");
        // Killed before its first checkpoint: its progress lives in the write-ahead log and its index.
        using (var writer = new SqliteConnection($"Data Source={disk.File("live.db")};Pooling=False"))
        {
            writer.Open();
            using var cmd = writer.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA application_id=1296646984; " +
                "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID; INSERT INTO prefs VALUES ('monedas', 41)";
            cmd.ExecuteNonQuery();
            // The three files are copied while the writer is still open. Closing the last
            // connection would make SQLite fold the log into the database and delete it, and the
            // copy would no longer look like that of a killed game.
            foreach (var side in new[] { "", "-wal", "-shm" }) File.Copy(disk.File("live.db") + side, path + side);
        }
        disk.Leave(0);
        var log = new GameLog();

        using (var full = (IDisposable)StoreOpener.Open(path, log).Store!)
        {
            // Used through its interfaces only, so the test does not demand a particular class on
            // the full disk, as it does with SqlitePreferenceStore once there is room.
            var store = (IPreferenceStore)full;
            Assert.Equal(41, store.GetInt("monedas"));
            Assert.Equal(StoreNotice.NotSaved, store.Notice);
        }
        Assert.Contains("its disk is full", Assert.Single(log.Recent));

        // Removing this file gives the disk its room back; the store is closed by then, so the
        // next Open starts afresh from the files.
        File.Delete(disk.File("fill"));
        using (var roomy = (SqlitePreferenceStore)StoreOpener.Open(path, log).Store!)
        {
            Assert.Equal(41, roomy.GetInt("monedas"));
            Assert.Equal(StoreNotice.None, roomy.Notice);
        }
        // With both side files gone, the 41 read next can only come from the main database file,
        // which proves the log was folded in.
        Assert.False(File.Exists(path + "-wal") || File.Exists(path + "-shm"));
        Assert.Equal(41L, Read(path, "monedas"));
    }

    private static void MakeStore(string path, params (string Key, int Value)[] values)
    {
        // Disposing the store on return closes the file, so the values are on disk before the
        // caller fills it.
        using var store = (IDisposable)StoreOpener.Open(path, new GameLog()).Store!;
        foreach (var (k, v) in values) ((IPreferenceStore)store).SetInt(k, v);
    }

    /// <summary>
    /// Throws for an absent key, so a lost value fails the test with the key's name; use ReadOrNull
    /// where absence is the expected result.
    /// </summary>
    private static long Read(string path, string key) => ReadOrNull(path, key) ?? throw new KeyNotFoundException(key);

    /// <summary>
    /// Opens a read-only connection of its own, past the game's store, so it sees only what reached
    /// the file. Without pooling the file is released on return. ExecuteScalar gives null when no
    /// row matches and a long for an integer column, which the cast passes on.
    /// </summary>
    private static long? ReadOrNull(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as long?;
    }
}
