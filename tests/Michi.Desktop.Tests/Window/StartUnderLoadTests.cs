using Michi.Desktop.Tests.Support;

namespace Michi.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class StartUnderLoadTests
{
    private const int Starts = 24;
    private const int AtATime = 3;

    /// <summary>
    /// On a loaded machine the window's start used to race the X server and die in raylib now and then: many starts
    /// side by side, each one coming up as the one before it goes, give that race its chances.
    /// </summary>
    [Fact]
    public async Task Windows_started_three_at_a_time_beside_busy_cores_all_open_and_close()
    {
        using var home = new TempFolder();
        var runs = new RunResult[Starts];
        using (new BusyCores())
        {
            var lanes = Enumerable.Range(0, AtATime).Select(lane => Task.Factory.StartNew(() =>
            {
                for (int i = lane; i < Starts; i += AtATime)
                    runs[i] = DesktopProcess.Run(home, "--seconds", "0", "--prefs", home.File($"p{i}.db"));
            }, TaskCreationOptions.LongRunning)).ToArray();
            await Task.WhenAll(lanes);
        }
        var failed = runs.Where(r => r.ExitCode != 0).ToList();
        Assert.True(failed.Count == 0, $"{failed.Count} of {Starts} starts failed; the first:\n{failed.FirstOrDefault()}");
    }
}
