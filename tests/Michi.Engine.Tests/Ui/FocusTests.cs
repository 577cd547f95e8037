/*
 * Drives keyboard and mouse focus over buttons in a simulated world and checks which button ends
 * up focused, which clicks are logged and which keys are left for the scripts. The constructor
 * builds a shared grid of six buttons, and single tests hide it, cover it or add to it through
 * Add. Input goes in frame by frame through Press and Run, and a test usually runs one frame first
 * so that the focus has settled before keys arrive. Results are read from Focused, the _clicks log
 * and the world's Pointer.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Ui;

public sealed class FocusTests
{
    // A 3x2 grid on a 540x960 screen:  a b c  over  d e f; b has the highest priority.
    private readonly World _world = new() { ScreenSize = new Vector2(540, 960) };
    private readonly SceneObject _canvas;
    /// <summary>
    /// Names in the order their buttons were clicked; the handler set in Add appends to it.
    /// </summary>
    private readonly List<string> _clicks = new();
    private readonly Dictionary<string, Button> _buttons = new();

    public FocusTests()
    {
        _canvas = _world.CreateObject("canvas");
        _canvas.AddComponent<Canvas>();
        string[] names = { "a", "b", "c", "d", "e", "f" };
        // Positions count from the canvas centre with y up: i = 4 gives column 1, row 1, so "e"
        // stands at (0, -100). Columns are 150 apart and buttons 120 wide, which leaves gaps of
        // 30.
        for (int i = 0; i < names.Length; i++)
            _buttons[names[i]] = Add(_canvas, names[i], new Vector2(-150 + (i % 3) * 150, 100 - (i / 3) * 200));
        _buttons["b"].FocusPriority = 1;
    }

    /// <summary>
    /// Places a button by its centre, measured from the middle of the parent. Creation order
    /// matters to callers: a later sibling lies on top, and
    /// BackPressesTheTopmostBackButtonAndIsLeftAloneWithoutOne relies on that.
    /// </summary>
    private Button Add(SceneObject parent, string name, Vector2 position, Vector2? size = null)
    {
        var obj = _world.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), position, size ?? new Vector2(120, 80));
        obj.AddComponent(new UiImage { CornerRadius = 10 });
        return obj.AddComponent<Button>().OnClick(() => _clicks.Add(name));
    }

    /// <summary>One frame for each letter of L R U D.</summary>
    private void Arrows(string moves)
    {
        foreach (char m in moves)
            _world.Press(m switch { 'L' => Keys.Left, 'R' => Keys.Right, 'U' => Keys.Up, _ => Keys.Down });
    }

    /// <summary>
    /// Null when no button has the focus.
    /// </summary>
    private string? Focused => _world.FocusedButton?.Object.Name;

    [Theory]
    [InlineData("", "b")]
    [InlineData("R", "c")]
    [InlineData("RR", "c")]
    [InlineData("RRD", "f")]
    [InlineData("DRRRL", "e")]
    [InlineData("LL", "a")]
    [InlineData("D", "e")]
    [InlineData("DU", "b")]
    [InlineData("DLL", "d")]
    [InlineData("RDL", "e")]
    [InlineData("U", "b")]
    public void TheArrowsMoveTheFocusToTheNearestButtonThatWay(string moves, string expected)
    {
        // This frame gives "b" the focus by its priority, so the first arrow already has a place
        // to start from.
        _world.Run();
        Arrows(moves);

        Assert.Equal(expected, Focused);
        Assert.True(_buttons[expected].Focused);
    }

    // Three across, two half-width just under them, one full-width further down: by their centres the wide one
    // is nearer to the middle button than either half.
    [Theory]
    [InlineData("D", "left half")]
    [InlineData("DD", "wide")]
    [InlineData("DDU", "left half")]
    [InlineData("DU", "one")]
    [InlineData("RD", "right half")]
    [InlineData("RDU", "three")]
    [InlineData("RDL", "left half")]
    public void TheArrowsGoToTheNearestRowAndInItToTheButtonMostInLine(string moves, string expected)
    {
        // The grid would otherwise offer targets among the new rows.
        foreach (var b in _buttons.Values) b.Object.SetActive(false);
        var three = new Vector2(140, 60);
        Add(_canvas, "one", new Vector2(-150, 200), three);
        // The start of every case. Both halves lie 120 to the side of "two", so D meets a tie, and
        // the expected winner is the left half, which was added first.
        Add(_canvas, "two", new Vector2(0, 200), three).FocusPriority = 2;
        Add(_canvas, "three", new Vector2(150, 200), three);
        Add(_canvas, "left half", new Vector2(-120, 100), new Vector2(230, 60));
        Add(_canvas, "right half", new Vector2(120, 100), new Vector2(230, 60));
        // From here U meets the same tie between the halves, and "DDU" again expects the left one.
        Add(_canvas, "wide", new Vector2(0, -60), new Vector2(480, 60));
        _world.Run();
        Arrows(moves);

        Assert.Equal(expected, Focused);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    public void AButtonThatGoesFromItsRowHandsTheFocusToTheNearestOneBesideIt(string how)
    {
        var row = _world.CreateObject("row", _canvas);
        row.AddComponent<UiRect>().Fill();
        // The row's middle is the screen's middle, so Down from "e" at x 0 finds "near" 60 to the
        // side and "buy" 90.
        var near = Add(row, "near", new Vector2(-60, -350));
        var buy = Add(row, "buy", new Vector2(90, -350));
        Add(row, "far", new Vector2(-210, -350));
        _world.Run();
        // Down twice goes from "b" to "e" to "near", then Right reaches "buy".
        _world.Press(Keys.Down);
        _world.Press(Keys.Down);
        _world.Press(Keys.Right);
        Assert.Equal("buy", Focused);

        if (how == "hidden") buy.Object.SetActive(false);
        else buy.Interactable = false;
        // The focus moves only when a frame runs. "near" is 150 from "buy" and "far" is 300, and
        // the priority of "b" does not pull the focus back to the top.
        _world.Run();

        Assert.Equal("near", Focused);
    }

    [Fact]
    public void ConfirmPressesTheFocusedButtonAndTheUiKeepsTheKeysItAnswered()
    {
        _world.Run();
        // Both keys come in one frame: the UI uses Right to move to "c" and removes it, while
        // Pause means nothing to it and stays for the scripts.
        _world.Press(Keys.Right | Keys.Pause);
        Assert.False(_world.Pointer.WasPressed(Keys.Right));
        Assert.True(_world.Pointer.WasPressed(Keys.Pause));

        _world.Press(Keys.Confirm);
        Assert.Equal(new[] { "c" }, _clicks);
        Assert.False(_world.Pointer.WasPressed(Keys.Confirm));
    }

    [Fact]
    public void TheKeysOfOneFrameAreAnsweredInOrderAndThoseAfterAPressGoToTheScripts()
    {
        _world.Run();
        // Right moves from "b" to "c" and Confirm clicks it. From then on the UI answers nothing
        // more in this frame, so Left stays in Presses, in its order before Pause, and the focus
        // remains on "c".
        _world.Run(new InputFrame(false, Vector2.Zero, KeyPresses.Of(Keys.Right, Keys.Confirm, Keys.Left, Keys.Pause), _world.Time.RealTime));

        Assert.Equal(new[] { "c" }, _clicks);
        Assert.Equal(KeyPresses.Of(Keys.Left, Keys.Pause), _world.Pointer.Presses);
        Assert.Equal("c", Focused);
    }

    [Fact]
    public void WithNoButtonToFocusTheKeysPassThrough()
    {
        // Set before the first frame, so no button ever gets the focus.
        foreach (var b in _buttons.Values) b.Focusable = false;
        _world.Press(Keys.Left | Keys.Confirm | Keys.Back);

        Assert.Null(_world.FocusedButton);
        Assert.True(_world.Pointer.WasPressed(Keys.Left | Keys.Confirm | Keys.Back));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void BackPressesTheTopmostBackButtonAndIsLeftAloneWithoutOne()
    {
        _world.Run();
        // No button has GoesBack yet, so the key must still be there for the scripts.
        _world.Press(Keys.Back);
        Assert.True(_world.Pointer.WasPressed(Keys.Back));

        // "f" was created after "d" and so lies above it. One Back clicks only that one, although
        // the focus is on neither.
        _buttons["d"].GoesBack = true;
        _buttons["f"].GoesBack = true;
        _world.Press(Keys.Back);
        Assert.Equal(new[] { "f" }, _clicks);
        Assert.False(_world.Pointer.WasPressed(Keys.Back));
    }

    [Fact]
    public void APanelOverTheButtonsTakesTheFocusAndGivesItBackWhenItCloses()
    {
        _world.Run();
        // Leaves the focus on "e", away from the priority button "b", so that the last assert can
        // tell a remembered focus from a fresh choice.
        _world.Press(Keys.Down);
        var panel = _world.CreateObject("panel", _canvas);
        panel.AddComponent<UiRect>().Fill();
        // Blocking clicks over the full canvas is what puts the grid out of the keys' reach too.
        panel.AddComponent(new UiImage { BlocksClicks = true });
        Add(panel, "yes", new Vector2(-100, -300));
        Add(panel, "no", new Vector2(100, -300)).FocusPriority = 1;

        _world.Run();
        Assert.Equal("no", Focused);
        _world.Press(Keys.Left);
        Assert.Equal("yes", Focused);
        // "d" and "e" stand above "yes" but under the panel, so Up has nowhere to go.
        _world.Press(Keys.Up);
        Assert.Equal("yes", Focused);

        panel.SetActive(false);
        _world.Run();
        Assert.Equal("e", Focused);
    }

    [Fact]
    public void APanelThatShowsAgainStartsWhereTheGamePutsTheFocusNotOnTheButtonLeftUnderACover()
    {
        var panel = _world.CreateObject("panel", _canvas);
        panel.AddComponent<UiRect>().Fill();
        panel.AddComponent(new UiImage { BlocksClicks = true });
        var again = Add(panel, "again", new Vector2(0, -100));
        again.FocusPriority = 2;
        Add(panel, "video", new Vector2(0, -300));
        // Created after the panel, so it lies over both of its buttons once shown.
        var cover = _world.CreateObject("cover", _canvas, active: false);
        cover.AddComponent<UiRect>().Fill();
        cover.AddComponent(new UiImage { BlocksClicks = true });
        // One round of covering, hiding and showing the panel, begun with the focus on "again".
        // The frame under the cover and the one with the panel hidden both matter: each gives the
        // UI a chance to move the focus elsewhere before the panel returns.
        void ShowAgain(bool focus)
        {
            _world.Press(Keys.Down);
            Assert.Equal("video", Focused);
            cover.SetActive(true); // the video covers the panel, then the panel goes with it
            _world.Run();
            cover.SetActive(false);
            panel.SetActive(false);
            _world.Run();
            panel.SetActive(true);
            // Asked for once the panel is active and before the frame runs, so that this choice
            // wins over the remembered button.
            if (focus) _world.Focus(again);
            _world.Run();
        }
        _world.Run();

        ShowAgain(focus: false);
        Assert.Equal("video", Focused);
        // Back to "again", so that the second round starts where the first did.
        _world.Press(Keys.Up);
        ShowAgain(focus: true);
        Assert.Equal("again", Focused);
    }

    [Theory]
    [InlineData("hidden", false)]
    [InlineData("not interactable", false)]
    [InlineData("not focusable", false)]
    [InlineData("off the screen", false)]
    [InlineData("hidden", true)]
    [InlineData("not interactable", true)]
    [InlineData("not focusable", true)]
    [InlineData("off the screen", true)]
    [InlineData("on a smaller screen", true)]
    [InlineData("its row off the screen", true)]
    public void TheFocusSkipsButtonsThatCannotBeReached(string how, bool afterAFrame)
    {
        var c = _buttons["c"];
        var row = _world.CreateObject("row", _canvas);
        var rowRect = row.AddComponent<UiRect>().Fill();
        if (how == "its row off the screen") c.Object.SetParent(row);
        // After a frame, the change comes when the UI has already found the buttons within reach.
        if (afterAFrame) _world.Run();
        // Only the parent moves: "c" keeps its own position, yet its centre goes from 420 to 720
        // on a screen 540 wide.
        if (how == "its row off the screen") rowRect.AnchoredPosition = new Vector2(300, 0);
        if (how == "on a smaller screen")
        {
            // Hung from the left edge, "c" spans x 440 to 560. It still shows on a 540 wide screen
            // and can be focused, but it does not move inwards with the centred buttons when the
            // screen narrows.
            c.Object.GetComponent<UiRect>()!.AnchorMin = c.Object.GetComponent<UiRect>()!.AnchorMax = new Vector2(0, 0.5f);
            c.Object.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(500, 100);
            _world.Run();
            _world.Press(Keys.Right);
            Assert.Equal("c", Focused);
            // Returns to "b", so the final Right starts from the same button as in the other
            // cases.
            _world.Press(Keys.Left);
            _world.ScreenSize = new Vector2(270, 960);
        }
        if (how == "hidden") c.Object.SetActive(false);
        if (how == "not interactable") c.Interactable = false;
        if (how == "not focusable") c.Focusable = false;
        // The left edge lands at 270 + 400 - 60 = 610, past the screen's 540.
        if (how == "off the screen") c.Object.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(400, 100);
        _world.Run();
        _world.Press(Keys.Right);

        // With "c" out of reach, "f" in the lower row is the only button left to the right of "b".
        Assert.Equal("f", Focused);
    }

    [Fact]
    public void TheMouseMovingOntoAButtonBringsTheFocusAndAStillMouseLeavesTheKeysAlone()
    {
        // The centre of "d" in screen pixels, where y runs down: 270 - 150 and 480 + 100.
        var overD = new Vector2(120, 580);
        _world.Press(Keys.None, overD);
        // The first position seen does not count as a movement, so the priority button keeps the
        // focus.
        Assert.Equal("b", Focused);
        _world.Press(Keys.None, overD + new Vector2(5, 0));
        Assert.Equal("d", Focused);

        // The pointer rests on "d" at the same point as in the frame before, so it does not take
        // the focus back from the arrow.
        _world.Press(Keys.Right, overD + new Vector2(5, 0));
        Assert.Equal("e", Focused);
    }

    [Fact]
    public void TheFocusedButtonIsDrawnInARingJustBehindIt()
    {
        var capture = new DrawCapture();
        _world.Run(painter: capture);
        var ui = capture.Last!.Ui.ToArray();
        // The faces are 120 wide, so the width test leaves them out even if they are white.
        int ring = Array.FindIndex(ui, d => d.Color == Color4.White && d.Width > 120);

        Assert.True(ring >= 0, "no ring drawn");
        // "b" has its corner at (210, 340) and measures 120x80. The ring goes 6 beyond it on each
        // side, and its corner radius grows by the same 6, from 10 to 16.
        Assert.Equal((204f, 334f, 132f, 92f, 16f), (ui[ring].X, ui[ring].Y, ui[ring].Width, ui[ring].Height, ui[ring].CornerRadius));
        // The very next draw is the face itself, so nothing comes between the two.
        Assert.Equal((210f, 340f, 120f), (ui[ring + 1].X, ui[ring + 1].Y, ui[ring + 1].Width));
    }
}
