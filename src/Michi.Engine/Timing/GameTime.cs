namespace Michi.Engine;

/// <summary>The clock that scripts read. Game time advances with the time scale; real time does not.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 1f / 60f;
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
}
