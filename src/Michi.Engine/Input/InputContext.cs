namespace Michi.Engine;

/// <summary>A notification of an action: the event time, and the time its press started.</summary>
public readonly record struct InputContext(InputAction Action, double Time, double StartTime);
