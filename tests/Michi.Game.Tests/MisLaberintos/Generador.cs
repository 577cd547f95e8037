/*
 * Builds a maze as text in one character grid that each step changes in place. Tallar carves from
 * (1, 1), Abrir joins dead ends, and the carved blanks then become dots, which Pasillos and the
 * later searches take to mean corridor, so the order of the steps matters. Chance comes only from
 * the Random passed in, so the same seed and calls give the same maze. The header goes in front
 * last, once the cat's open side is known.
 */
using System.Text;
using Michi.Game.Laberintos;
using Michi.Game.Tests.Laberintos;

namespace Michi.Game.Tests.MisLaberintos;

/// <summary>
/// Random 13x21 mazes of the kind a player draws: a maze carved on the odd cells, its dead ends mostly opened up,
/// a spawn, a cat, dots everywhere, a few power-ups and coins, sometimes a tunnel, sometimes a stray fault.
/// </summary>
internal static class Generador
{
    private const int Ancho = MazeGrid.MaxWidth, Alto = MazeGrid.MaxHeight;

    public static string Texto(Random azar)
    {
        var g = new char[Alto, Ancho];
        for (int r = 0; r < Alto; r++)
            for (int c = 0; c < Ancho; c++) g[r, c] = '#';
        Tallar(g, azar, 1, 1);
        // Opening most dead ends makes loops; a few left in are mazes the checker must refuse.
        for (int r = 1; r < Alto - 1; r += 2)
            for (int c = 1; c < Ancho - 1; c += 2)
                if (Salidas(g, r, c) == 1 && azar.Next(20) > 0) Abrir(g, azar, r, c);
        for (int r = 1; r < Alto - 1; r++)
            for (int c = 1; c < Ancho - 1; c++)
                if (g[r, c] == ' ') g[r, c] = '.';

        var celdas = Pasillos(g);
        // The spawn: a wall cell above a corridor, inside the border.
        var muros = Enumerable.Range(1, Alto - 3).SelectMany(r => Enumerable.Range(1, Ancho - 2).Select(c => (r, c)))
            .Where(p => g[p.r, p.c] == '#' && g[p.r + 1, p.c] == '.').ToList();
        // The rows searched end at Alto - 3, so the cell below a candidate is at most Alto - 2,
        // the last row inside the border.
        if (muros.Count > 0)
        {
            var s = muros[azar.Next(muros.Count)];
            g[s.r, s.c] = 'S';
        }
        var gato = celdas[azar.Next(celdas.Count)];
        g[gato.r, gato.c] = 'C';
        // The list of corridors is not updated, so a draw can hit the cat or an earlier item; the
        // test for a dot skips it, and a maze may hold fewer than these seven.
        foreach (char cosa in "oooo$$X")
        {
            var p = celdas[azar.Next(celdas.Count)];
            if (g[p.r, p.c] == '.') g[p.r, p.c] = cosa;
        }
        if (azar.Next(2) == 0)
        {
            // The topmost row with a dot at both ends gets the tunnel; -1 means there is none.
            int fila = Enumerable.Range(1, Alto - 2).Where(r => g[r, 1] == '.' && g[r, Ancho - 2] == '.').DefaultIfEmpty(-1).First();
            if (fila > 0) (g[fila, 0], g[fila, Ancho - 1]) = ('A', 'a');
        }
        if (azar.Next(25) == 0) g[azar.Next(Alto), azar.Next(Ancho)] = "?.C "[azar.Next(4)];

        // Takes the first open side in the order listed: a wall on the left and a dot on the right
        // gives "derecha". This runs after the tunnel and the stray fault, so it sees the final
        // cells.
        string direccion = new[] { (0, -1, "izquierda"), (0, 1, "derecha"), (-1, 0, "arriba"), (1, 0, "abajo") }
            .Where(d => g[gato.r + d.Item1, gato.c + d.Item2] is not ('#' or 'S')).Select(d => d.Item3).DefaultIfEmpty("izquierda").First();
        var sb = new StringBuilder();
        foreach (var (k, v) in MazeFixture.Header) sb.Append(k).Append(": ").Append(k == "Direccion" ? direccion : v).Append('\n');
        sb.Append('\n');
        for (int r = 0; r < Alto; r++)
        {
            for (int c = 0; c < Ancho; c++) sb.Append(g[r, c]);
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Steps go two cells, from one odd cell to the next; half a step, such as (0, -1) for (0, -2),
    /// is the wall between.
    /// </summary>
    private static readonly (int R, int C)[] Pasos = [(0, 2), (0, -2), (2, 0), (-2, 0)];

    /// <summary>
    /// Depth-first carving: a target that is no longer '#' was already visited, so each cell is
    /// entered once and the recursion ends.
    /// </summary>
    private static void Tallar(char[,] g, Random azar, int r, int c)
    {
        g[r, c] = ' ';
        foreach (var (dr, dc) in Pasos.OrderBy(_ => azar.Next()))
        {
            var (nr, nc) = (r + dr, c + dc);
            if (nr < 1 || nc < 1 || nr >= Alto - 1 || nc >= Ancho - 1 || g[nr, nc] != '#') continue;
            g[r + dr / 2, c + dc / 2] = ' ';
            Tallar(g, azar, nr, nc);
        }
    }

    private static int Salidas(char[,] g, int r, int c) =>
        Pasos.Count(p => g[r + p.R / 2, c + p.C / 2] != '#');

    /// <summary>
    /// Opens one wall at random and stops; the bounds test keeps the outer border whole.
    /// </summary>
    private static void Abrir(char[,] g, Random azar, int r, int c)
    {
        foreach (var (dr, dc) in Pasos.OrderBy(_ => azar.Next()))
        {
            var (nr, nc) = (r + dr, c + dc);
            if (nr < 1 || nc < 1 || nr >= Alto - 1 || nc >= Ancho - 1 || g[r + dr / 2, c + dc / 2] != '#') continue;
            g[r + dr / 2, c + dc / 2] = ' ';
            return;
        }
    }

    private static List<(int r, int c)> Pasillos(char[,] g)
    {
        var l = new List<(int, int)>();
        for (int r = 0; r < Alto; r++)
            for (int c = 0; c < Ancho; c++)
                if (g[r, c] == '.') l.Add((r, c));
        return l;
    }
}
