namespace Michi.Engine;

/// <summary>The clock that scripts read. Game time advances with the time scale; real time does not.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 1f / 60f;
    private float _maximumDeltaTime = 1f / 3f;
    private double _realTime;
    private double _realTimeRoundOff;

    /// <summary>Length of one physics step in seconds (1/60 by default). A step of no length is refused.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (value > 0 && float.IsFinite(value)) _fixedDeltaTime = value;
        }
    }

    /// <summary>Most game time caught up in one frame, whatever the time scale. A length that is none is refused.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            if (value > 0 && float.IsFinite(value)) _maximumDeltaTime = value;
        }
    }

    /// <summary>Physics steps one frame can carry: those of <see cref="MaximumDeltaTime"/>, and one for rounding.</summary>
    public int MostStepsPerFrame => (int)Math.Min(Math.Ceiling(_maximumDeltaTime / (double)_fixedDeltaTime) + 1, int.MaxValue);

    /// <summary>A scale that is no number, below 0 or endless stops the clock.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || !float.IsFinite(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled game seconds since start.</summary>
    public double Time { get; internal set; }

    /// <summary>Unscaled seconds since start: the frames' lengths added up as they come, which a replay starts from.</summary>
    public double RealTime
    {
        get => _realTime;
        internal set => (_realTime, _realTimeRoundOff) = (value, 0);
    }

    /// <summary>
    /// <see cref="RealTime"/> with what its running sum lost to rounding added back (Neumaier's sum): the frames' lengths
    /// to within a few units of the last place however many there were. A plain sum of 1/60 s frames is 6e-8 s short
    /// after 600 000 of them and 6e-6 s after 7.2 M (119999.99999360 s), where a run told to stop would take a frame more.
    /// </summary>
    public double RealTimeExact => _realTime + _realTimeRoundOff;

    public long FrameCount { get; internal set; }
    public long PhysicsSteps { get; internal set; }

    internal void AddRealTime(double seconds)
    {
        double sum = _realTime + seconds;
        _realTimeRoundOff += Math.Abs(_realTime) >= Math.Abs(seconds) ? (_realTime - sum) + seconds : (seconds - sum) + _realTime;
        _realTime = sum;
    }

    /// <summary>Longest clock a world is taken to have run: beyond it a frame's length is lost in the time's rounding.</summary>
    public const double MostSeconds = 1e9;

    /// <summary>Most frames a world is taken to have run: far more than it can in <see cref="MostSeconds"/>, far fewer than overflow.</summary>
    public const long MostFrames = 1L << 40;

    /// <summary>
    /// Why a world of these settings could never stand at <paramref name="clock"/> between two frames, or null. A clock
    /// read from outside (a replay) must be one that frames of this world could have made: no step left over that
    /// is a step or more, no more steps than its frames carry, step times that add up to its game time.
    /// </summary>
    public string? CannotStartFrom(in WorldClock clock)
    {
        double step = _fixedDeltaTime;
        if (!(clock.Time is >= 0 and <= MostSeconds) || !(clock.RealTime is >= 0 and <= MostSeconds))
            return $"a clock of {clock.Time} s of game time and {clock.RealTime} s of real time (at most {MostSeconds} s)";
        if (clock.FrameCount is < 0 or > MostFrames) return $"a frame count of {clock.FrameCount}";
        if (clock.PhysicsSteps < 0 || clock.PhysicsSteps > clock.FrameCount * MostStepsPerFrame)
            return $"{clock.PhysicsSteps} physics steps in {clock.FrameCount} frames";
        if (!(clock.StepRemainder >= 0 && clock.StepRemainder < step))
            return $"{clock.StepRemainder} s left over from the last physics step, which is {step} s long";
        if (clock.Time > clock.FrameCount * (double)_maximumDeltaTime + 1e-6)
            return $"{clock.Time} s of game time in {clock.FrameCount} frames";
        // Each frame that ends a step on the dot may round up to a ten-thousandth of a step (see FixedStep).
        double stepped = clock.PhysicsSteps * step + clock.StepRemainder;
        if (Math.Abs(stepped - clock.Time) > 1e-4 * stepped + 1e-6 * clock.Time + 1e-6)
            return $"{clock.PhysicsSteps} physics steps and {clock.StepRemainder} s left over for {clock.Time} s of game time";
        return null;
    }
}
