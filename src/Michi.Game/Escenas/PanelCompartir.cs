/*
 * Builds the hidden share panel and the GuardarComo component that drives it: Construir wires
 * save, folder and close buttons to that component's methods and returns it to the caller. The
 * component sits on an object of its own, not under the panel, which starts inactive.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.MisLaberintos;
using Michi.Game.Scripts.Propios;

namespace Michi.Game.Escenas;

/// <summary>The panel Share opens, over the list or the editor: the code is on the clipboard, and the maze file can be saved.</summary>
public static class PanelCompartir
{
    private static readonly Vector2 Centro = new(0.5f, 0.5f);

    public static GuardarComo Construir(World world, SceneObject canvas, Func<string, string> texto)
    {
        var panel = Piezas.PanelLleno(world, canvas, "Compartir", Piezas.Fondo.WithAlpha(0.94f), active: false);
        var guardar = world.CreateObject("GuardarComo").AddComponent(new GuardarComo { Panel = panel, Carpetas = Exportacion.Lugares(world, world.State<CarpetaLaberintos>().Casa) });
        guardar.Texto = Piezas.Etiqueta(world, panel, "Texto", "", Centro, new Vector2(0, 250), new Vector2(500, 170), 24);
        guardar.Guardar = Piezas.BotonConTexto(world, panel, "Guardar", texto("compartir.guardar"), Centro, new Vector2(0, 90), new Vector2(340, 80),
            guardar.PedirRuta, Piezas.Acento);
        guardar.Guardar.Principal(5);
        guardar.Lugares = new Button[4];
        // Rows step down 90 units: y is 90, 0, -90, -180. Row 0 takes the very place of the
        // Guardar button, so the two can't be shown together.
        for (int i = 0; i < guardar.Lugares.Length; i++)
        {
            // A copy per pass: the lambdas would otherwise share i and all send 4 once the loop
            // ends.
            int lugar = i;
            // With fewer than four folders the spare buttons get an empty caption; a fifth folder
            // would get no button.
            string nombre = i < guardar.Carpetas.Count ? texto(guardar.Carpetas[i].Clave) : "";
            guardar.Lugares[i] = EscenaPropios.Boton(world, panel, "Lugar " + i, nombre, Centro, new Vector2(0, 90 - i * 90), new Vector2(340, 76),
                () => guardar.EnLugar(lugar));
            guardar.Lugares[i].Object.SetActive(false);
        }
        var cerrar = EscenaPropios.Boton(world, panel, "Cerrar", texto("compartir.cerrar"), Centro, new Vector2(0, -300), new Vector2(200, 70),
            guardar.Cerrar, Color4.FromHex(0x55527A));
        cerrar.GoesBack = true;
        return guardar;
    }
}
