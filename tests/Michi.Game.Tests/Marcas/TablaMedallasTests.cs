/*
 * Checks the table of gold and silver times per level, both the shipped file and small texts given
 * line by line. Leer reports trouble through Problemas instead of throwing, and De gives null for
 * a level without usable times, so the tests look at both. The file cases also bound how long a
 * read may take.
 */
using Michi.Game.Arranque;
using Michi.Game.Marcas;

namespace Michi.Game.Tests.Marcas;

public class TablaMedallasTests
{
    [Fact]
    public void Every_numbered_and_invisible_level_has_sane_medal_times_pinned_with_the_mazes()
    {
        var tabla = TablaMedallas.Leer(TablaMedallas.Archivo);

        Assert.Empty(tabla.Problemas);
        var niveles = MichiGame.Escenas().Where(Mejores.EsNivel).ToList();
        Assert.Equal(30, niveles.Count);
        foreach (var nivel in niveles)
            Assert.True(tabla.De(nivel) is { Sensatos: true }, $"{nivel} has sane medal times");
        // Compares the names both ways, so a table entry for an unknown level fails too.
        Assert.Equal(niveles.Order(), tabla.Niveles.Order());
    }

    /// <summary>
    /// A gold of 0 is refused with the same words as one slower than silver, and NaN is refused
    /// although .NET can parse it as a double.
    /// </summary>
    [Theory]
    [InlineData("Nivel1 40 30", "gold under silver")]
    [InlineData("Nivel1 0 30", "gold under silver")]
    [InlineData("Nivel1 40", "its gold and its silver")]
    [InlineData("Nivel1 forty 60", "in seconds")]
    [InlineData("Nivel1 NaN 60", "in seconds")]
    [InlineData("Nivel1 40 60\nNivel1 41 61", "a level seen once")]
    public void A_line_it_cannot_read_is_named_and_gives_its_level_no_medal_times(string texto, string dice)
    {
        var tabla = TablaMedallas.Leer("m.cfg", texto.Split('\n'));

        var problema = Assert.Single(tabla.Problemas);
        Assert.StartsWith("m.cfg:", problema);
        Assert.Contains(dice, problema);
        // A level seen twice keeps its first line.
        Assert.Equal(texto.Contains('\n'), tabla.De("Nivel1") != null);
    }

    /// <summary>
    /// Both limits are inclusive: 40 is still gold and 60 still silver, and any slower clear is
    /// bronze.
    /// </summary>
    [Theory]
    [InlineData(39.99, ClaseMedalla.Oro)]
    [InlineData(40, ClaseMedalla.Oro)]
    [InlineData(40.01, ClaseMedalla.Plata)]
    [InlineData(60, ClaseMedalla.Plata)]
    [InlineData(600, ClaseMedalla.Bronce)]
    public void The_medal_goes_by_the_clear_time(double segundos, ClaseMedalla medalla)
    {
        var tabla = TablaMedallas.Leer("m.cfg", ["# a comment", "", "Nivel1 40 60"]);
        Assert.Empty(tabla.Problemas);
        Assert.Equal(medalla, tabla.De("Nivel1")!.Value.De(segundos));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("huge")]
    public async Task A_file_that_is_not_there_or_no_small_file_is_said_in_one_line_and_never_blocks(string what)
    {
        var carpeta = Directory.CreateTempSubdirectory("michi-medallas-").FullName;
        try
        {
            string archivo = Path.Combine(carpeta, TablaMedallas.NombreArchivo);
            // C# has no octal literals, so the mode is parsed from text. Away from Linux no pipe
            // is made and this case repeats "missing".
            if (what == "pipe" && OperatingSystem.IsLinux()) Assert.Equal(0, mkfifo(archivo, Convert.ToInt32("644", 8)));
            if (what == "folder") Directory.CreateDirectory(archivo);
            // 13 bytes × 200,000 lines is 2.6 MB of well-formed text, so only its size can be the
            // reason for refusing it.
            if (what == "huge") File.WriteAllText(archivo, string.Concat(Enumerable.Repeat("Nivel1 40 60\n", 200_000)));

            // A pipe with no writer blocks any open for reading: a broken game never starts.
            var tabla = await Task.Run(() => TablaMedallas.Leer(archivo)).WaitAsync(TimeSpan.FromSeconds(60));

            Assert.Contains("cannot be read", Assert.Single(tabla.Problemas));
            Assert.Null(tabla.De("Nivel1"));
        }
        finally
        {
            Directory.Delete(carpeta, true);
        }
    }

    /// <summary>
    /// The import is bound at its first call, so systems that skip the pipe never need libc.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, int mode);
}
