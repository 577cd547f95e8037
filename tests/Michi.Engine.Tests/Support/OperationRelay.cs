using Michi.Engine;

namespace Michi.Engine.Tests.Support;

/// <summary>Runs an action when its "Ping" operation is called by name.</summary>
public sealed class OperationRelay : Script
{
    public Action? Then;

    public void Ping() => Then?.Invoke();
}
