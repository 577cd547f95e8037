namespace Michi.Game.Laberintos;

// A maze file has up to three sections:
//
// 1. The header: `key: value` lines (';' starts a comment line). Every key is required, but for a dog
//    whose row of the table of dogs gives its keys defaults (ClavesDelPerro.Opcionales): a maze that
//    leaves them out gets the row's values. The four dogs below have required keys.
//    Numbers use '.' for decimals; flags are true or false.
//      VelocidadGato       cat speed, world units per physics step (above 0, at most 0.5)
//      VelocidadFantasmas  dog speed, world units per physics step (above 0, at most 0.5)
//      TiempoComer         seconds a power-up lasts
//      TiempoMuerte        seconds from a rat being eaten to the dog's rebirth
//      TiempoPatrulla      seconds of patrol before the pack starts to chase
//      TiempoRojo, TiempoRosa, TiempoAzul, TiempoNaranja
//                          seconds from the start of the level to each dog's release
//      TiempoTumbas        seconds the dogs stay in their tombs after a kill-all pickup
//      AfectaComer         power-ups turn the dogs into rats
//      BrunoRojo, LolaRosa, TobyAzul, RockyNaranja
//                          the red, pink, blue and orange dog takes part
//      Direccion           the cat's start direction: izquierda, derecha, arriba or abajo
//    All times lie between 0 and 600 seconds. The dogs' keys come from the table of dogs
//    (Scripts/Fantasmas/TipoPerro.cs). DistanciaRocky, which older files give, is read and ignored:
//    Rocky's distance is fixed by the rules.
//
// 2. The grid, from the first line that is not a header line to the next blank line. One character
//    per cell of one world unit: '#' wall, '.' dot, 'o' power-up, '$' coin, 'X' kill-all pickup,
//    'V' show-board pickup, 'C' the cat's start, 'S' the dogs' spawn, ' ' empty corridor, and a
//    letter pair for the two ends of a tunnel: an upper-case letter and its lower-case partner
//    (any letter but C, O, S, V and X).
//
// 3. Only on the endless board: a blank line, then the order grid, the same grid again with a digit
//    1-9 on every dot and coin. A dot's digit is the stage at which its slot first shows; a coin's
//    digit ranks it among the coins (lower digits show first, ties in reading order).

/// <summary>Splits a maze file into its header, grid and order grid.</summary>
public static class MazeParser
{
    public static MazeSource Split(string text, MazeProblemList problems)
    {
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        var header = new List<HeaderEntry>();
        int i = 0;
        for (; i < lines.Length; i++)
        {
            string line = lines[i];
            if (string.IsNullOrWhiteSpace(line) || line.TrimStart().StartsWith(';')) continue;
            int colon = line.IndexOf(':');
            // Every grid starts with a row of walls, so a line with neither ':' nor '#' is a header line gone wrong.
            if (colon < 0 && !line.Contains('#'))
            {
                problems.Add(i + 1, 1, "a header line needs the form 'key: value'");
                continue;
            }
            if (colon < 0) break;
            string key = line[..colon].Trim();
            if (key.Length == 0)
            {
                problems.Add(i + 1, 1, "a header line needs a key before ':'");
                continue;
            }
            int valueStart = colon + 1;
            while (valueStart < line.Length && line[valueStart] == ' ') valueStart++;
            header.Add(new HeaderEntry(key, line[valueStart..].Trim(), i + 1, valueStart + 1));
        }

        var grid = TakeBlock(lines, ref i);
        var order = TakeBlock(lines, ref i);
        SkipBlank(lines, ref i);
        if (i < lines.Length)
            problems.Add(i + 1, 1, "unexpected text after the grids: only the endless board has a second grid");
        return new MazeSource(header, grid, order);
    }

    private static List<SourceRow> TakeBlock(string[] lines, ref int i)
    {
        SkipBlank(lines, ref i);
        var rows = new List<SourceRow>();
        for (; i < lines.Length && !string.IsNullOrWhiteSpace(lines[i]); i++)
            rows.Add(new SourceRow(lines[i], i + 1));
        return rows;
    }

    private static void SkipBlank(string[] lines, ref int i)
    {
        while (i < lines.Length && string.IsNullOrWhiteSpace(lines[i])) i++;
    }
}
