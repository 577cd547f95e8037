/*
 * Checks the icon at the sizes the desktop build ships, first as freshly drawn pixels, then as the
 * files in the source tree. With MICHI_ICONOS set to "escribir", the second test rewrites those
 * files through Escribir before it checks them. RaizRepositorio finds the tree and PngLinux gives
 * the path that both writing and checking use.
 */
using Michi.Engine;
using Michi.Game.Contenido.Arte;

namespace Michi.Game.Tests.Contenido.Arte;

/// <summary>
/// The program's icon files shipped with the desktop build (Windows/michi.ico, Linux/icons/hicolor), drawn from the
/// window's icon. <c>scripts/make-icons.sh</c> writes them again through this class, after a change to the art.
/// </summary>
public class IconosProgramaTests
{
    /// <summary>
    /// The order counts: the same list drives the writing and is compared entry by entry with the
    /// widths read back from the file.
    /// </summary>
    private static readonly int[] TamanosIco = [16, 20, 24, 32, 40, 48, 64, 256];
    private static readonly int[] TamanosLinux = [32, 48, 64, 128, 256];

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_face_keeps_clear_of_the_top_and_the_sides_at_every_size(int lado)
    {
        var icono = IconoVentana.Dibujar(lado);
        // The margin grows with the size: 16 / 32 is 0 and is raised to 1, 32 gives 1, 64 gives 2
        // and 256 gives 8.
        int borde = Math.Max(1, lado / 32);
        for (int y = 0; y < lado; y++)
            for (int x = 0; x < lado; x++)
            {
                // The bottom edge is no part of the margin, so the face may reach it.
                bool margen = y < borde || x < borde || x >= lado - borde;
                int alfa = icono.Rgba[(y * lado + x) * 4 + 3];
                Assert.False(margen && alfa > 24, $"{lado} px: the drawing reaches the edge at ({x}, {y})");
            }
    }

    [Fact]
    public void The_shipped_icon_files_hold_every_size_the_systems_ask_for()
    {
        string desktop = Path.Combine(RaizRepositorio(), "src", "Michi.Desktop");
        // Writing comes first, so the checks below then read the new files.
        if (Environment.GetEnvironmentVariable("MICHI_ICONOS") is "escribir") Escribir(desktop);

        // The .ico is checked by the widths its entries list, the Linux icons by their presence.
        Assert.Equal(TamanosIco, IcoWriter.Sizes(Path.Combine(desktop, "Windows", "michi.ico")));
        foreach (int lado in TamanosLinux)
            Assert.True(File.Exists(PngLinux(desktop, lado)), $"no {PngLinux(desktop, lado)}");
    }

    private static void Escribir(string desktop)
    {
        IcoWriter.Save([.. TamanosIco.Select(IconoVentana.Dibujar)], Path.Combine(desktop, "Windows", "michi.ico"));
        foreach (int lado in TamanosLinux)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(PngLinux(desktop, lado))!);
            PngWriter.Save(IconoVentana.Dibujar(lado), PngLinux(desktop, lado));
        }
    }

    private static string PngLinux(string desktop, int lado) =>
        Path.Combine(desktop, "Linux", "icons", "hicolor", $"{lado}x{lado}", "apps", "michi.png");

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Michi.slnx; past the drive's
    /// root Parent is null, the loop ends and it throws.
    /// </summary>
    private static string RaizRepositorio()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Michi.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run from inside the repository (no Michi.slnx above it)");
    }
}
