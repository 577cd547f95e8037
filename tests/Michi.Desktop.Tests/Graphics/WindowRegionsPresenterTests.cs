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
        public string Drawn = "";

        public (int Width, int Height) Size { get; set; } = (1080, 1920);

        public Vector2 PerScreenUnit { get; set; } = new(2, 2);

        public bool Restyled { get; set; }

        public ReadOnlySpan<DrawnPiece> Sprites => Pieces;

        // No UI, so no cover over the screen.
        public ReadOnlySpan<DrawnPiece> Ui => [];

        public Rectangle Screen => new(0, 0, 540, 960);

        public void Compare(DirtyRegions dirty, bool everything) => Compare(dirty, everything, 0);

        public void Compare(DirtyRegions dirty, bool everything, int ui) => dirty.Compare(Pieces, [], Screen, background: 0, everything);

        public void Paint(Vector2 scissorScale) => Drawn = "whole";

        public void PaintUnder(Vector2 scissorScale, int sprites, int ui) => throw new InvalidOperationException("nothing kept under a cover here");

        public void PaintOver(Vector2 scissorScale, int sprites, int ui) => throw new InvalidOperationException("nothing kept under a cover here");

        public void PaintRegions(DirtyRegions dirty, Vector2 scissorScale) => PaintRegions(dirty, scissorScale, 0);

        public void PaintRegions(DirtyRegions dirty, Vector2 scissorScale, int ui) => Drawn = $"{dirty.Regions.Count} regions";
    }

    private static DrawnPiece CatAt(float x, float y) =>
        new(1, Cat, new Rectangle(x, y, 20, 20), new Rectangle(x, y, 20, 20), 0xFFFFFFFF, 0, 0);

    [Fact]
    public void The_window_shows_the_rectangle_round_what_changed_in_framebuffer_pixels()
    {
        var frame = new FakeFrame { Pieces = [CatAt(100, 100)] };
        var presenter = new WindowRegionsPresenter(() => true);
        Assert.Null(presenter.Present(frame));
        Assert.Equal("whole", frame.Drawn);

        Assert.Equal(new Rectangle(0, 0, 0, 0), presenter.Present(frame));
        Assert.Equal("0 regions", frame.Drawn);

        frame.Pieces = [CatAt(110, 100)];
        // Screen units 100..130 across, 100..120 down, twice as many framebuffer pixels.
        Assert.Equal(new Rectangle(200, 200, 60, 40), presenter.Present(frame));
        Assert.Equal("1 regions", frame.Drawn);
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
        presenter.Present(frame);
        switch (loss)
        {
            case "swapped": holds = false; break;
            case "resized": frame.Size = (1081, 1920); break;
            case "restyled": frame.Restyled = true; break;
            default: presenter.Forget(); break;
        }
        Assert.Null(presenter.Present(frame));
        Assert.Equal("whole", frame.Drawn);
    }
}
