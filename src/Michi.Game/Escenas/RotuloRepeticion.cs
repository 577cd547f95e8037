using System.Globalization;
using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;

namespace Michi.Game.Escenas;

/// <summary>
/// Over a level that plays a kept run back: a label that says it is a replay, of which stage and points, over its way
/// back. It stands where the steering hint would (a replay shows none), so it covers nothing of the maze: over the
/// level's title above the maze, under the pause button beside it. Built last in the scene, so the objects of the run
/// keep their own numbers.
/// </summary>
public static class RotuloRepeticion
{
    private static readonly Color4 Grabando = Color4.FromHex(0xE5484D);
    private static readonly Vector2 Tamano = new(250, 120);
    private static readonly Vector2 Boton = new(132, 36);

    public static void Construir(World world, (int Etapa, int Puntos) run, PantallaNivel pantalla)
    {
        int idioma = Ajustes.Idioma.Valor(world.Store);
        var canvas = Piezas.Lienzo(world, "Canvas Repeticion", order: 20);
        pantalla.Lienzo(canvas.GetComponent<Canvas>()!);
        var arriba = new Vector2(0.5f, 1);
        var pie = Piezas.Imagen(world, canvas, "Repeticion", arriba, new Vector2(25, -66), Tamano, Piezas.Panel, 22).Object;
        pantalla.AlLado(pie, 1, new Vector2(0, -190));
        Piezas.Imagen(world, pie, "Punto", arriba, new Vector2(-104, -32), new Vector2(18, 18), Grabando, 9);
        // A day's run needs no date here: the level's own note under the label names the day.
        string texto = string.Format(CultureInfo.InvariantCulture, Textos.Get("repeticion.rotulo", idioma), run.Etapa, run.Puntos);
        // Room for two lines at the smallest text size, so a small window wraps the text instead of running it into Back.
        var caja = new Vector2(Tamano.X - 44, 62);
        var rotulo = Piezas.Etiqueta(world, pie, "Texto", texto, arriba, new Vector2(14, -38), caja, 26, TextAlign.Left, FontFace.Display);
        rotulo.Color = Piezas.Texto;
        // The host presses it with the player's own pointer; the run's recorded pointer never takes the focus here.
        var volver = Piezas.BotonConTexto(world, pie, "Volver", Textos.Get("boton.volver", idioma), arriba, new Vector2(0, -98), Boton,
            static () => { });
        volver.Focusable = false;
        world.State<Visor>().Volver = volver;
    }
}
