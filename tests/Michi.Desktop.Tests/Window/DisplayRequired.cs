namespace Michi.Desktop.Tests.Window;

/// <summary>Fails the window tests with the way to run them when there is no display, rather than skipping them.</summary>
public sealed class DisplayRequired
{
    public DisplayRequired()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("the window tests need a display: run them under xvfb-run (see README.md)");
    }
}
