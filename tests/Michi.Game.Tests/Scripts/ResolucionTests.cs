/*
 * Checks how the camera's orthographic size follows the shape of the screen: alone against a
 * table, with a board that must fit, and after the screen changes while the world runs. Escena
 * builds the small world for these cases, and the first two tests read the size without running a
 * frame, so ResolucionPrefab must have done its work by the time it has been added. The last test
 * also steps a separate menu world and compares its panels with the canvas.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Scripts;
using Michi.Game.Tests.Scripts.Menus;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts;

public class ResolucionTests
{
    /// <summary>
    /// The size the camera starts with. Rows that expect it back are shapes for which the table has
    /// no entry, so the size is left alone.
    /// </summary>
    private const float TamanoEscena = 5f;

    private static (World World, Camera Camara, ResolucionPrefab Prefab) Escena(float ancho, float alto, Vector2? tablero = null)
    {
        var world = new World { ScreenSize = new Vector2(ancho, alto) };
        var obj = world.CreateObject("Main Camera");
        var camara = obj.AddComponent(new Camera { OrthographicSize = TamanoEscena });
        // The board goes on before ResolucionPrefab, so that it is already there when that
        // component is added.
        if (tablero is { } t) obj.AddComponent(new EncuadreTablero { Tablero = t });
        return (world, camara, obj.AddComponent<ResolucionPrefab>());
    }

    /// <summary>
    /// The third column is the ratio in hundredths with the rest dropped: 9/16 is 0.5625 and gives
    /// 56, 16/9 is 1.777 and gives 177.
    /// </summary>
    [Theory]
    [InlineData(9, 16, 56, 12f)]
    [InlineData(440, 1000, 44, 14.27f)]
    [InlineData(450, 1000, 45, 14.28f)]
    [InlineData(460, 1000, 46, 13.99f)]
    [InlineData(469.9f, 1000, 46, 13.99f)] // a little below 0.47 is cut to 0.46, not rounded up
    [InlineData(470, 1000, 47, 13.58f)]
    [InlineData(1, 2, 50, 12.92f)]
    [InlineData(3, 4, 75, 11.6f)]
    [InlineData(3, 7, 42, TamanoEscena)]
    [InlineData(5, 8, 62, TamanoEscena)]
    [InlineData(16, 9, 177, TamanoEscena)]
    public void The_camera_size_follows_the_table_of_screen_shapes(float ancho, float alto, int centesimas, float tamano)
    {
        var (_, camara, prefab) = Escena(ancho, alto);

        Assert.Equal(ancho / alto, prefab.aspect);
        Assert.Equal(centesimas / 100f, prefab.rounded);
        Assert.Equal(tamano, camara.OrthographicSize);
    }

    /// <summary>
    /// On narrow screens the width decides: at 300 by 1000, a board 13 across needs a view 43.3
    /// high, a size of about 21.7.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(440, 1000)]
    [InlineData(750, 1000)]
    [InlineData(1600, 900)]
    [InlineData(1000, 950)]
    [InlineData(300, 1000)]
    public void In_a_level_the_whole_board_and_its_labels_stay_in_view_whatever_the_shape(float ancho, float alto)
    {
        var tablero = new Vector2(13, 21);
        var (world, camara, _) = Escena(ancho, alto, tablero);
        var encuadre = camara.GetComponent<EncuadreTablero>()!;

        // The view spans the board and its labels: above it, or at both its sides on a screen wider than tall.
        float altoVisto = camara.OrthographicSize * 2, anchoVisto = altoVisto * camara.Aspect;
        bool ancha = ancho > alto;
        // Columna is a share of the view's height, counted once per side, whereas Cabecera below
        // is added to the board in world units.
        float lados = ancha ? 2 * encuadre.Columna * altoVisto : 0;
        Assert.True(anchoVisto >= tablero.X + lados - 1e-3f, $"{anchoVisto} across for a board of {tablero.X} and {lados} of labels");
        Assert.True(altoVisto >= tablero.Y + (ancha ? 0 : encuadre.Cabecera), $"{altoVisto} high for {tablero.Y} and the labels");
        // A table entry is only a lower bound here, since the board may need a larger view; null
        // means that the shape has no entry.
        var table = ResolucionPrefab.Tabla((int)(ancho / alto * 100f) / 100f);
        if (table is float t) Assert.True(camara.OrthographicSize >= t);
        Assert.NotNull(world.MainCamera);
    }

    [Fact]
    public void A_resized_screen_is_followed_by_the_camera_and_by_the_menu_panels()
    {
        var (world, camara, _) = Escena(540, 960);
        world.Run();
        Assert.Equal(12f, camara.OrthographicSize);

        // 300/700 is cut to 0.42, which has no entry, so the camera must return from 12 to its
        // starting size and not keep the last one.
        world.ScreenSize = new Vector2(300, 700);
        world.Run();
        Assert.Equal(TamanoEscena, camara.OrthographicSize);

        var menu = new MenuDePrueba();
        var canvas = menu.World.FindByName("Canvas")!.GetComponent<Canvas>()!;
        // Every panel on the canvas, however it opens, is fitted the one way.
        var paneles = canvas.Object.Children.Select(o => o.Name).Where(n => n.StartsWith("Panel", StringComparison.Ordinal)).ToList();
        // Guards the loop below: the panels are found by name prefix, so a lost or renamed one
        // would otherwise just go unchecked.
        Assert.Superset(new HashSet<string>(["PanelInicio", "PanelJugar", "PanelNiveles", "PanelInvisible", "PanelAjustes", "PanelTienda",
            "PanelCreditos", "PanelControles"]), paneles.ToHashSet());
        foreach (var size in new[] { new Vector2(540, 960), new Vector2(1200, 900), new Vector2(400, 1000) })
        {
            menu.World.ScreenSize = size;
            menu.Pasos(1);
            foreach (var panel in paneles)
                Assert.Equal(canvas.Size, menu.World.FindByName(panel)!.GetComponent<UiRect>()!.SizeDelta);
        }
        // Panels waiting off screen wait a full canvas width away, so none peeks in.
        Assert.Equal(canvas.Size.X, menu.World.FindByName("PanelJugar")!.GetComponent<UiRect>()!.AnchoredPosition.X);
    }
}
