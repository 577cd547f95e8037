namespace Michi.Engine;

/// <summary>
/// What <see cref="StoreOpener"/> made of a path: a store to play on, or, when the path holds something that is not
/// ours to touch, the line that says what is there (and no store).
/// </summary>
public sealed record StoreOpening(IPreferenceStore? Store, string? Refusal)
{
    /// <summary>Where a damaged store of ours was moved, if one was.</summary>
    public string? KeptAsidePath { get; init; }
}
