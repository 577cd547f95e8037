using System.Globalization;

namespace Michi.Game.Laberintos;

/// <summary>Reads and range-checks the header values; see <see cref="MazeParser"/> for the keys.</summary>
public static class MazeSettingsReader
{
    private enum Kind { Speed, Seconds, Flag, Distance, Direction }

    private static readonly (string Key, Kind Kind)[] Keys =
    [
        ("VelocidadGato", Kind.Speed),
        ("VelocidadFantasmas", Kind.Speed),
        ("TiempoComer", Kind.Seconds),
        ("TiempoMuerte", Kind.Seconds),
        ("TiempoPatrulla", Kind.Seconds),
        ("TiempoRojo", Kind.Seconds),
        ("TiempoRosa", Kind.Seconds),
        ("TiempoAzul", Kind.Seconds),
        ("TiempoNaranja", Kind.Seconds),
        ("TiempoTumbas", Kind.Seconds),
        ("AfectaComer", Kind.Flag),
        ("BrunoRojo", Kind.Flag),
        ("LolaRosa", Kind.Flag),
        ("TobyAzul", Kind.Flag),
        ("RockyNaranja", Kind.Flag),
        ("DistanciaRocky", Kind.Distance),
        ("Direccion", Kind.Direction),
    ];

    // A body that moved more than half a cell in one step could pass a junction marker without touching it.
    /// <summary>The fastest a cat or a dog can be set to go, in world units per physics step.</summary>
    public const float MaxSpeed = 0.5f;
    private const float MaxSeconds = 600f;
    private const float MaxDistance = 100f;

    /// <summary>The settings, or null when a value is missing or bad (each fault is reported).</summary>
    public static MazeSettings? Read(IReadOnlyList<HeaderEntry> header, MazeProblemList problems)
    {
        var values = new Dictionary<string, object>();
        int before = problems.Count;
        foreach (var entry in header)
        {
            int index = Array.FindIndex(Keys, k => k.Key == entry.Key);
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
            object? value = Parse(entry, Keys[index].Kind, problems);
            if (value != null) values[entry.Key] = value;
        }
        foreach (var (key, kind) in Keys)
        {
            if (values.ContainsKey(key) || header.Any(e => e.Key == key)) continue;
            problems.Add(1, 1, kind == Kind.Direction
                ? "missing header key 'Direccion': the cat's start direction (izquierda, derecha, arriba or abajo)"
                : $"missing header key '{key}'");
        }
        if (problems.Count > before) return null;

        float F(string key) => (float)values[key];
        bool B(string key) => (bool)values[key];
        return new MazeSettings(
            F("VelocidadGato"), F("VelocidadFantasmas"), F("TiempoComer"), F("TiempoMuerte"), F("TiempoPatrulla"),
            F("TiempoRojo"), F("TiempoRosa"), F("TiempoAzul"), F("TiempoNaranja"), F("TiempoTumbas"),
            B("AfectaComer"), B("BrunoRojo"), B("LolaRosa"), B("TobyAzul"), B("RockyNaranja"),
            F("DistanciaRocky"), (Way)values["Direccion"]);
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
            Kind.Distance when number < 0 || number > MaxDistance => Bad(entry, problems, $"a distance from 0 to {MaxDistance} units"),
            _ => number,
        };
    }

    private static object? Bad(HeaderEntry entry, MazeProblemList problems, string expected)
    {
        string shown = entry.Value.Length == 0 ? "nothing" : $"'{entry.Value}'";
        problems.Add(entry.Line, entry.ValueColumn, $"bad value for {entry.Key}: {shown}; expected {expected}");
        return null;
    }
}
