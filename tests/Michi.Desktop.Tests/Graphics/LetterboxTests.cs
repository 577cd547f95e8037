using System.Numerics;
using Michi.Desktop.Graphics;

namespace Michi.Desktop.Tests.Graphics;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(900, 700, 253, 0, 394, 700)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // tall: bars above and below
    [InlineData(541, 960, 0, 0, 540, 960)]     // an odd pixel goes to the right-hand bar
    public void The_game_screen_keeps_9_to_16_centred_in_whole_pixels(float w, float h, float x, float y, float gw, float gh)
    {
        Assert.Equal(new Letterbox(x, y, gw, gh), Letterbox.Fit(w, h));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(float.NaN, 960)]
    public void A_window_with_no_area_leaves_nothing_to_draw(float w, float h)
    {
        Assert.True(Letterbox.Fit(w, h).IsEmpty);
    }

    [Fact]
    public void Window_points_become_game_screen_points()
    {
        var box = Letterbox.Fit(900, 700);
        Assert.Equal(new Vector2(0, 0), box.ToGame(new Vector2(253, 0)));
        Assert.Equal(new Vector2(197, 350), box.ToGame(new Vector2(450, 350)));
        // A click on a bar lies off the game's screen, where no button is.
        Assert.True(box.ToGame(new Vector2(10, 350)).X < 0);
    }
}
