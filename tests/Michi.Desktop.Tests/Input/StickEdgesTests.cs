/*
 * Checks that StickEdges.Read reports a direction only on the reading where a push begins. The
 * object remembers the push between readings, so each table case starts with a new one.
 */
using Michi.Desktop.Input;
using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Tests.Input;

public class StickEdgesTests
{
    [Theory]
    [InlineData(-1f, 0f, Keys.Left)]
    [InlineData(1f, 0f, Keys.Right)]
    [InlineData(0f, -1f, Keys.Up)]
    [InlineData(0f, 1f, Keys.Down)]
    [InlineData(0.4f, 0.4f, Keys.None)]
    [InlineData(float.NaN, 0f, Keys.None)]
    public void A_push_past_half_way_presses_that_direction(float x, float y, Keys expected)
    {
        Assert.Equal(expected, new StickEdges().Read(x, y));
    }

    [Fact]
    public void A_held_stick_presses_once_and_again_only_after_coming_back()
    {
        var stick = new StickEdges();
        // ToArray runs the reads once and in order, which matters because each changes the state.
        // The 0.6 is past half way but gives None, since 0.4 did not release the stick.
        var pressed = new[] { 0.9f, 1f, 0.4f, 0.6f, 0.2f, 0.7f }.Select(x => stick.Read(x, 0)).ToArray();
        // Held at 1 and dipping only to 0.4 is one press; back under 0.3, a push presses again.
        Assert.Equal(new[] { Keys.Right, Keys.None, Keys.None, Keys.None, Keys.None, Keys.Right }, pressed);
    }
}
