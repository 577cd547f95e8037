using Michi.Engine;

namespace Michi.Desktop.Hosting;

/// <summary>When a run with <c>--seconds</c> is over.</summary>
internal static class Clock
{
    // The host's clock, not the scaled one: a paused game (time scale 0) would otherwise never reach the end. Its exact
    // sum: the running one falls a frame behind in a long run.
    public static bool IsUp(World world, double? seconds) => seconds is { } s && world.Time.RealTimeExact + 1e-9 >= s;
}
