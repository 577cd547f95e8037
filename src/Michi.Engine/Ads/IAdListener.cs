/*
 * Receives the later outcomes of an ad service's initialise, load and show calls; placementId
 * tells apart placements that share one listener.
 */
namespace Michi.Engine;

/// <summary>The eight notifications of an <see cref="IAdService"/>.</summary>
public interface IAdListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdError kind, string message);

    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, AdError kind, string message);

    void OnShowFailure(string placementId, AdError kind, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    /// <summary>
    /// The state can also be SKIPPED or UNKNOWN, so completion alone earns no reward.
    /// </summary>
    void OnShowComplete(string placementId, AdCompletionState state);
}
