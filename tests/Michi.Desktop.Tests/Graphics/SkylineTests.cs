/*
 * Checks how Skyline packs blocks into a square page. One test offers 2000 random blocks and
 * compares the accepted ones pair by pair; the other offers blocks that cannot fit. TryPlace
 * returns false for a refusal, and refused blocks are left out of the checks.
 */
using Michi.Desktop.Graphics;

namespace Michi.Desktop.Tests.Graphics;

public class SkylineTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Blocks_of_mixed_sizes_never_overlap_stay_on_the_page_and_fill_most_of_it(int seed)
    {
        const int Size = 256, Corner = 3;
        var room = new Skyline(Size, Corner);
        var random = new Random(seed);
        // The corner given to the constructor is listed as a block, so the overlap check also
        // proves that nothing is placed on it.
        var placed = new List<(int X, int Y, int W, int H)> { (0, 0, Corner, Corner) };
        for (int i = 0; i < 2000; i++)
        {
            // Mostly sprite-sized squares, now and then a tall sheet or a wide strip.
            int w = random.Next(4) == 0 ? random.Next(4, 120) : random.Next(10, 40);
            int h = random.Next(5) == 0 ? random.Next(4, 150) : w;
            if (room.TryPlace(w, h, out int x, out int y)) placed.Add((x, y, w, h));
        }
        foreach (var (x, y, w, h) in placed)
            Assert.True(x >= 0 && y >= 0 && x + w <= Size && y + h <= Size, $"{w}x{h} at {x},{y} leaves the page");
        for (int a = 0; a < placed.Count; a++)
            for (int b = a + 1; b < placed.Count; b++)
            {
                var (p, q) = (placed[a], placed[b]);
                // Blocks that share an edge count as apart, since each ends just before its X + W
                // and Y + H.
                bool apart = p.X + p.W <= q.X || q.X + q.W <= p.X || p.Y + p.H <= q.Y || q.Y + q.H <= p.Y;
                Assert.True(apart, $"{p} and {q} overlap");
            }
        long used = placed.Sum(p => (long)p.W * p.H);
        Assert.True(used > Size * Size * 0.8, $"only {used * 100 / (Size * Size)}% of the page is used");
    }

    [Fact]
    public void A_block_larger_than_the_room_left_is_refused()
    {
        var room = new Skyline(64, 3);
        // A block as wide as the page cannot sit beside the 3-pixel corner, so it goes below it
        // and ends at 63, leaving a single row.
        Assert.True(room.TryPlace(64, 60, out _, out int y));
        Assert.Equal(3, y);
        Assert.False(room.TryPlace(2, 2, out _, out _));
        Assert.False(new Skyline(64, 0).TryPlace(65, 1, out _, out _));
    }
}
