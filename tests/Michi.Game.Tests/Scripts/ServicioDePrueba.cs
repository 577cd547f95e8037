using Michi.Engine;

namespace Michi.Game.Tests.Scripts;

/// <summary>An ad service that only notes what it was asked; the test answers for it through <see cref="Oyente"/>.</summary>
internal sealed class ServicioDePrueba : IAdService
{
    public List<string> Llamadas { get; } = new();
    public IAdListener? Oyente { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdListener listener)
    {
        Llamadas.Add($"init {gameId} {testMode}");
        Oyente = listener;
    }

    public void Load(string placementId, IAdListener listener) => Llamadas.Add("load " + placementId);

    public void Show(string placementId, IAdListener listener) => Llamadas.Add("show " + placementId);
}
