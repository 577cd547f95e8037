/*
 * Writes PNG sheets of the cat and dog sprites for a person to look at, and only when a target
 * folder is given. Each sheet is filled row by row from the built art and then saved. Nothing is
 * asserted, so the test fails only if building, drawing or saving throws.
 */
using Michi.Engine;
using Michi.Game.Contenido.Arte;

namespace Michi.Game.Tests.Arte;

/// <summary>Set MICHI_ARTE_HOJA to a folder to get contact sheets of every sprite there.</summary>
public class HojaArteTests
{
    [Fact]
    public void Contact_sheets_are_written_when_asked()
    {
        string? carpeta = Environment.GetEnvironmentVariable("MICHI_ARTE_HOJA");
        // Ordinary runs end here and pass without building the art.
        if (string.IsNullOrEmpty(carpeta)) return;
        Directory.CreateDirectory(carpeta);
        var arte = Michi.Game.Contenido.Arte.Arte.Build();
        var fondo = Color4.FromHex(0x10132A);

        var personajes = new HojaDeContacto(fondo, 2);
        for (int i = 0; i < 4; i++)
        {
            var set = arte.Gato(i);
            personajes.Fila([.. set.Abajo, .. set.Izquierda, .. set.Derecha, .. set.Arriba]);
        }
        personajes.Guardar(Path.Combine(carpeta, "personajes.png"));

        var detalle = new HojaDeContacto(fondo, 4);
        for (int i = 0; i < 4; i++)
        {
            var set = arte.Gato(i);
            // Two frames facing down, two facing left and the second facing up; a set with fewer
            // than two in any of these would throw.
            detalle.Fila([set.Abajo[0], set.Abajo[1], set.Izquierda[0], set.Izquierda[1], set.Arriba[1]]);
        }
        detalle.Guardar(Path.Combine(carpeta, "detalle.png"));

        var perros = new HojaDeContacto(fondo, 2);
        for (int i = 0; i < 4; i++)
            for (int c = 0; c < 4; c++)
            {
                // Sixteen rows, with c changing fastest: the pair (i, c) lands on row i * 4 + c,
                // counting from 0.
                var set = arte.Perro(i, c);
                perros.Fila([.. set.Abajo, .. set.Izquierda, .. set.Derecha, .. set.Arriba]);
            }
        perros.Guardar(Path.Combine(carpeta, "perros.png"));

        var perrosDetalle = new HojaDeContacto(fondo, 4);
        for (int i = 0; i < 4; i++)
        {
            // Pairs each i with the same c, giving four rows instead of all sixteen.
            var set = arte.Perro(i, i);
            perrosDetalle.Fila([set.Abajo[0], set.Abajo[1], set.Izquierda[0], set.Izquierda[1], set.Arriba[1]]);
        }
        perrosDetalle.Guardar(Path.Combine(carpeta, "perros-detalle.png"));
    }
}
