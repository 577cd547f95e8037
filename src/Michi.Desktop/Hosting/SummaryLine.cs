/*
 * Builds the run's closing report by writing scene, score, progress, timing and fault values as
 * one JSON object into memory, then decoding those bytes to a string.
 */
using System.Text;
using System.Text.Json;
using Michi.Engine;
using Michi.Game.Arranque;

namespace Michi.Desktop.Hosting;

/// <summary>The one JSON line that <c>--summary</c> prints at exit.</summary>
internal static class SummaryLine
{
    public static string Format(World world, IRunSummary game, double wallSeconds, int faults)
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
            json.WriteEndObject();
        }
        // The writer's inner using block has ended by here, which flushed its last bytes into the
        // stream. GetBuffer avoids a copy but may return spare capacity, so Length bounds the
        // decoding.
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
