/*
 * Checks that PanelesMenu turns animator flags into one centred panel, with the others parked to
 * its left or right. Menu builds a world holding seven panels that form a tree, each below the
 * start panel naming the panel it opens from and the flag that opens it. The test sets some flags,
 * runs frames until the slides are over, then compares the open index, the side of each panel and
 * which objects are active.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Scripts.Menus;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts.Menus;

public class PanelesMenuTests
{
    // The menu's own shape with one more panel opening from the mode panel on a flag of its own, as a new one is added.
    private const string Propios = "Propios";

    /// <summary>
    /// The rects come back in the order of the Paneles list, so rects[1] is the mode panel,
    /// rects[6] is the added one, and an index in Abierto names the same panel.
    /// </summary>
    private static (World World, Animator Anim, PanelesMenu Paneles, UiRect[] Rects) Menu()
    {
        var world = new World(new MemoryPreferenceStore(), new GameLog(), seed: 1) { ScreenSize = new Vector2(540, 960) };
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var rects = new UiRect[7];
        for (int i = 0; i < rects.Length; i++)
            rects[i] = world.CreateObject("Panel" + i, canvas).AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 960));
        var inicio = new PanelMenu(rects[0]);
        var jugar = new PanelMenu(rects[1], inicio, PanelesMenu.Jugar);
        var obj = world.CreateObject("MenuBotones");
        var anim = obj.AddComponent(new Animator { Controller = PanelesMenu.Controlador().Flag(Propios) });
        var paneles = obj.AddComponent(new PanelesMenu
        {
            Paneles =
            [
                inicio, jugar, new(rects[2], jugar, PanelesMenu.Niveles), new(rects[3], jugar, PanelesMenu.Invisible),
                new(rects[4], inicio, PanelesMenu.Ajustes), new(rects[5], inicio, PanelesMenu.Tienda), new(rects[6], jugar, Propios),
            ],
        });
        world.Run();
        return (world, anim, paneles, rects);
    }

    /// <summary>
    /// Each mark of lados is one panel in index order: 0 centred, - left, + right. With "Jugar
    /// Niveles" panel 2 opens, panels 0 and 1 lie on the way to it and read -, and the other four
    /// read +.
    /// </summary>
    [Theory]
    [InlineData("", 0, "0 + + + + + +")]
    [InlineData("Jugar", 1, "- 0 + + + + +")]
    [InlineData("Jugar Niveles", 2, "- - 0 + + + +")]
    [InlineData("Jugar Invisible", 3, "- - + 0 + + +")]
    [InlineData("Jugar Propios", 6, "- - + + + + 0")]
    [InlineData("Ajustes", 4, "- + + + 0 + +")]
    [InlineData("Tienda", 5, "- + + + + 0 +")]
    // A flag counts only from the panel it opens from, and of two from one panel the first listed wins.
    [InlineData("Niveles", 0, "0 + + + + + +")]
    [InlineData("Jugar Ajustes", 1, "- 0 + + + + +")]
    [InlineData("Jugar Niveles Propios", 2, "- - 0 + + + +")]
    public void The_flags_open_one_panel_and_the_panels_on_the_way_wait_to_its_left(string banderas, int abierto, string lados)
    {
        var (world, anim, paneles, rects) = Menu();
        foreach (var bandera in banderas.Split(' ', StringSplitOptions.RemoveEmptyEntries)) anim.SetBool(bandera, true);
        // 120 steps of 1/60 are two seconds, long enough for the slides to end on exactly 0, which
        // the checks below compare without tolerance.
        for (int i = 0; i < 120; i++) world.Run(new InputFrame(false, Vector2.Zero, Keys.None, world.Time.RealTime), 1.0 / 60);

        Assert.Equal(abierto, paneles.Abierto);
        Assert.Equal(lados, string.Join(' ', rects.Select(r => r.AnchoredPosition.X switch { 0 => "0", < 0 => "-", _ => "+" })));
        Assert.All(rects, r => Assert.Equal(r.AnchoredPosition.X == 0, r.Object.ActiveSelf));
    }
}
