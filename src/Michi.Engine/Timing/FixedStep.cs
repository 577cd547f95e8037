namespace Michi.Engine;

/// <summary>Fixed-step accumulator: game time in, whole physics steps out.</summary>
public sealed class FixedStep
{
    private double _accumulated;

    /// <summary>
    /// Adds game time and returns how many whole steps are due, never more than <paramref name="most"/>: time beyond
    /// them is dropped, so no clock, however far ahead, makes a frame that does not end.
    /// </summary>
    public int Accumulate(double gameSeconds, double step, int most = int.MaxValue)
    {
        if (gameSeconds > 0) _accumulated += gameSeconds;
        if (!(step > 0)) return 0;
        int steps = 0;
        // The step is a float and frame times are doubles: a tolerance far below a step keeps a frame that is
        // exactly n steps long from coming out one short through rounding.
        double tolerance = step * 1e-4;
        while (_accumulated + tolerance >= step)
        {
            if (steps == most)
            {
                _accumulated %= step;
                break;
            }
            _accumulated -= step;
            steps++;
        }
        if (!(_accumulated >= 0)) _accumulated = 0;
        return steps;
    }

    /// <summary>How far the clock is into the next step, 0 to 1; the renderer draws motion this far along.</summary>
    public double Alpha(double step) => step <= 0 ? 0 : Math.Clamp(_accumulated / step, 0, 1);

    public void Reset() => _accumulated = 0;

    /// <summary>Game time waiting for its step.</summary>
    internal double Remainder
    {
        get => _accumulated;
        set => _accumulated = value;
    }
}
