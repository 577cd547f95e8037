/*
 * Checks how DirtyRegions turns the difference between two frames into the parts of the screen to
 * draw again. Its state carries over: Compare sets the given pieces against those of the call
 * before, so the tests first prime it through Seen and then compare a second frame. The outcome is
 * read from Whole, when everything must be drawn, or from Regions and IsCut.
 */
using Michi.Desktop.Graphics;
using Raylib_cs;

namespace Michi.Desktop.Tests.Graphics;

public class DirtyRegionsTests
{
    private static readonly Rectangle Screen = new(0, 0, 540, 960);
    private static readonly object Cat = new(), Dog = new();

    /// <summary>
    /// Makes a square piece whose drawn extent comes from DrawnPiece.Around, so regions may reach
    /// past the square itself. That is why the tests ask what is covered and not for exact edges.
    /// </summary>
    private static DrawnPiece Piece(long id, object what, float x, float y, float size = 20, uint colour = 0xFFFFFFFF) =>
        new(id, what, new Rectangle(x, y, size, size), DrawnPiece.Around(new Rectangle(x, y, size, size)), colour, 0, 0);

    /// <summary>
    /// The first Compare of a new DirtyRegions always reports the whole screen; it serves here to
    /// store the frame that the next one is measured against.
    /// </summary>
    private static DirtyRegions Seen(DrawnPiece[] sprites, DrawnPiece[] ui)
    {
        var dirty = new DirtyRegions();
        dirty.Compare(sprites, ui, Screen, background: 0, everything: false);
        return dirty;
    }

    /// <summary>
    /// One region must hold the entire rectangle. A rectangle covered only by two regions together
    /// does not count.
    /// </summary>
    private static bool Covers(DirtyRegions dirty, Rectangle r) =>
        dirty.Regions.Any(g => g.X <= r.X && g.Y <= r.Y && g.X + g.Width >= r.X + r.Width && g.Y + g.Height >= r.Y + r.Height);

    [Fact]
    public void The_first_frame_a_new_screen_or_a_forgotten_picture_is_drawn_whole()
    {
        DrawnPiece[] sprites = [Piece(1, Cat, 100, 100)];
        var dirty = Seen(sprites, []);
        Assert.True(dirty.Whole);

        dirty.Compare(sprites, [], Screen, background: 0, everything: false);
        Assert.False(dirty.Whole);
        Assert.Empty(dirty.Regions);

        dirty.Compare(sprites, [], new Rectangle(0, 0, 1080, 1920), background: 0, everything: false);
        Assert.True(dirty.Whole);
        dirty.Forget();
        dirty.Compare(sprites, [], Screen, background: 0, everything: false);
        Assert.True(dirty.Whole);
    }

    [Fact]
    public void A_piece_that_moves_changes_comes_or_goes_marks_where_it_was_and_where_it_is()
    {
        var dirty = Seen([Piece(1, Cat, 100, 100), Piece(2, Dog, 300, 300), Piece(3, Dog, 400, 800)], [Piece(0, "Level 1", 10, 10)]);

        // Against the first frame, piece 1 moves, 2 changes colour, 3 is gone and 4 is new. The
        // label is a separate string object with equal letters, so it must be compared by value or
        // it would be marked in every frame that builds its text anew.
        dirty.Compare([Piece(1, Cat, 100, 700), Piece(2, Dog, 300, 300, colour: 0xFF0000FF), Piece(4, Cat, 20, 500)],
            [Piece(0, new string("Level 1"), 10, 10)], Screen, background: 0, everything: false);

        Assert.False(dirty.Whole);
        Assert.True(Covers(dirty, new Rectangle(100, 100, 20, 20)), "where the cat was");
        Assert.True(Covers(dirty, new Rectangle(100, 700, 20, 20)), "where the cat is");
        Assert.True(Covers(dirty, new Rectangle(300, 300, 20, 20)), "the dog of another colour");
        Assert.True(Covers(dirty, new Rectangle(400, 800, 20, 20)), "the dog that went");
        Assert.True(Covers(dirty, new Rectangle(20, 500, 20, 20)), "the cat that came");
        Assert.False(Covers(dirty, new Rectangle(10, 10, 20, 20)), "the same letters in another string");
    }

