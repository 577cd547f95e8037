/*
 * Runs the store of player mazes against a real folder on disk. The constructor makes a temporary
 * root with a unique name and a world whose log lines land in _log, and Dispose deletes the root
 * with all it holds. A test points a fresh CarpetaLaberintos at a path below the root with Usar,
 * which has to come before any save because it sets the folder and the rights to write and to
 * create it. Results are then checked both through the store and by looking at the files directly.
 * The last test uses no folder and follows the best run through a maze's text and its share code.
 */
using Michi.Engine;
using Michi.Game.MisLaberintos;
using Michi.Game.Tests.Laberintos;

namespace Michi.Game.Tests.MisLaberintos;

public sealed class CarpetaLaberintosTests : IDisposable
{
    private readonly string _raiz = Path.Combine(Path.GetTempPath(), "michi-carpeta-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();
    private readonly World _world;

    public CarpetaLaberintosTests()
    {
        Directory.CreateDirectory(_raiz);
        var log = new GameLog();
        log.AddWriter(_log.Add);
        _world = new World(new MemoryPreferenceStore(), log, 1);
    }

    public void Dispose() => Directory.Delete(_raiz, recursive: true);

    /// <summary>
    /// Parsed again on every access, so a test that changes its draft cannot alter what a later
    /// read of this property gives.
    /// </summary>
    private static Borrador Laberinto => Borrador.Leer(MazeFixture.Text())!;

    [Fact]
    public void A_folder_it_may_not_make_costs_the_saving_with_one_line()
    {
        var carpeta = new CarpetaLaberintos();
        // The parent "fuera" does not exist, so with crear false the save has to fail instead of
        // making the path.
        string mazes = Path.Combine(_raiz, "fuera", CarpetaLaberintos.NombreCarpeta);
        carpeta.Usar(mazes, escribe: true, crear: false);
        Assert.False(carpeta.Guardar(_world, "uno", Laberinto));
        Assert.False(carpeta.Guardar(_world, "dos", Laberinto));
        Assert.False(Directory.Exists(Path.GetDirectoryName(mazes)));
        // Two refused saves leave one line in the log, and Escribe ends false although Usar was
        // given true.
        Assert.Single(_log, l => l.Contains("not saved", StringComparison.Ordinal));
        Assert.False(carpeta.Escribe);
    }

    [Fact]
    public void A_run_that_saves_nothing_writes_no_maze()
    {
        var carpeta = new CarpetaLaberintos();
        carpeta.Usar(Path.Combine(_raiz, CarpetaLaberintos.NombreCarpeta), escribe: false, crear: true);
        Assert.False(carpeta.Guardar(_world, "uno", Laberinto));
        // Even with crear true the root stays empty: without the right to write, the mazes folder
        // itself is not made.
        Assert.Empty(Directory.GetFileSystemEntries(_raiz));
    }

    [Fact]
    public void Only_the_games_own_regular_files_are_listed_written_over_or_deleted()
    {
        var carpeta = new CarpetaLaberintos();
        string mazes = Path.Combine(_raiz, CarpetaLaberintos.NombreCarpeta);
        carpeta.Usar(mazes, escribe: true, crear: true);
        Assert.True(carpeta.Guardar(_world, "propio", Laberinto));
        string ajeno = Path.Combine(_raiz, "ajeno.txt");
        File.WriteAllText(ajeno, "not a maze of the game's");
        // The link has a maze's name but leads outside the folder. A save that followed it would
        // overwrite ajeno.txt, which is why that file's text is read back below.
        File.CreateSymbolicLink(Path.Combine(mazes, "enlace.txt"), ajeno);
        // A directory ending in .txt catches a listing that goes by the name alone.
        Directory.CreateDirectory(Path.Combine(mazes, "carpeta.txt"));

        Assert.Equal(["propio"], carpeta.Lista());
        Assert.False(carpeta.Borrar("enlace"));
        Assert.False(carpeta.Guardar(_world, "enlace", Laberinto));
        Assert.Equal("not a maze of the game's", File.ReadAllText(ajeno));
        Assert.True(carpeta.Borrar("propio"));
        Assert.Empty(carpeta.Lista());
    }

    [Fact]
    public void A_save_leaves_another_games_half_written_file_of_the_same_maze_alone_and_leaves_none_of_its_own()
    {
        var carpeta = new CarpetaLaberintos();
        string mazes = Path.Combine(_raiz, CarpetaLaberintos.NombreCarpeta);
        carpeta.Usar(mazes, escribe: true, crear: true);
        Assert.True(carpeta.Guardar(_world, "uno", Laberinto));
        // What a second game saving "uno" at this moment would have under the old shared name.
        string ajeno = Path.Combine(mazes, "uno.txt.tmp");
        File.WriteAllText(ajeno, "half of another game's write");
        Assert.True(carpeta.Guardar(_world, "uno", Laberinto));
        Assert.True(carpeta.Guardar(_world, "uno", Laberinto));

        Assert.Equal("half of another game's write", File.ReadAllText(ajeno));
        // The exact list of names shows that two saves over an existing uno.txt left no temporary
        // file of their own behind.
        Assert.Equal(["uno.txt", "uno.txt.tmp"], Directory.GetFiles(mazes).Select(Path.GetFileName).Order());
        Assert.Equal(Laberinto.Texto(), carpeta.Leer("uno", out _)!.Texto());
    }

    [Fact]
    public void The_best_run_is_kept_with_the_maze_and_left_out_of_its_code()
    {
        // Kept in a local because the property returns a new draft each time, so values set on it
        // directly would be lost.
        var b = Laberinto;
        (b.MejorPuntos, b.MejorTiempo) = (321, 45.5);
        var leido = Borrador.Leer(b.Texto())!;
        Assert.Equal((321, 45.5), (leido.MejorPuntos, leido.MejorTiempo));
        // The draft goes to text without the mark, to a code, back to text and to a draft again;
        // the points come back as 0, not 321.
        Assert.Equal(0, Borrador.Leer(CodigoLaberinto.Texto(CodigoLaberinto.De(b.Texto(conMarca: false)), out _)!)!.MejorPuntos);
        Assert.True(Comprobacion.De(b.Texto(), "x").Passed);
    }
}
