namespace Michi.Engine;

/// <summary>
/// A rewarded-video ad service: initialise once, then load and show placements. No call answers at once; each
/// reports later, on the main thread, through the listener it was given.
/// </summary>
public interface IAdService
{
    void Initialize(string gameId, bool testMode, IAdListener listener);

    void Load(string placementId, IAdListener listener);

    void Show(string placementId, IAdListener listener);
}
