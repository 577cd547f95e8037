using System.Numerics;

namespace Michi.Engine.Tests.Ui;

public class ScreenFitTests
{
    [Theory]
    [InlineData(1920, 1080, true, 16f / 9)]
    [InlineData(960, 540, true, 16f / 9)]
    [InlineData(1920, 1080, false, 9f / 16)]   // a scene that lays out only on the canvas's shape
    [InlineData(1000, 1000, true, 9f / 16)]    // a square is not wider than tall
    [InlineData(540, 960, true, 9f / 16)]
    [InlineData(3000, 1000, true, 2.4f)]       // past the widest shape, bars at the sides
    [InlineData(0, 0, true, 9f / 16)]          // a minimised window
    public void A_scene_takes_the_rooms_shape_only_when_it_lays_out_wide_and_the_room_is_wider_than_tall(
        float w, float h, bool wide, float shape)
    {
        Assert.Equal(shape, ScreenFit.ShapeFor(new Vector2(w, h), wide), 5);
    }

    [Theory]
    [InlineData(1920, 1080, 16f / 9, 1920, 1080)]
    [InlineData(3000, 1000, 2.4f, 2400, 1000)]
    [InlineData(540, 960, 16f / 9, 540, 304)]   // a wide screen in a tall room: bars above and below
    [InlineData(900, 700, 9f / 16, 394, 700)]
    [InlineData(0, 700, 9f / 16, 0, 0)]
    public void The_screen_is_the_largest_of_its_shape_in_whole_units(float w, float h, float shape, float sw, float sh)
    {
        Assert.Equal(new Vector2(sw, sh), ScreenFit.Size(new Vector2(w, h), shape));
    }
}
