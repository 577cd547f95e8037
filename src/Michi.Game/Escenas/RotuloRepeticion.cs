using System.Globalization;
using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;

namespace Michi.Game.Escenas;

/// <summary>
/// Over a level that plays a kept run back: a label at the foot of the screen that says it is a replay, of which
/// stage and points, with the way back. Built last in the scene, so the objects of the run keep their own numbers.
/// </summary>
public static class RotuloRepeticion
{
    private static readonly Color4 Grabando = Color4.FromHex(0xE5484D);
    private static readonly Vector2 Tamano = new(510, 52);
    private static readonly Vector2 Boton = new(132, 42);

    public static void Construir(World world, (int Etapa, int Puntos) run)
    {
        int idioma = Ajustes.Idioma.Valor(world.Store);
        var canvas = Piezas.Lienzo(world, "Canvas Repeticion", order: 20);
        var pie = Piezas.Imagen(world, canvas, "Repeticion", new Vector2(0.5f, 0), new Vector2(0, 34), Tamano, Piezas.Panel, Tamano.Y / 2)
            .Object;
        var izquierda = new Vector2(0, 0.5f);
        Piezas.Imagen(world, pie, "Punto", izquierda, new Vector2(30, 0), new Vector2(18, 18), Grabando, 9);
        string texto = string.Format(CultureInfo.InvariantCulture, Textos.Get("repeticion.rotulo", idioma), run.Etapa, run.Puntos);
        var caja = new Vector2(Tamano.X - Boton.X - 66, 40);
        var rotulo = Piezas.Etiqueta(world, pie, "Texto", texto, izquierda, new Vector2(48 + caja.X / 2, 0), caja,
            26, TextAlign.Left, FontFace.Display);
        rotulo.Color = Piezas.Texto;
        // The host presses it with the player's own pointer; the run's recorded pointer never takes the focus here.
        var volver = Piezas.BotonConTexto(world, pie, "Volver", Textos.Get("boton.volver", idioma), new Vector2(1, 0.5f),
            new Vector2(-Boton.X / 2 - 5, 0), Boton, static () => { });
        volver.Focusable = false;
        world.State<Visor>().Volver = volver;
    }
}
