using System.Numerics;
using Michi.Desktop.Input;

namespace Michi.Desktop.Tests.Input;

public class ButtonQueueTests
{
    /// <summary>
    /// Frames of "reported;at the frame;expected", one string each. Reported: what the system queued since the last
    /// frame, "d3" down at x 3, "u" up with no point, "u4" up at x 4. At the frame and expected: "1@3" down at x 3,
    /// "0@9" up at x 9.
    /// </summary>
    [Theory]
    // A tap whose press and release both fall between two frames: down at the press's point, up in the next frame,
    // at the release's point or, with none, at the press's.
    [InlineData("d3 u;0@9;1@3", ";0@9;0@3")]
    [InlineData("d3 u4;0@9;1@3", ";0@7;0@4")]
    // With nothing reported (no report on this system, or a touch) the button is read as it stands.
    [InlineData(";1@2;1@2", ";1@5;1@5", ";0@6;0@6")]
    // A stroke over several frames keeps the points of its frames, so a swipe still has its length.
    [InlineData("d1;1@1;1@1", ";1@4;1@4", "u;0@8;0@8")]
    // Two clicks within one frame are two clicks, one change a frame.
    [InlineData("d1 u d5 u;0@9;1@1", ";0@9;0@1", ";0@9;1@5", ";0@9;0@5")]
    // A press the frame saw first, reported a frame later with its release: one click, not two.
    [InlineData(";1@2;1@2", "d2 u;0@2;0@2", ";0@2;0@2")]
    // A report ahead of the frame's reading: the reading catching up presses nothing again.
    [InlineData("d2;0@2;1@2", "u;1@2;0@2", ";0@2;0@2")]
    // A press repeated without its release changes nothing.
    [InlineData("d1 d2;0@0;1@1", "u;0@3;0@3", ";0@3;0@3")]
    public void Each_frame_takes_one_reported_change_and_the_frame_fills_in_the_rest(params string[] frames)
    {
        var queue = new ButtonQueue();
        for (int i = 0; i < frames.Length; i++)
        {
            var parts = frames[i].Split(';');
            foreach (var change in parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries)) queue.Add(Change(change));
            var (sampledDown, sampledAt) = State(parts[1]);

            var got = queue.Next(sampledDown, sampledAt);

            Assert.True(State(parts[2]) == got, $"frame {i + 1} ({frames[i]}): got {(got.Down ? 1 : 0)}@{got.At.X}");
        }
    }

    [Fact]
    public void A_burst_beyond_the_capacity_drops_whole_clicks()
    {
        var queue = new ButtonQueue();
        int clicks = ButtonQueue.Capacity;
        for (int i = 0; i < clicks; i++)
        {
            queue.Add(new ButtonChange(true, new Vector2(i, 0)));
            queue.Add(new ButtonChange(false, null));
        }
        var presses = new List<float>();
        bool down = false;
        for (int frame = 0; frame < 2 * clicks; frame++)
        {
            var (now, at) = queue.Next(false, new Vector2(-1, 0));
            if (now && !down) presses.Add(at.X);
            down = now;
        }

        Assert.False(down);
        Assert.Equal(Enumerable.Range(0, ButtonQueue.Capacity / 2).Select(i => (float)i), presses);
    }

    private static ButtonChange Change(string text) =>
        new(text[0] == 'd', text.Length > 1 ? new Vector2(float.Parse(text[1..], System.Globalization.CultureInfo.InvariantCulture), 0) : null);

    private static (bool Down, Vector2 At) State(string text)
    {
        var parts = text.Split('@');
        return (parts[0] == "1", new Vector2(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0));
    }
}
