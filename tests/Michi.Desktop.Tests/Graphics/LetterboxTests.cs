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

    [Theory]
    // screen units, framebuffer pixels (a high-DPI display doubles them, or scales by 1.5)
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(900, 700, 1800, 1400)]
    [InlineData(900, 700, 1350, 1050)]
    [InlineData(900, 700, 900, 700)]
    public void On_a_high_DPI_display_the_box_and_the_pointer_keep_to_the_screen_units(float sw, float sh, float rw, float rh)
    {
        var box = Letterbox.Fit(new Vector2(sw, sh), new Vector2(rw, rh));
        Assert.Equal(Letterbox.Fit(sw, sh) with { RenderPerScreen = new Vector2(rw / sw, rh / sh) }, box);

        var centre = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        var game = box.Size / 2;
        Assert.Equal(game, box.ToGame(centre));
        Assert.Equal(game, box.RenderToGame(centre * box.RenderPerScreen));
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
