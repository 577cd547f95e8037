namespace Michi.Engine;

/// <summary>Why an ad call failed.</summary>
public enum AdError : byte
{
    Unknown,
    NotInitialized,
    InvalidArgument,
    NoFill,
    NotReady,
    AlreadyShowing,
    Internal,
}
