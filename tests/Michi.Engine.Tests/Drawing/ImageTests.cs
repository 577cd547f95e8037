/*
 * Checks that an Image made with a painter runs it at the first read of Rgba and just once, even
 * when several threads read together.
 */
using Michi.Engine;

namespace Michi.Engine.Tests.Drawing;

public class ImageTests
{
    [Fact]
    public void A_painted_image_is_painted_once_on_first_read_and_every_reader_sees_it_whole()
    {
        int paints = 0;
        var image = new Image(64, 64, i =>
        {
            Interlocked.Increment(ref paints);
            // The painter reads what it has painted so far, as layered drawings do.
            for (int y = 0; y < i.Height; y++)
            {
                for (int x = 0; x < i.Width; x++) i.Blend(x, y, new Color4(1, 0, 0), 1);
                Assert.Equal(255, i.Rgba[(y * i.Width) * 4 + 3]);
                Thread.SpinWait(200);
            }
        });
        Assert.Equal(0, paints);
        var seen = new byte[8][];
        // ToArray copies the pixels as each reader gets them, so one let in before the painting
        // ended would keep unpainted ones and fail below.
        Parallel.For(0, seen.Length, k => seen[k] = image.Rgba.ToArray());
        Assert.Equal(1, paints);
        Assert.All(seen, pixels => Assert.All(pixels.Chunk(4), p => Assert.Equal([255, 0, 0, 255], p)));
    }
}
