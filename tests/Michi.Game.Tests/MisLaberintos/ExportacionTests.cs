/*
 * Runs Exportacion against real files in a temporary folder, which the constructor makes and
 * Dispose deletes; xUnit builds a new instance per case, so cases share nothing on disk. The main
 * theory lays out a progress file, a log and a mazes folder, shapes the target path into one kind
 * of obstacle, and asks Exportacion.Escribir to write there. A success must give the path back as
 * its line, while a refusal must give a reason and leave the tree as it was.
 */
using System.Runtime.InteropServices;
using Michi.Game.MisLaberintos;
using Michi.Game.Tests.Laberintos;

namespace Michi.Game.Tests.MisLaberintos;

public sealed class ExportacionTests : IDisposable
{
    private readonly string _raiz = Path.Combine(Path.GetTempPath(), "michi-export-" + Guid.NewGuid().ToString("N"));

    public ExportacionTests() => Directory.CreateDirectory(_raiz);

    public void Dispose() => Directory.Delete(_raiz, recursive: true);

    private string En(string nombre) => Path.Combine(_raiz, nombre);

    /// <summary>
    /// Each path goes with the words a refusal uses for it: "log" here comes back as "the game's
    /// log" in the expected reason.
    /// </summary>
    private (string Path, string What)[] DelJuego => [(En("progress.db"), "progress file"), (En("michi.log"), "log")];

    /// <summary>
    /// An empty motivo means the write must succeed; otherwise it is a fragment the refusal line
    /// must contain.
    /// </summary>
    [Theory]
    [InlineData("new file", "")]
    [InlineData("over a file of the player's", "")]
    [InlineData("relative path", "not a full path")]
    [InlineData("no such folder", "there is no folder")]
    [InlineData("a folder", "is a folder")]
    [InlineData("a link", "is a link")]
    [InlineData("a link to the progress file", "is a link")]
    [InlineData("a fifo", "is a pipe")]
    [InlineData("the progress file", "the game's progress file")]
    [InlineData("a hard link to the log", "the game's log")]
    [InlineData("in the mazes folder", "own mazes folder")]
    public void Only_a_regular_file_of_the_players_is_written(string caso, string motivo)
    {
        string ruta = En("castillo.txt");
        File.WriteAllText(En("progress.db"), "store");
        File.WriteAllText(En("michi.log"), "log");
        Directory.CreateDirectory(En("mazes"));
        switch (caso)
        {
            case "over a file of the player's": File.WriteAllText(ruta, "old"); break;
            case "relative path": ruta = "castillo.txt"; break;
            case "no such folder": ruta = En("nada/castillo.txt"); break;
            case "a folder": Directory.CreateDirectory(ruta); break;
            case "a link": File.WriteAllText(En("otro.txt"), "theirs"); File.CreateSymbolicLink(ruta, En("otro.txt")); break;
            case "a link to the progress file": File.CreateSymbolicLink(ruta, En("progress.db")); break;
            // C# has no octal literals, so the mode is parsed in base 8. mkfifo gives 0 on
            // success, and the assert stops the case from running on with no pipe there.
            case "a fifo": Assert.Equal(0, mkfifo(ruta, Convert.ToInt32("644", 8))); break;
            case "the progress file": ruta = En("progress.db"); break;
            // A hard link is a second name for the same file, so comparing path text would not
            // tell that this is the log.
            case "a hard link to the log": Assert.Equal(0, link(En("michi.log"), ruta)); break;
            case "in the mazes folder": ruta = En("mazes/castillo.txt"); break;
        }
        // Taken after the case's own setup, so only what Escribir leaves behind can differ; sorted
        // because the file system promises no order.
        var antes = Directory.GetFileSystemEntries(_raiz, "*", SearchOption.AllDirectories).Order().ToArray();
        bool escrito = Exportacion.Escribir(ruta, MazeFixture.Text(), DelJuego, En("mazes"), out string linea);
        Assert.DoesNotContain('\n', linea);
        if (motivo.Length == 0)
        {
            Assert.True(escrito, linea);
            Assert.Equal(ruta, linea);
            Assert.Equal(MazeFixture.Text(), File.ReadAllText(ruta));
            Assert.Null(new FileInfo(ruta).LinkTarget);
        }
        else
        {
            Assert.False(escrito, caso);
            Assert.Contains(motivo, linea);
            Assert.Equal(antes, Directory.GetFileSystemEntries(_raiz, "*", SearchOption.AllDirectories).Order().ToArray());
            Assert.Equal("store", File.ReadAllText(En("progress.db")));
            Assert.Equal("log", File.ReadAllText(En("michi.log")));
            // Writing through the link would change this text without changing the list of names.
            if (File.Exists(En("otro.txt"))) Assert.Equal("theirs", File.ReadAllText(En("otro.txt")));
        }
    }

    [Fact]
    public void The_places_offered_are_the_home_folders_that_are_there()
    {
        Directory.CreateDirectory(En("Documents"));
        Directory.CreateDirectory(En("Downloads"));
        File.WriteAllText(En("Desktop"), "not a folder");
        // Desktop is missing here because it is a plain file; the home folder itself comes last.
        Assert.Equal([("lugar.documentos", En("Documents")), ("lugar.descargas", En("Downloads")), ("lugar.casa", _raiz)], Exportacion.Lugares(_raiz));
        Assert.Empty(Exportacion.Lugares("relative/home"));
        Assert.Empty(Exportacion.Lugares(null));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string created);
}
