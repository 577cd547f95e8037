namespace Michi.Engine;

/// <summary>
/// A routine that its script makes once and starts again and again without allocating, where an iterator method
/// would make a new object at every start. Each running instance counts its own steps, so one body may run in
/// several instances at once: step 0 runs when it starts, step n after its n-th wait. A step gives the wait before
/// the next one, or null when the routine is over.
/// </summary>
public sealed class RoutineBody
{
    private readonly Func<int, Wait?> _step;

    public RoutineBody(Func<int, Wait?> step) => _step = step;

    /// <summary>Waits the seconds of game time that <paramref name="seconds"/> gives as it starts, then calls <paramref name="then"/>.</summary>
    public static RoutineBody After(Func<float> seconds, Action then) => new(step =>
    {
        if (step == 0) return Wait.Seconds(seconds());
        then();
        return null;
    });

    internal Wait? Step(int step) => _step(step);
}
