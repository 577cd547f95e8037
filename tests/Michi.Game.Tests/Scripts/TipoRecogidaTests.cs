/*
 * Checks that the pickup types stay distinct and agree with the maze: each character must read as
 * its type's cell, and each label must lead back to the same instance.
 */
using Michi.Game.Laberintos;
using Michi.Game.Scripts;

namespace Michi.Game.Tests.Scripts;

public sealed class TipoRecogidaTests
{
    [Fact]
    public void Each_pickup_s_character_reads_as_its_cell_and_neither_of_its_cases_opens_a_tunnel()
    {
        var tipos = TipoRecogida.Todos.ToArray();
        Assert.Equal(tipos.Length, tipos.Select(t => t.Caracter).Distinct().Count());
        Assert.Equal(tipos.Length, tipos.Select(t => t.Etiqueta).Distinct().Count());
        foreach (var tipo in tipos)
        {
            Assert.Equal(tipo.Celda, MazeGrid.KindOf(tipo.Caracter));
            // Both cases are tried because changing a letter's case could turn it into a portal's
            // character.
            Assert.NotEqual(CellKind.Portal, MazeGrid.KindOf(char.ToUpperInvariant(tipo.Caracter)));
            Assert.NotEqual(CellKind.Portal, MazeGrid.KindOf(char.ToLowerInvariant(tipo.Caracter)));
            Assert.Same(tipo, TipoRecogida.DeEtiqueta(tipo.Etiqueta));
        }
    }
}
