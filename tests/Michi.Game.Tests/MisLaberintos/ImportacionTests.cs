/*
 * Tests the two ways a maze gets into the player's folder: a share code through
 * Importacion.DeCodigo and a dropped file through Importacion.DeArchivo. Each test has its own
 * temporary root, with the mazes folder as a child of it and dropped files beside that folder.
 * Refusals must give null and a single line, and leave the mazes folder uncreated. Two seeded
 * random tests then feed in damaged codes and files, so a failure can be repeated.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.MisLaberintos;
using Michi.Game.Preferencias;
using Michi.Game.Tests.Laberintos;

namespace Michi.Game.Tests.MisLaberintos;

public sealed class ImportacionTests : IDisposable
{
    private readonly string _raiz = Path.Combine(Path.GetTempPath(), "michi-import-" + Guid.NewGuid().ToString("N"));
    private readonly CarpetaLaberintos _carpeta = new();
    private readonly World _world;
    private readonly List<string> _log = new();

    public ImportacionTests()
    {
        Directory.CreateDirectory(_raiz);
        // The folder is not on disk after this call, even with crear set: the refusal tests take
        // its absence as proof that nothing was written.
        _carpeta.Usar(Path.Combine(_raiz, CarpetaLaberintos.NombreCarpeta), escribe: true, crear: true);
        var log = new GameLog();
        log.AddWriter(_log.Add);
        _world = new World(new MemoryPreferenceStore(), log, 1);
    }

    public void Dispose() => Directory.Delete(_raiz, recursive: true);

    private static string Valido => MazeFixture.Text();

    // A code made by hand: any version byte, any checksum, any payload.
    private static string Codigo(byte version, byte[] texto, uint? suma = null)
    {
        // The layout is one version byte, four checksum bytes, then the deflated text.
        using var m = new MemoryStream();
        m.WriteByte(version);
        // This is 32-bit FNV-1a over the text before packing; the uint product wraps around, which
        // the hash relies on. Passing suma puts a chosen value in its place.
        uint h = 2166136261u;
        foreach (byte b in texto) h = (h ^ b) * 16777619u;
        m.Write(BitConverter.GetBytes(suma ?? h));
        // The stream must be disposed before ToArray, because closing it writes the last deflate
        // block; leaveOpen keeps the memory stream usable.
        using (var z = new DeflateStream(m, CompressionLevel.Fastest, leaveOpen: true)) z.Write(texto);
        // URL-safe base64: no padding, with '-' and '_' in place of '+' and '/'.
        return Convert.ToBase64String(m.ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>
    /// Each row gives a case name, a code and a fragment of the expected line, and is built to get
    /// past the checks before the one it names. "QUJD" makes three bytes, fewer than the five that
    /// come before the packed text. The 200,000 equal bytes pack into a short code and are only too
    /// big once unpacked. In "not deflate", 0xFF opens a block of the reserved type. In "not text",
    /// 0xC3 needs a continuation byte and 0x28 is not one, though the checksum is right.
    /// </summary>
    public static TheoryData<string, string, string> CodigosMalos() => new()
    {
        { "empty", "", "empty" },
        { "too long", new string('A', CodigoLaberinto.MaxLength + 1), "characters long" },
        { "strange characters", "abc+/=", "characters" },
        { "cut short", "QUJD", "cut short" },
        { "wrong version", Codigo(2, Encoding.UTF8.GetBytes(Valido)), "version 2" },
        { "bad checksum", Codigo(1, Encoding.UTF8.GetBytes(Valido), 12345), "checksum" },
        { "not deflate", Convert.ToBase64String([1, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]).TrimEnd('=').Replace('+', '-').Replace('/', '_'), "damaged" },
        { "unpacks too big", Codigo(1, new byte[200_000]), "KiB" },
        { "not text", Codigo(1, [0xC3, 0x28, 0xA0, 0xA1]), "text" },
        { "maze with a problem", CodigoLaberinto.De(MazeFixture.Text(MazeFixture.Rows("7=#o.....o#"))), "no cat start" },
        { "not a maze", CodigoLaberinto.De("hola\n"), "header line" },
    };

    [Theory]
    [MemberData(nameof(CodigosMalos))]
    public void A_bad_code_is_refused_with_one_line_and_nothing_is_written(string caso, string codigo, string motivo)
    {
        Assert.Null(Importacion.DeCodigo(_world, _carpeta, codigo, out string linea));
        Assert.True(linea.Contains(motivo, StringComparison.Ordinal), $"{caso}: {linea}");
        Assert.DoesNotContain('\n', linea);
        Assert.False(Directory.Exists(_carpeta.Carpeta), caso);
    }

    [Theory]
    [InlineData(0, "imported")]
    [InlineData(1, "importado")]
    [InlineData(2, "import")]
    [InlineData(3, "importiert")]
    [InlineData(4, "importato")]
    [InlineData(5, "importado")]
    public void A_good_code_imports_the_same_maze_under_a_free_name_in_the_players_language(int idioma, string nombre)
    {
        // The language must be in the store before the import, since the default name is chosen by
        // it.
        Ajustes.Idioma.Poner(_world.Store, idioma);
        var borrador = Borrador.Leer(Valido)!;
        // The code is made from the text without its mark, yet the stored maze must equal the
        // draft's default text, so the import has to end with the same text as a maze saved here.
        string codigo = CodigoLaberinto.De(borrador.Texto(conMarca: false));
        Assert.Equal(nombre, Importacion.DeCodigo(_world, _carpeta, codigo, out _));
        // The same code again finds its name taken and gets " 2" instead of replacing the first.
        Assert.Equal(nombre + " 2", Importacion.DeCodigo(_world, _carpeta, codigo, out string linea));
        Assert.Equal($"imported as '{nombre} 2'", linea);
        Assert.Equal(borrador.Texto(), _carpeta.Leer(nombre + " 2", out _)!.Texto());
    }

    [Theory]
    [InlineData("binary")]
    [InlineData("too big")]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("link")]
    [InlineData("broken")]
    public void A_bad_dropped_file_is_refused_with_one_line_and_nothing_is_written(string que)
    {
        string ruta = Path.Combine(_raiz, "drop.txt");
        switch (que)
        {
            case "binary": File.WriteAllBytes(ruta, [0, 1, 2, 0xFF, 0xFE, 0, 7]); break;
            case "too big": File.WriteAllText(ruta, new string('#', 70_000)); break;
            case "fifo": Assert.Equal(0, mkfifo(ruta, Convert.ToInt32("644", 8))); break;
            case "folder": Directory.CreateDirectory(ruta); break;
            case "link":
                // The link leads to a valid maze, so only its being a link can cause the refusal.
                File.WriteAllText(ruta + ".real", Valido);
                File.CreateSymbolicLink(ruta, ruta + ".real");
                break;
            default: File.WriteAllText(ruta, MazeFixture.Text(MazeFixture.Rows("7=#o.....o#"))); break;
        }
        Assert.Null(Importacion.DeArchivo(_world, _carpeta, ruta, out string linea));
        Assert.DoesNotContain('\n', linea);
        Assert.Contains("drop.txt", linea);
        Assert.False(Directory.Exists(_carpeta.Carpeta), que);
    }

    [Fact]
    public void A_dropped_file_keeps_its_name_cleaned_and_a_level_name_is_not_taken()
    {
        // "Infinito" is also a level's name, so the import puts "mi " before it.
        string ruta = Path.Combine(_raiz, "Infinito.txt");
        File.WriteAllText(ruta, Valido);
        Assert.Equal("mi Infinito", Importacion.DeArchivo(_world, _carpeta, ruta, out _));
        Assert.Equal(["mi Infinito"], _carpeta.Lista());
    }

    /// <summary>
    /// Separators, leading dots, NUL and the ñ are dropped, so "../../etc/passwd" becomes
    /// "etcpasswd"; a name with nothing left, such as "..", becomes "laberinto".
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("/abs/path", "abspath")]
    [InlineData("..", "laberinto")]
    [InlineData("Invisible3", "mi Invisible3")]
    [InlineData("castillo de ñu", "castillo de u")]
    [InlineData("a\0b\\c", "abc")]
    public void A_name_cannot_leave_the_folder(string nombre, string limpio) =>
        Assert.Equal(limpio, CarpetaLaberintos.Limpio(nombre));

    /// <summary>
    /// Limpio must leave these names unchanged: a translation holding a character it drops, such as
    /// ñ, would be saved under another name than the one in the texts.
    /// </summary>
    [Theory]
    [InlineData("propios.nombre_nuevo")]
    [InlineData("propios.nombre_importado")]
    public void A_default_name_is_a_name_a_maze_may_have_in_every_language(string clave)
    {
        for (int i = 0; i < Textos.Idiomas; i++)
            Assert.Equal(Textos.Get(clave, i), CarpetaLaberintos.Limpio(Textos.Get(clave, i)));
    }

    [Fact]
    public void Ten_thousand_random_codes_each_end_in_one_line_or_a_maze()
    {
        var azar = new Random(24);
        string bueno = CodigoLaberinto.De(Valido);
        const string letras = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
        for (int i = 0; i < 10_000; i++)
        {
            var c = bueno.ToCharArray();
            // Mostly a good code with a few characters changed or cut; sometimes noise of any length.
            string codigo = (i % 4) switch
            {
                0 => new string(Enumerable.Range(0, azar.Next(0, 900)).Select(_ => letras[azar.Next(letras.Length)]).ToArray()),
                1 => bueno[..azar.Next(bueno.Length)],
                _ => Cambiar(c, azar, letras),
            };
            string? texto = CodigoLaberinto.Texto(codigo, out var rechazo);
            // Exactly one of the two must be null: either a text or a reason, not both and not
            // neither.
            Assert.True((texto == null) != (rechazo == null), codigo);
            if (rechazo != null) Assert.DoesNotContain('\n', rechazo);
        }
    }

    [Fact]
    public void Random_dropped_files_each_end_in_one_line_or_a_maze_that_passes_and_only_those_are_written()
    {
        var azar = new Random(42);
        string valido = Valido;
        // The line break and the colon are in the set so that changes can also split rows and
        // damage header lines.
        const string celdas = "#. o$XVCSAa\n:;";
        int importados = 0;
        for (int i = 0; i < 1000; i++)
        {
            string ruta = Path.Combine(_raiz, $"drop{i}.txt");
            // Random bytes, a good maze with a few cells changed, or maze characters strewn about.
            if (i % 3 == 0) File.WriteAllBytes(ruta, Enumerable.Range(0, azar.Next(0, 3000)).Select(_ => (byte)azar.Next(256)).ToArray());
            else if (i % 3 == 1) File.WriteAllText(ruta, Cambiar(valido.ToCharArray(), azar, celdas));
            else File.WriteAllText(ruta, new string(Enumerable.Range(0, azar.Next(0, 600)).Select(_ => celdas[azar.Next(celdas.Length)]).ToArray()));
            string? nombre = Importacion.DeArchivo(_world, _carpeta, ruta, out string linea);
            Assert.DoesNotContain('\n', linea);
            if (nombre == null) continue;
            importados++;
            // Checks the file as written, not the dropped one, so what lands in the folder must
            // pass by itself.
            Assert.True(Comprobacion.De(File.ReadAllText(_carpeta.Ruta(nombre)!), nombre).Passed, nombre);
        }
        Assert.True(importados > 0, "no random file passed: the test never reached the writing");
        // An import that overwrote an earlier maze would leave fewer names than imports.
        Assert.Equal(importados, _carpeta.Lista().Count);
    }

    /// <summary>
    /// Overwrites one to three places in the array it is given; two draws may hit the same place or
    /// put back the same character, so the result can equal the input.
    /// </summary>
    private static string Cambiar(char[] c, Random azar, string letras)
    {
        for (int k = azar.Next(1, 4); k > 0; k--) c[azar.Next(c.Length)] = letras[azar.Next(letras.Length)];
        return new string(c);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);
}
