using Michi.Desktop.Graphics;

namespace Michi.Desktop.Tests.Graphics;

public class DownscaleTests
{
    [Theory]
    [InlineData(64, 64, 0)]     // drawn at its size
    [InlineData(64, 100, 0)]    // enlarged
    [InlineData(64, 33, 0)]     // a little over half
    [InlineData(64, 32, 1)]     // half
    [InlineData(64, 24, 1)]
    [InlineData(64, 16, 2)]
    [InlineData(64, -16, 2)]    // mirrored
    [InlineData(4, 0.5f, 2)]    // never below one pixel
    public void An_image_is_halved_until_it_is_drawn_at_more_than_half_its_size(int width, float drawn, int level) =>
        Assert.Equal(level, SpriteAtlas.Level(width, drawn));

    [Fact]
    public void Transparent_pixels_do_not_darken_the_colour_of_a_halved_edge()
    {
        // One opaque red pixel beside three transparent black ones.
        byte[] pixels = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var (half, w, h) = Downscale.Halve(pixels, 2, 2, 1);
        Assert.Equal((1, 1), (w, h));
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, half);
    }
}
