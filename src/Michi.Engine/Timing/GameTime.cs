namespace Michi.Engine;

/// <summary>The clock that scripts read. Game time advances with the time scale; real time does not.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 1f / 60f;
    // A plain running sum of 1/60 s frames falls behind by more than a microsecond within a few hours (7.2 M frames
    // make 119999.99999360 s): the rounding lost at each addition is kept apart and added back (Neumaier's sum).
    private double _realTime;
    private double _realTimeError;

    /// <summary>Length of one physics step in seconds (1/60 by default). A step of no length is refused.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (value > 0 && float.IsFinite(value)) _fixedDeltaTime = value;
        }
    }

    /// <summary>Most game time caught up in one frame.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled game seconds since start.</summary>
    public double Time { get; internal set; }
    /// <summary>Unscaled seconds since start: the sum of the frames' lengths.</summary>
    public double RealTime
    {
        get => _realTime + _realTimeError;
        internal set => (_realTime, _realTimeError) = (value, 0);
    }
    public long FrameCount { get; internal set; }

    internal void AddRealTime(double seconds)
    {
        double sum = _realTime + seconds;
        _realTimeError += Math.Abs(_realTime) >= Math.Abs(seconds) ? (_realTime - sum) + seconds : (seconds - sum) + _realTime;
        _realTime = sum;
    }
    public long PhysicsSteps { get; internal set; }
}
