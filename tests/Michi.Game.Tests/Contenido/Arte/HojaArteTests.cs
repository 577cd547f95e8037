using Michi.Engine;
using Michi.Game.Contenido.Arte;
using ArteJuego = Michi.Game.Contenido.Arte.Arte;

namespace Michi.Game.Tests.Contenido.Arte;

/// <summary>Set MICHI_ARTE_HOJA to a folder to get contact sheets of every sprite there, and boards at play size.</summary>
public class HojaArteTests
{
    [Fact]
    public void Contact_sheets_are_written_when_asked()
    {
        string? carpeta = Environment.GetEnvironmentVariable("MICHI_ARTE_HOJA");
        // An unset or empty variable ends the test here as a pass, before any art is built.
        if (string.IsNullOrEmpty(carpeta)) return;
        Directory.CreateDirectory(carpeta);
        var arte = ArteJuego.Build(Fabrica.Pintora);
        var fondo = Color4.FromHex(0x10132A);

        var personajes = new HojaDeContacto(fondo, 2);
        for (int i = 0; i < 4; i++) personajes.Fila(Todos(arte.Gato(i)));
        personajes.Fila(Todos(arte.GatoFantasma()));
        for (int i = 0; i < 4; i++) personajes.Fila(arte.GatoMuerte(i));
        for (int i = 0; i < 4; i++) personajes.Fila(Todos(arte.Rata(i)));
        for (int c = 0; c < 4; c++) personajes.Fila(Todos(arte.PerroFantasma(c)));
        personajes.Guardar(Path.Combine(carpeta, "personajes.png"));

        var perros = new HojaDeContacto(fondo, 2);
        for (int i = 0; i < 4; i++)
            for (int c = 0; c < 4; c++) perros.Fila(Todos(arte.Perro(i, c)));
        perros.Guardar(Path.Combine(carpeta, "perros.png"));

        var detalle = new HojaDeContacto(fondo, 4);
        for (int i = 0; i < 4; i++) detalle.Fila(Algunos(arte.Rata(i)));
        detalle.Fila(Algunos(arte.GatoFantasma()));
        detalle.Fila(Algunos(arte.PerroFantasma(0)));
        // The frames of one death are split after the fifth, so this sheet, at scale 4 instead of
        // 2, stays narrower.
        detalle.Fila(arte.GatoMuerte(2).Take(5));
        detalle.Fila(arte.GatoMuerte(2).Skip(5));
        detalle.Guardar(Path.Combine(carpeta, "detalle.png"));

        var objetos = new HojaDeContacto(fondo, 3);
        objetos.Fila(arte.Humo);
        objetos.Fila([.. arte.Exclamacion, arte.Tumba, arte.Punto, .. arte.Moneda]);
        objetos.Fila([.. arte.Poder, .. arte.Matar, .. arte.Visible]);
        objetos.Guardar(Path.Combine(carpeta, "objetos.png"));

        var muros = new HojaDeContacto(fondo, 2);
        for (int e = 0; e < 4; e++)
        {
            var estilo = arte.EstiloEscenario(e);
            muros.Fila([.. estilo.Muros, estilo.Relleno, estilo.Muestra]);
        }
        muros.Guardar(Path.Combine(carpeta, "muros.png"));

        var ui = arte.Ui;
        var hojaUi = new HojaDeContacto(Color4.FromHex(0x2A3166));
        hojaUi.Fila([ui.BotonAncho, ui.BotonRedondo, ui.Pausa, ui.Jugar, ui.MusicaSi, ui.MusicaNo, ui.EfectosSi, ui.EfectosNo]);
        hojaUi.Fila([ui.Tienda, ui.Ajustes, ui.Salir, ui.Siguiente, ui.Anterior, ui.Candado, ui.Estrella, ui.Hecho, ui.Moneda]);
        hojaUi.Fila([ui.Casa, ui.Reintentar, ui.Video, ui.Cerrar, .. ui.Carga]);
        hojaUi.Fila([ui.Panel, ui.Logo]);
        hojaUi.Guardar(Path.Combine(carpeta, "ui.png"));

        for (int e = 0; e < 4; e++)
        {
            // One index serves all four choices, so the four boards take each index from 0 to 3
            // once instead of every combination.
            var tablero = TableroPintado.Dibujar(arte, e, e, e, e);
            // The factor is 540 / 13 / 64, about 0.65, so a board is saved at roughly two thirds
            // of the size it was painted.
            PngWriter.Save(Capas.Reducir(tablero, 540f / 13 / 64), Path.Combine(carpeta, $"tablero{e}.png"));
        }
    }

    /// <summary>
    /// A row reads down, left, right, up, then the portrait, the same for each figure, so columns
    /// of figures with equal frame counts line up.
    /// </summary>
    private static IEnumerable<Sprite> Todos(SpriteSet set) =>
        [.. set.Abajo, .. set.Izquierda, .. set.Derecha, .. set.Arriba, set.Retrato];

    /// <summary>
    /// Takes frames 0 and 1 by index, so the down, left and up views need at least two frames each
    /// or this throws.
    /// </summary>
    private static IEnumerable<Sprite> Algunos(SpriteSet set) =>
        [set.Abajo[0], set.Abajo[1], set.Izquierda[0], set.Izquierda[1], set.Arriba[1]];
}
