/*
 * Draws shapes with a Painter on small images and checks single pixels against the geometry. Rgba
 * holds four bytes a pixel, row by row, so the alpha of (x, y) is at (y * width + x) * 4 + 3.
 */
using System.Numerics;
using Michi.Engine;

namespace Michi.Engine.Tests.Drawing;

public class PainterShapesTests
{
    private static readonly Color4 Red = new(1, 0, 0, 1);

    [Fact]
    public void An_ellipse_turned_a_quarter_covers_what_the_ellipse_with_swapped_radii_covers()
    {
        var turned = new Image(40, 40);
        new Painter(turned).FillEllipse(20, 20, 15, 6, MathF.PI / 2, Red);
        var upright = new Image(40, 40);
        new Painter(upright).FillEllipse(20, 20, 6, 15, Red);

        // Starts at 3 and goes by 4 to visit the alphas; 20 of 255 leaves room for edge pixels
        // that round differently.
        for (int i = 3; i < turned.Rgba.Length; i += 4)
            Assert.InRange(turned.Rgba[i] - upright.Rgba[i], -20, 20);
        // Turned, the long radius 15 points up from y 20 to y 5, so y 2 is outside and y 8 inside.
        Assert.Equal(0, turned[20, 2].A);
        Assert.Equal(1, turned[20, 8].A);
    }

    [Fact]
    public void A_see_through_path_that_doubles_back_has_one_even_alpha()
    {
        var image = new Image(40, 20);
        Vector2[] thereAndBack = [new(5, 10), new(35, 10), new(20, 10)];
        new Painter(image).StrokePath(thereAndBack, 6, Red.WithAlpha(0.5f));

        Assert.Equal(128, image.Rgba[(10 * 40 + 10) * 4 + 3]);
        // The path crosses x 28 twice and x 10 once. Laying half alpha down twice would give 0.75,
        // or 191, in place of 128.
        Assert.Equal(128, image.Rgba[(10 * 40 + 28) * 4 + 3]);
        Assert.Equal(0, image.Rgba[(2 * 40 + 20) * 4 + 3]);
    }

    [Fact]
    public void An_outline_grows_the_silhouette_by_its_width_and_stays_under_the_figure()
    {
        var image = new Image(40, 40);
        var painter = new Painter(image);
        painter.FillRect(15, 15, 10, 10, Red);
        painter.OutlineBehind(3, Color4.Black);

        Assert.Equal(Red, image[20, 20]);                // the figure keeps its colour
        Assert.Equal(Color4.Black, image[20, 13]);       // two pixels above it: outline
        Assert.Equal(Color4.Black, image[26, 20]);
        Assert.Equal(0, image[20, 9].A);                 // beyond the width: still clear
        Assert.Equal(0, image[10, 10].A);
    }

    [Fact]
    public void A_drawn_image_lands_at_its_place_and_can_be_mirrored()
    {
        var source = new Image(2, 1);
        source.Rgba[3] = 255;                            // left pixel opaque black, right one clear
        var plain = new Image(4, 4);
        new Painter(plain).DrawImage(source, 1, 2);
        var mirrored = new Image(4, 4);
        new Painter(mirrored).DrawImage(source, 1, 2, flipX: true);

        Assert.Equal(1, plain[1, 2].A);
        Assert.Equal(0, plain[2, 2].A);
        // Mirroring swaps the two pixels within columns 1 and 2; the image's place stays the same.
        Assert.Equal(0, mirrored[1, 2].A);
        Assert.Equal(1, mirrored[2, 2].A);
    }
}
