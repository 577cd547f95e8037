namespace Michi.Desktop.Tests.Window;

/// <summary>Tests that open a window: one at a time, on the display that xvfb-run gives the test run.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayRequired>
{
    public const string Name = "Window";
}
