namespace Michi.Engine.Tests.Timing;

public class RealTimeTests
{
    [Theory]
    // A plain running sum of 1/60 falls short by 6e-8 s here, and by 6e-6 s at 7.2 M frames: a run told to stop at
    // that many seconds took one frame more.
    [InlineData(600_000, 10_000)]
    [InlineData(7_200_000, 120_000)]
    public void Frames_of_a_sixtieth_add_up_to_the_seconds_they_make(int frames, double seconds)
    {
        var world = new World();
        for (int i = 0; i < frames; i++) world.Frame(1.0 / 60, InputFrame.None(0));

        Assert.Equal(seconds, world.Time.RealTimeExact, 1e-9);
    }
}
