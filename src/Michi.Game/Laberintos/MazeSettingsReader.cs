using System.Globalization;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Laberintos;

/// <summary>Reads and range-checks the header values; see <see cref="MazeParser"/> for the keys.</summary>
public static class MazeSettingsReader
{
    private enum Kind { Speed, Seconds, Flag, Direction }

    // The game's keys, made once from the table of dogs.
    private static readonly (string Key, Kind Kind, object? Default)[] GameKeys = KeysFor(TipoPerro.Todos);

    // Keys the format once had and no longer reads: an older file that gives one is read as if it did not, so a
    // player's maze of an older game still opens. Rocky's distance is a rule of the game, not of a maze.
    private static readonly string[] Retired = ["DistanciaRocky"];

    // A body that moved more than half a cell in one step could pass a junction marker without touching it.
    /// <summary>The fastest a cat or a dog can be set to go, in world units per physics step.</summary>
    public const float MaxSpeed = 0.5f;
    private const float MaxSeconds = 600f;

    /// <summary>The settings, or null when a value is missing or bad (each fault is reported).</summary>
    public static MazeSettings? Read(IReadOnlyList<HeaderEntry> header, MazeProblemList problems) =>
        Read(header, problems, TipoPerro.Todos, GameKeys);

    /// <summary>The settings as a table of <paramref name="perros"/> reads them, the per-dog values in its order.</summary>
    internal static MazeSettings? Read(IReadOnlyList<HeaderEntry> header, MazeProblemList problems, ReadOnlySpan<TipoPerro> perros) =>
        Read(header, problems, perros, KeysFor(perros));

    private static MazeSettings? Read(IReadOnlyList<HeaderEntry> header, MazeProblemList problems, ReadOnlySpan<TipoPerro> perros,
        (string Key, Kind Kind, object? Default)[] keys)
    {
        var values = new Dictionary<string, object>();
        int before = problems.Count;
        foreach (var entry in header)
        {
            if (Retired.Contains(entry.Key)) continue;
            int index = Array.FindIndex(keys, k => k.Key == entry.Key);
            if (index < 0)
            {
                problems.Add(entry.Line, 1, $"unknown header key '{entry.Key}'");
                continue;
            }
            if (values.ContainsKey(entry.Key))
            {
                problems.Add(entry.Line, 1, $"header key '{entry.Key}' given twice");
                continue;
            }
            object? value = Parse(entry, keys[index].Kind, problems);
            if (value != null) values[entry.Key] = value;
        }
        foreach (var (key, kind, fallback) in keys)
        {
            if (values.ContainsKey(key) || header.Any(e => e.Key == key)) continue;
            if (fallback != null)
            {
                values[key] = fallback;
                continue;
            }
            problems.Add(1, 1, kind == Kind.Direction
                ? "missing header key 'Direccion': the cat's start direction (izquierda, derecha, arriba or abajo)"
                : $"missing header key '{key}'");
        }
        if (problems.Count > before) return null;

        float F(string key) => (float)values[key];
        bool B(string key) => (bool)values[key];
        var esperas = new float[perros.Length];
        var toman = new bool[perros.Length];
        for (int k = 0; k < perros.Length; k++)
        {
            esperas[k] = F(perros[k].ClaveEspera);
            toman[k] = B(perros[k].ClaveToma);
        }
        return new MazeSettings(
            F("VelocidadGato"), F("VelocidadFantasmas"), F("TiempoComer"), F("TiempoMuerte"), F("TiempoPatrulla"),
            esperas, F("TiempoTumbas"), B("AfectaComer"), toman, (Way)values["Direccion"]);
    }

    private static object? Parse(HeaderEntry entry, Kind kind, MazeProblemList problems)
    {
        string v = entry.Value;
        switch (kind)
        {
            case Kind.Flag:
                if (v == "true") return true;
                if (v == "false") return false;
                return Bad(entry, problems, "true or false");
            case Kind.Direction:
                foreach (var way in Ways.All)
                    if (v == way.Word()) return way;
                return Bad(entry, problems, "izquierda, derecha, arriba or abajo");
        }

        if (!float.TryParse(v, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out float number)
            || !float.IsFinite(number))
            return Bad(entry, problems, "a number such as 0.04");
        return kind switch
        {
            Kind.Speed when number <= 0 || number > MaxSpeed =>
                Bad(entry, problems, $"a speed above 0 and at most {MaxSpeed.ToString(CultureInfo.InvariantCulture)} units per step"),
            Kind.Seconds when number < 0 || number > MaxSeconds => Bad(entry, problems, $"seconds from 0 to {MaxSeconds}"),
            _ => number,
        };
    }

    // In the order the checks report missing keys; each dog brings its release wait and its flag, and a dog whose
    // row lets a maze leave them out brings the values such a maze gets (Default; null: the key is required).
    private static (string Key, Kind Kind, object? Default)[] KeysFor(ReadOnlySpan<TipoPerro> perros)
    {
        var keys = new List<(string Key, Kind Kind, object? Default)>
        {
            ("VelocidadGato", Kind.Speed, null),
            ("VelocidadFantasmas", Kind.Speed, null),
            ("TiempoComer", Kind.Seconds, null),
            ("TiempoMuerte", Kind.Seconds, null),
            ("TiempoPatrulla", Kind.Seconds, null),
        };
        foreach (var tipo in perros) keys.Add((tipo.ClaveEspera, Kind.Seconds, tipo.Claves.PuedenFaltar ? tipo.Claves.Espera : null));
        keys.Add(("TiempoTumbas", Kind.Seconds, null));
        keys.Add(("AfectaComer", Kind.Flag, null));
        foreach (var tipo in perros) keys.Add((tipo.ClaveToma, Kind.Flag, tipo.Claves.PuedenFaltar ? tipo.Claves.Toma : null));
        keys.Add(("Direccion", Kind.Direction, null));
        return [.. keys];
    }

    private static object? Bad(HeaderEntry entry, MazeProblemList problems, string expected)
    {
        string shown = entry.Value.Length == 0 ? "nothing" : $"'{entry.Value}'";
        problems.Add(entry.Line, entry.ValueColumn, $"bad value for {entry.Key}: {shown}; expected {expected}");
        return null;
    }
}
