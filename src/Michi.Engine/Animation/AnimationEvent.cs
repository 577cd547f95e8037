namespace Michi.Engine;

/// <summary>At <see cref="Time"/> seconds into a clip, call the operation of that name on the object's scripts.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);
