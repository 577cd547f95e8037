/*
 * Covers the UI's geometry and taps: how a canvas scales to the screen, how rectangles resolve
 * inside their parent, where things are drawn, and which button a touch clicks. Layout works in
 * canvas units with y up, while draws and touches are in screen pixels with y down, so many
 * expected numbers come from converting between the two. Each test builds its own world; drawing
 * is read through DrawCapture, and a tap is a Touch down followed by a Touch up.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Testing;

namespace Michi.Engine.Tests.Ui;

public sealed class UiTests
{
    /// <summary>
    /// The reference is 540x960. At 1080x960 the ratios are 2 and 1, and the blend multiplies
    /// powers of them: 2^0.5 * 1^0.5 = 1.41421, where a plain average would give 1.5. Match 0 takes
    /// the width alone and 1 the height alone. An empty screen gives 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1f)]
    [InlineData(1080, 1920, 0.5f, 2f)]
    [InlineData(1080, 960, 0.5f, 1.41421f)]
    [InlineData(1080, 960, 0f, 2f)]
    [InlineData(1080, 960, 1f, 1f)]
    [InlineData(0, 0, 0.5f, 1f)]
    public void TheCanvasScaleBlendsTheWidthAndHeightRatios(float w, float h, float match, float scale)
    {
        var world = new World { ScreenSize = new Vector2(w, h) };
        var canvas = world.CreateObject("canvas").AddComponent(new Canvas { MatchWidthOrHeight = match });

        Assert.Equal(scale, canvas.ScaleFor(world.ScreenSize), 4);
    }

    /// <summary>
    /// Fit takes the smaller ratio and sets the match aside: at 1920x1080 the ratios are 3.556 and
    /// 1.125, which a match of 0.5 would blend into 2, cutting off half of the reference height.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1920, 1080, 1.125f)]    // wider: the height decides
    [InlineData(540, 1200, 1f)]         // taller: the width decides
    [InlineData(225, 400, 0.41667f)]
    public void A_fitted_canvas_keeps_its_whole_reference_on_the_screen(float w, float h, float scale)
    {
        var world = new World { ScreenSize = new Vector2(w, h) };
        var canvas = world.CreateObject("canvas").AddComponent(new Canvas { MatchWidthOrHeight = 0.5f, Fit = true });

        Assert.Equal(scale, canvas.ScaleFor(world.ScreenSize), 4);
        // Size is in canvas units: 1920x1080 at 1.125 gives about 1706.7x960. The margin of 0.01
        // absorbs float rounding.
        Assert.True(canvas.Size.X >= 540 - 0.01f && canvas.Size.Y >= 960 - 0.01f);
    }

    /// <summary>
    /// SmallestText is a floor in drawn pixels, applied after scaling: 20 * 0.4167 = 8.33 is raised
    /// to 12, while 40 * 0.4167 = 16.67 is kept. A floor of 0 raises nothing.
    /// </summary>
    [Theory]
    // A 400x400 window's 9:16 screen: the canvas is drawn at 0.4167 of its units.
    [InlineData(225, 400, 12, 20, 12)]
    [InlineData(225, 400, 12, 40, 16.6667f)]
    [InlineData(225, 400, 0, 20, 8.3333f)]
    [InlineData(540, 960, 12, 10, 12)]
    [InlineData(1080, 1920, 12, 10, 20)]
    public void A_text_the_scale_would_draw_under_the_canvas_smallest_size_is_drawn_at_that_size(float w, float h, float smallest,
        float fontSize, float drawn)
    {
        var world = new World { ScreenSize = new Vector2(w, h) };
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent(new Canvas { SmallestText = smallest });
        var label = world.CreateObject("label", canvas);
        label.AddComponent<UiRect>().Fill();
        label.AddComponent(new TextLabel { Text = "Hola", FontSize = fontSize });

        Assert.Equal(drawn, DrawCapture.Now(world).Ui[0].FontSize, 3);
    }

    /// <summary>
    /// The size is the anchors' span of the parent plus the size delta, and the pivot says which
    /// point of the rectangle sits at the anchored position. In the last row the width is 540 + 0
    /// and the height 0 + 100; the top edge is at 960 - 10, so the lower edge is at 850.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, position, size delta → lower-left corner and size inside a 540x960 parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 430f, 890f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 10f, 20f, 30f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, 20f, 30f, 500f, 900f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 100f, 0f, 850f, 540f, 100f)]
    public void ARectangleIsPlacedByItsAnchorsPivotPositionAndSize(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var rect = new UiRect
        {
            AnchorMin = new Vector2(aMinX, aMinY),
            AnchorMax = new Vector2(aMaxX, aMaxY),
            Pivot = new Vector2(pivotX, pivotY),
            AnchoredPosition = new Vector2(posX, posY),
            SizeDelta = new Vector2(sizeX, sizeY),
        };

        // Resolve needs no world or canvas: it works from the parent's corner and size alone.
        var (min, size) = rect.Resolve(Vector2.Zero, new Vector2(540, 960));

        Assert.Equal(new Vector2(x, y), min);
        Assert.Equal(new Vector2(w, h), size);
    }

    [Fact]
    public void NestedRectanglesAreDrawnInScreenPixelsWithYDown()
    {
        // Twice the reference on both sides, so the scale is 2 whatever the match.
        var world = new World { ScreenSize = new Vector2(1080, 1920) };
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("panel", canvas);
        // The centre is 100 in from the top right corner, so in canvas units the panel spans x 340
        // to 540 and y 810 to 910. Doubled and turned over, its top is (960 - 910) * 2 = 100.
        panel.AddComponent<UiRect>().Place(new Vector2(1, 1), new Vector2(-100, -100), new Vector2(200, 100));
        panel.AddComponent(new UiImage { Color = Color4.Black });
        var label = world.CreateObject("label", panel);
        // A strip 20 high along the panel's lower edge, y 810 to 830, so its top on the screen is
        // (960 - 830) * 2 = 260.
        label.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = Vector2.Zero, SizeDelta = new Vector2(0, 20) });
        label.AddComponent(new TextLabel { Text = "Hola", FontSize = 10 });
        world.CreateObject("hidden", panel, active: false).AddComponent(new UiImage());

        var ui = DrawCapture.Now(world).Ui.ToArray();

        // The inactive object adds no draw, and the parent is drawn before its child.
        Assert.Equal(2, ui.Length);
        Assert.Equal((UiDrawKind.Rect, 680f, 100f, 400f, 200f), (ui[0].Kind, ui[0].X, ui[0].Y, ui[0].Width, ui[0].Height));
        Assert.Equal((UiDrawKind.Text, 680f, 260f, 400f, 40f, 20f), (ui[1].Kind, ui[1].X, ui[1].Y, ui[1].Width, ui[1].Height, ui[1].FontSize));
        Assert.Equal("Hola", ui[1].Text);
    }

    /// <summary>
    /// Press point, release point, then the clicks expected on each button. A slide within one
    /// button still counts, but leaving it, arriving from elsewhere or crossing to the other button
    /// clicks neither.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, 100, 1, 0)]
    [InlineData(100, 100, 120, 130, 1, 0)]
    [InlineData(100, 100, 400, 100, 0, 0)]
    [InlineData(100, 100, 270, 800, 0, 0)]
    [InlineData(270, 800, 100, 100, 0, 0)]
    [InlineData(400, 100, 400, 100, 0, 1)]
    [InlineData(100, 100, -50, 100, 0, 0)]
    public void ATapClicksTheButtonItWasPressedAndReleasedOn(float pressX, float pressY, float releaseX, float releaseY, int left, int right)
    {
        var world = new World { ScreenSize = new Vector2(540, 960) };
        int lefts = 0, rights = 0;
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        // Centred at (100, 100) on the screen, covering x 40 to 160 and y 60 to 140; the other one
        // is centred at (400, 100) and covers x 340 to 460.
        Button(world, canvas, new Vector2(0, 1), new Vector2(100, -100)).OnClick(() => lefts++);
        Button(world, canvas, new Vector2(1, 1), new Vector2(-140, -100)).OnClick(() => rights++);

        world.Touch(true, new Vector2(pressX, pressY));
        world.Touch(false, new Vector2(releaseX, releaseY));

        Assert.Equal((left, right), (lefts, rights));
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    [InlineData("covered")]
    [InlineData("hidden between press and release")]
    public void AButtonThatCannotBeReachedIsNotClicked(string how)
    {
        var world = new World { ScreenSize = new Vector2(540, 960) };
        int clicks = 0;
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var button = Button(world, canvas, new Vector2(0.5f, 0.5f), Vector2.Zero).OnClick(() => clicks++);
        if (how == "hidden") button.Object.SetActive(false);
        if (how == "not interactable") button.Interactable = false;
        if (how == "covered")
        {
            // A later sibling lies above the button, and its BlocksClicks takes the touch even
            // though it has no button of its own.
            var cover = world.CreateObject("cover", canvas);
            cover.AddComponent<UiRect>().Fill();
            cover.AddComponent(new UiImage { BlocksClicks = true });
        }

        world.Touch(true, new Vector2(270, 480));
        // The press has already landed on the button, so this case shows that it must still be
        // reachable at the release.
        if (how == "hidden between press and release") button.Object.SetActive(false);
        world.Touch(false, new Vector2(270, 480));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ANudgeMovesTheDrawingWithWhatIsOnItAndLeavesTheTapsWhereTheButtonStands()
    {
        var world = new World { ScreenSize = new Vector2(540, 960) };
        int clicks = 0;
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var button = Button(world, canvas, new Vector2(0, 1), new Vector2(100, -100)).OnClick(() => clicks++);
        var label = world.CreateObject("label", button.Object);
        label.AddComponent<UiRect>().Fill();
        label.AddComponent(new TextLabel { Text = "Go" });

        // Nudge is in canvas units with y up, so -30 moves the drawing down: the centre goes from
        // (100, 100) to (300, 130), and the corner to (240, 90).
        button.Object.GetComponent<UiRect>()!.Nudge = new Vector2(200, -30);
        var ui = DrawCapture.Now(world).Ui.ToArray();
        // Opacity and the exact width single out the face from anything else drawn for the button.
        var face = ui.Single(d => d.Kind == UiDrawKind.Rect && d.Color.A == 1 && d.Width == 120);
        var text = ui.Single(d => d.Kind == UiDrawKind.Text);
        // One tap where the button stands and one where it is drawn; together they may add only
        // one click.
        world.Touch(true, new Vector2(100, 100));
        world.Touch(false, new Vector2(100, 100));
        world.Touch(true, new Vector2(300, 130));
        world.Touch(false, new Vector2(300, 130));

        Assert.Equal((240f, 90f), (face.X, face.Y));
        // The label fills the button, so its corner must match the face's: the nudge carries the
        // children along.
        Assert.Equal((face.X, face.Y), (text.X, text.Y));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Puts the centre of a 120x80 button at the given offset from the anchor, y up, and returns it
    /// so that callers can chain OnClick.
    /// </summary>
    private static Button Button(World world, SceneObject canvas, Vector2 anchor, Vector2 position)
    {
        var obj = world.CreateObject("button", canvas);
        obj.AddComponent<UiRect>().Place(anchor, position, new Vector2(120, 80));
        obj.AddComponent(new UiImage());
        return obj.AddComponent<Button>();
    }
}
