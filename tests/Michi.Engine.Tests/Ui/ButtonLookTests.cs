/*
 * Checks how a button's looks answer to the pointer, by reading the draws of a single rendered
 * frame. The Frame helper builds a fresh world with one centred button, runs it once with the
 * touch at a given point, and picks the shadow, face and caption out of the captured list. The
 * tests call it several times and compare the results, so no state passes from one look to
 * another.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Testing;

namespace Michi.Engine.Tests.Ui;

public sealed class ButtonLookTests
{
    /// <summary>
    /// Red at 0.2 leaves room for a lit face to gain it, and blue at 0.9 for a held one to lose it.
    /// Alpha must stay 1, since Frame finds the face by it.
    /// </summary>
    private static readonly Color4 Blue = new(0.2f, 0.4f, 0.9f, 1);

    /// <summary>The draws of one frame with the touch down or up at a point: the button's shadow, its face, its caption.</summary>
    private static (UiDraw Shadow, UiDraw Face, UiDraw Caption) Frame(bool down, Vector2 at, bool interactable = true, bool lights = true)
    {
        var world = new World { ScreenSize = new Vector2(540, 960) };
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var obj = world.CreateObject("button", canvas);
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        obj.AddComponent(new UiImage { Color = Blue, CornerRadius = 10 });
        var button = obj.AddComponent<Button>();
        button.Interactable = interactable;
        button.Lights = lights;
        button.Focusable = false; // no focus ring in these draws
        var label = world.CreateObject("caption", obj);
        label.AddComponent<UiRect>().Fill();
        label.AddComponent(new TextLabel { Text = "Go" });

        var capture = new DrawCapture();
        world.Run(new InputFrame(down, at, default, FrameDriver.Frame), painter: capture);
        var ui = capture.Last!.Ui.ToArray();
        // The face is the first fully opaque rectangle, and the shadow is taken to be the draw
        // just before it. When the face comes first there is no shadow, and default stands in for
        // it.
        int face = Array.FindIndex(ui, d => d.Kind == UiDrawKind.Rect && d.Color.A == 1);
        return (face > 0 ? ui[face - 1] : default, ui[face], ui.Single(d => d.Kind == UiDrawKind.Text));
    }

    [Fact]
    public void A_held_button_is_drawn_smaller_and_darker_with_its_caption_and_a_shallower_shadow()
    {
        var idle = Frame(down: false, at: new Vector2(5, 5));
        // The button's centre: 200x80 in the middle of 540x960 spans x 170 to 370 and y 440 to
        // 520.
        var held = Frame(down: true, at: new Vector2(270, 480));

        Assert.Equal((170f, 440f, 200f, 80f), (idle.Face.X, idle.Face.Y, idle.Face.Width, idle.Face.Height));
        Assert.Equal(Blue, idle.Face.Color);
        Assert.Equal(idle.Face.Y + 4, idle.Shadow.Y);

        Assert.True(held.Face.Width < idle.Face.Width && held.Face.Height < idle.Face.Height);
        Assert.Equal(idle.Face.X + idle.Face.Width / 2, held.Face.X + held.Face.Width / 2, 3);
        Assert.True(held.Face.Color.B < Blue.B && held.Face.Color.A == 1);
        Assert.Equal(held.Face.Width, held.Caption.Width);
        Assert.True(held.Shadow.Y - held.Face.Y < idle.Shadow.Y - idle.Face.Y);
    }

    [Fact]
    public void A_mouse_over_a_button_lights_it_and_a_button_that_takes_no_press_has_no_shadow()
    {
        var over = Frame(down: false, at: new Vector2(270, 480));
        Assert.True(over.Face.Color.R > Blue.R && over.Face.Width == 200);

        var off = Frame(down: false, at: new Vector2(5, 5), interactable: false);
        Assert.Equal(default, off.Shadow);
        Assert.Equal(Blue, off.Face.Color);

        var unlit = Frame(down: false, at: new Vector2(270, 480), lights: false);
        Assert.Equal(Blue, unlit.Face.Color);
        // Lights governs the colour alone, so the shadow stays as it was.
        Assert.Equal(over.Shadow, unlit.Shadow);
    }
}
