using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Laberintos;
using Michi.Game.Scripts.Efectos;

namespace Michi.Game.Escenas;

/// <summary>
/// Builds what a level draws for its effects: a quad over the board for its tint and flashes, and a canvas under the
/// level's own panels with the pops and the darkening of a death. All of it is made once, with the scene.
/// </summary>
public static class CapaEfectos
{
    public const int Globos = 6;
    public const int OrdenLienzo = 5;
    private static readonly Color4[] ColoresConfeti =
    {
        Color4.FromHex(0xFFC94A), Color4.FromHex(0xFF6B8A), Color4.FromHex(0x5CE1E6), Color4.FromHex(0x8CE06A),
        Color4.FromHex(0xB78CFF),
    };

    public static EfectosNivel Construir(World world, MazeFile maze, Arte arte, float duracionMuerte)
    {
        var ui = arte.Ui;
        var tinte = world.CreateObject("Tinte Tablero");
        tinte.MoveTo(new Vector3(Tablero.Centro(maze), 0));
        // Order 0, made before the pickups: over the board (whose orders below 0 the renderer keeps as one cached
        // picture, which a changing tint would redraw every frame) and under the pickups and the figures.
        var quad = tinte.AddComponent(new SpriteRenderer
        {
            Sprite = arte.Blanco,
            Order = 0,
            Size = new Vector2(maze.Width, maze.Height),
            Enabled = false,
        });

        var canvas = Piezas.Lienzo(world, "Canvas Efectos", OrdenLienzo);
        var vineta = world.CreateObject("Vineta", canvas);
        vineta.AddComponent<UiRect>().Fill();
        var oscuro = vineta.AddComponent(new UiImage { Sprite = ui.Vineta, Color = Color4.White.WithAlpha(0), Enabled = false });

        // The power-up timer, left of the pause button.
        var anillo = Piezas.Rect(world, canvas, "Anillo", new Vector2(1, 1), new Vector2(-150, -56), new Vector2(64, 64))
            .AddComponent(new UiImage { Enabled = false });
        var pez = Piezas.Rect(world, anillo.Object, "Pez", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34))
            .AddComponent(new UiImage { Sprite = arte.Poder[0], Enabled = false });

        var globos = new Globo[Globos];
        for (int i = 0; i < globos.Length; i++) globos[i] = Globo(world, canvas, i);

        var efectos = world.CreateObject("Efectos Nivel").AddComponent(new EfectosNivel
        {
            Tinte = quad,
            Vineta = oscuro,
            Lienzo = canvas.GetComponent<Canvas>(),
            Globos = globos,
            DuracionMuerte = duracionMuerte,
            Anillo = anillo,
            PezAnillo = pez,
            CuadrosAnillo = ui.Anillo,
        });
        return efectos;
    }

    private static Globo Globo(World world, SceneObject canvas, int i)
    {
        var o = Piezas.Rect(world, canvas, "Globo " + i, Vector2.Zero, Vector2.Zero, new Vector2(130, 48));
        var icono = Piezas.Rect(world, o, "Icono", new Vector2(0.5f, 0.5f), new Vector2(-30, 0), new Vector2(34, 34))
            .AddComponent(new UiImage());
        var texto = Piezas.Rect(world, o, "Texto", new Vector2(0.5f, 0.5f), new Vector2(14, 0), new Vector2(80, 48))
            .AddComponent(new TextLabel { FontSize = 30, Face = Letra.Grande });
        return o.AddComponent(new Globo { Texto = texto, Icono = icono });
    }

    /// <summary>The confetti of a cleared level, in front of the panel's card: add it to the panel after the card.</summary>
    public static void Confeti(World world, SceneObject panel, EfectosNivel efectos)
    {
        var piezas = new UiRect[24];
        for (int i = 0; i < piezas.Length; i++)
        {
            var pieza = Piezas.Rect(world, panel, "Confeti " + i, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(14, 20), active: false);
            pieza.AddComponent(new UiImage { Color = ColoresConfeti[i % ColoresConfeti.Length], CornerRadius = 3 });
            piezas[i] = pieza.GetComponent<UiRect>()!;
        }
        panel.AddComponent(new Confeti { Piezas = piezas, Efectos = efectos });
    }

    /// <summary>A black cover over the first frames of a scene, on a canvas above every other.</summary>
    public static void Fundido(World world)
    {
        var canvas = Piezas.Lienzo(world, "Canvas Fundido", 100);
        var velo = world.CreateObject("Fundido", canvas);
        velo.AddComponent<UiRect>().Fill();
        velo.AddComponent(new UiImage { Color = Color4.Black });
        velo.AddComponent<Scripts.Efectos.Fundido>();
    }
}
