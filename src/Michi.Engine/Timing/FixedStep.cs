namespace Michi.Engine;

/// <summary>Fixed-step accumulator: game time in, whole physics steps out.</summary>
public sealed class FixedStep
{
    private double _accumulated;

    /// <summary>Adds game time and returns how many whole steps are due.</summary>
    public int Accumulate(double gameSeconds, double step)
    {
        if (gameSeconds > 0) _accumulated += gameSeconds;
        int steps = 0;
        // A tiny tolerance keeps 1/60 s frames from drifting to zero or two steps through rounding.
        while (_accumulated + 1e-9 >= step)
        {
            _accumulated -= step;
            steps++;
        }
        if (_accumulated < 0) _accumulated = 0;
        return steps;
    }

    /// <summary>How far the clock is into the next step, 0 to 1; the renderer draws motion this far along.</summary>
    public double Alpha(double step) => step <= 0 ? 0 : Math.Clamp(_accumulated / step, 0, 1);

    public void Reset() => _accumulated = 0;
}
