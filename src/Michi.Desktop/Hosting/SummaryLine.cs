using System.Text;
using System.Text.Json;
using Michi.Engine;
using Michi.Game.Arranque;

namespace Michi.Desktop.Hosting;

/// <summary>The one JSON line that <c>--summary</c> prints at exit.</summary>
internal static class SummaryLine
{
    /// <param name="end">How the run ended: "done" (its time, a quit, the window closed, the screenshot, the replay's end),
    /// the signal that stopped it, "fault" or "display lost".</param>
    public static string Format(World world, IRunSummary game, double wallSeconds, int faults, string end = "done")
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", world.SceneName);
            Number(json, "points", game.Points);
            Number(json, "coinsWon", game.CoinsWon);
            Number(json, "dotsLeft", game.DotsLeft);
            Number(json, "deaths", game.Deaths);
            Number(json, "stage", game.Stage);
            Number(json, "levelsCompleted", game.LevelsCompleted);
            json.WriteNumber("frames", world.Time.FrameCount);
            json.WriteNumber("gameSeconds", Math.Round(world.Time.Time, 3));
            json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
            json.WriteNumber("faults", faults);
            // The clock that --seconds counts: the frames' lengths, a pause included (gameSeconds stands still in one).
            json.WriteNumber("runSeconds", Math.Round(world.Time.RealTimeExact, 3));
            json.WriteString("end", end);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// A null count keeps its key and is written as null, so readers can tell it from 0.
    /// </summary>
    private static void Number(Utf8JsonWriter json, string key, int? value)
    {
        if (value is { } v) json.WriteNumber(key, v);
        else json.WriteNull(key);
    }
}
