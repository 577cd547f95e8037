namespace Michi.Engine;

/// <summary>
/// Where a world's clock stands between two frames. A run recorded in a world that has already played starts its
/// replay from the same clock: waits, animations and the physics-step remainder round exactly as they did.
/// </summary>
public readonly record struct WorldClock(double Time, double RealTime, long FrameCount, long PhysicsSteps, double StepRemainder, float TimeScale);