    [Fact]
    public void A_ui_of_another_length_marks_all_of_both()
    {
        var dirty = Seen([], [Piece(0, "a", 10, 10), Piece(1, "b", 200, 10)]);

        dirty.Compare([], [Piece(0, "a", 10, 10)], Screen, background: 0, everything: false);

        // The label "a" did not change, yet it is marked too: with two ui pieces before and one
        // now, the lists are not matched piece by piece.
        Assert.True(Covers(dirty, new Rectangle(10, 10, 20, 20)) && Covers(dirty, new Rectangle(200, 10, 20, 20)));
    }

    [Fact]
    public void A_region_that_a_piece_crosses_is_cut_one_that_holds_its_pieces_is_not()
    {
        // The panel spans 0 to 200 across and 300 to 500 down. The dog moves inside it, so its
        // small region cuts through the panel, while the cat's region lies above and holds the cat
        // whole.
        DrawnPiece[] ui = [Piece(0, "panel", 0, 300, size: 200)];
        var dirty = Seen([Piece(1, Cat, 100, 100), Piece(2, Dog, 100, 400)], ui);

        dirty.Compare([Piece(1, Cat, 101, 100), Piece(2, Dog, 101, 400)], ui, Screen, background: 0, everything: false);

        Assert.Equal(2, dirty.Regions.Count);
        // The dog's region is told by its height on the screen, so the test does not depend on the
        // order of the regions.
        for (int i = 0; i < 2; i++) Assert.Equal(dirty.Regions[i].Y > 300, dirty.IsCut(i));
    }

    [Fact]
    public void Near_regions_merge_and_too_many_or_too_much_is_the_whole_screen()
    {
        // The squares sweep 100 to 121 and 125 to 146 across, a gap of only 4 units, so a single
        // region is expected.
        var dirty = Seen([Piece(1, Cat, 100, 100), Piece(2, Dog, 125, 100)], []);
        dirty.Compare([Piece(1, Cat, 101, 100), Piece(2, Dog, 126, 100)], [], Screen, background: 0, everything: false);
        Assert.Single(dirty.Regions);

        var scattered = Enumerable.Range(0, DirtyRegions.MaxRegions + 1).Select(i => Piece(i, Cat, 40 * (i % 12), 70 * (i / 12))).ToArray();
        dirty = Seen(scattered, []);
        dirty.Compare(scattered.Select(p => p with { Colour = 0 }).ToArray(), [], Screen, background: 0, everything: false);
        Assert.True(dirty.Whole);

        // Old and new place together span 500 by 940 units, about nine tenths of the 540 by 960
        // screen, so one region is already too much.
        dirty = Seen([Piece(1, Cat, 0, 0, size: 500)], []);
        dirty.Compare([Piece(1, Cat, 0, 440, size: 500)], [], Screen, background: 0, everything: false);
        Assert.True(dirty.Whole);
    }

    [Fact]
    public void A_shower_of_small_pieces_over_the_screen_is_drawn_as_a_region_each()
    {
        // Confetti: two dozen pieces in columns across the screen, each falling a little.
        DrawnPiece[] Shower(float fall) =>
            Enumerable.Range(0, 24).Select(i => Piece(i, Cat, 22 * i, 60 + 37 * (i % 7) * 3 + fall, size: 14)).ToArray();
        // Columns are 22 units apart and pieces 14 wide, but neighbouring columns sit at least 111
        // units apart in height. A fall of 12 makes regions about 26 high, so none come near
        // enough to merge.
        var dirty = Seen(Shower(0), []);
        dirty.Compare(Shower(12), [], Screen, background: 0, everything: false);

        Assert.False(dirty.Whole);
        Assert.Equal(24, dirty.Regions.Count);
    }
}
