/*
 * Checks which part of the window WindowRegionsPresenter draws and shows for a frame. FakeFrame
 * stands in for the real drawing: it hands its pieces to DirtyRegions and notes in Drawn which way
 * of painting was chosen. The presenter remembers the frame before, so the tests present at least
 * once, change the frame and present again. Present returns null when the whole window is to be
 * shown, otherwise a rectangle in framebuffer pixels.
 */
using System.Numerics;
using Michi.Desktop.Graphics;
using Raylib_cs;

namespace Michi.Desktop.Tests.Graphics;

public class WindowRegionsPresenterTests
{
    private static readonly object Cat = new();

    /// <summary>A frame of given pieces on a 540x960 screen, noting how it was asked to draw.</summary>
    private sealed class FakeFrame : IFrameDrawing
    {
        public DrawnPiece[] Pieces = [];
        public DrawnPiece[] UiPieces = [];
        /// <summary>
        /// Holds the latest paint call only: "whole" from Paint, or the number of regions from
        /// PaintRegions.
        /// </summary>
        public string Drawn = "";

        /// <summary>
        /// Size and PerScreenUnit belong together: 540 by 960 screen units at 2 pixels each give
        /// 1080 by 1920.
        /// </summary>
        public (int Width, int Height) Size { get; set; } = (1080, 1920);

        public Vector2 PerScreenUnit { get; set; } = new(2, 2);

        public bool Restyled { get; set; }

        public ReadOnlySpan<DrawnPiece> Sprites => Pieces;

        public ReadOnlySpan<DrawnPiece> Ui => UiPieces;

        public Rectangle Screen => new(0, 0, 540, 960);

        public void Compare(DirtyRegions dirty, bool everything) => Compare(dirty, everything, UiPieces.Length);

        /// <summary>
        /// Only the first ui pieces take part in the comparison; the shorter overload passes the
        /// full length.
        /// </summary>
        public void Compare(DirtyRegions dirty, bool everything, int ui) => dirty.Compare(Pieces, UiPieces.AsSpan(0, ui), Screen, background: 0, everything);

        /// <summary>
        /// Throwing here and in PaintUnder and PaintOver makes a test fail as soon as the presenter
        /// tries to keep a picture under a cover.
        /// </summary>
        public bool AsQuad(int ui, out AtlasRegion? picture, out Color tint) => throw new InvalidOperationException("nothing kept under a cover here");

        public void Paint(Vector2 scissorScale) => Drawn = "whole";

        public void PaintUnder(Vector2 scissorScale, int sprites, int ui) => throw new InvalidOperationException("nothing kept under a cover here");

        public void PaintOver(Vector2 scissorScale, int sprites, int ui) => throw new InvalidOperationException("nothing kept under a cover here");

        public void PaintRegions(DirtyRegions dirty, Vector2 scissorScale) => PaintRegions(dirty, scissorScale, 0);

        public void PaintRegions(DirtyRegions dirty, Vector2 scissorScale, int ui) => Drawn = $"{dirty.Regions.Count} regions";
    }

    /// <summary>
    /// Place and drawn extent are the same rectangle, with no margin added, so the expected pixels
    /// can be worked out exactly.
    /// </summary>
    private static DrawnPiece CatAt(float x, float y) =>
        new(1, Cat, new Rectangle(x, y, 20, 20), new Rectangle(x, y, 20, 20), 0xFFFFFFFF, 0, 0);

    [Fact]
    public void The_window_shows_the_rectangle_round_what_changed_in_framebuffer_pixels()
    {
        var frame = new FakeFrame { Pieces = [CatAt(100, 100)] };
        // The callback tells whether the window still holds the picture last shown; when it
        // returns false, a partial update has nothing to build on.
        var presenter = new WindowRegionsPresenter(() => true);
        Assert.Null(presenter.Present(frame));
        Assert.Equal("whole", frame.Drawn);

        // An unchanged frame gives an empty rectangle, meaning nothing to show, which must not be
        // confused with null for the whole window.
        Assert.Equal(new Rectangle(0, 0, 0, 0), presenter.Present(frame));
        Assert.Equal("0 regions", frame.Drawn);

        frame.Pieces = [CatAt(110, 100)];
        // Screen units 100..130 across, 100..120 down, twice as many framebuffer pixels.
        Assert.Equal(new Rectangle(200, 200, 60, 40), presenter.Present(frame));
        Assert.Equal("1 regions", frame.Drawn);
    }

    [Fact]
    public void Under_a_plain_opaque_panel_over_the_screen_nothing_is_kept_and_a_frame_that_changes_all_over_is_drawn_whole()
    {
        // The menu's ground, then a panel's button sliding across it: the screen is a panel, opaque, square-cornered.
        var ground = new DrawnPiece(0, null, new Rectangle(0, 0, 540, 960), new Rectangle(0, 0, 540, 960), 0x14122BFF, 0, 0);
        DrawnPiece Button(float x) => new(1, null, new Rectangle(x, 100, 400, 900), new Rectangle(x, 100, 400, 900), 0x2F66E0FF, 20, 0);
        var frame = new FakeFrame { UiPieces = [ground, Button(100)] };
        var presenter = new WindowRegionsPresenter(() => true);
        presenter.Present(frame);
        frame.UiPieces = [ground, Button(120)];
        // The button sweeps 100 to 520 across and 100 to the screen's end at 960, about seven
        // tenths of the screen, which is enough for drawing it whole.
        Assert.Null(presenter.Present(frame));
        Assert.Equal("whole", frame.Drawn);
    }

    public static TheoryData<string> Losses => ["swapped", "resized", "restyled", "forgotten"];

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_window_that_lost_its_picture_or_a_new_style_is_drawn_and_shown_whole(string loss)
    {
        bool holds = true;
        var frame = new FakeFrame { Pieces = [CatAt(100, 100)] };
        var presenter = new WindowRegionsPresenter(() => holds);
        presenter.Present(frame);
        // By now the presenter is drawing regions, and a third frame without a loss would give the
        // empty rectangle. The null below is therefore owed to the loss alone.
        presenter.Present(frame);
        switch (loss)
        {
            case "swapped": holds = false; break;
            // A single pixel of width is enough to count as another size.
            case "resized": frame.Size = (1081, 1920); break;
            case "restyled": frame.Restyled = true; break;
            default: presenter.Forget(); break;
        }
        Assert.Null(presenter.Present(frame));
        Assert.Equal("whole", frame.Drawn);
    }
}
