using System.Globalization;
using System.Numerics;
using Michi.Engine;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// A level select: fifteen levels in five rows of three, each with its three buttons in one place (open, locked,
/// completed); the menu shows one of them from the store.
/// </summary>
internal static class PanelNiveles
{
    public static readonly Color4 ColorInvisible = Color4.FromHex(0x7447E0);
    private static readonly Color4 Bloqueado = Color4.FromHex(0x34315C);
    private static readonly Color4 Completado = Color4.FromHex(0xFFC94A);
    private static readonly Vector2 TamanoBoton = new(124, 112);

    /// <summary>The three arrays of one series, filled here: entry n - 1 belongs to level n.</summary>
    public readonly record struct Serie(SceneObject[] Abiertos, SceneObject[] Bloqueados, SceneObject[] Completados);

    /// <summary>
    /// The select of the series named by <paramref name="escena"/>, whose open and completed buttons of level n call
    /// entry n - 1 of <paramref name="jugar"/>.
    /// </summary>
    public static Serie Construir(ConstructorMenu c, SceneObject panel, string titulo, Func<int, string> escena, Action[] jugar, Color4 color,
        Action volver)
    {
        c.Texto(panel, "Titulo", titulo, Arriba, new Vector2(0, -140), new Vector2(480, 70), 50, Piezas.Acento, cara: Letra.Grande);
        var serie = new Serie(new SceneObject[Claves.NivelesPorSerie], new SceneObject[Claves.NivelesPorSerie],
            new SceneObject[Claves.NivelesPorSerie]);
        for (int i = 0; i < Claves.NivelesPorSerie; i++)
        {
            var lugar = new Vector2(-150 + (i % 3) * 150, 240 - (i / 3) * 130);
            string numero = (i + 1).ToString(CultureInfo.InvariantCulture);
            string nombre = escena(i + 1);
            var celda = Piezas.Rect(c.World, panel, nombre, Centro, lugar, TamanoBoton);

            // The focus starts on the first open level, else on the first completed one.
            var abierto = c.Liso(celda, "Abierto", Centro, Vector2.Zero, TamanoBoton, jugar[i], color)
                .Principal(2).Object;
            c.Fijo(abierto, "Numero", numero, Centro, Vector2.Zero, TamanoBoton, 52, cara: FontFace.Display);

            // A locked level only grumbles when pressed.
            var botonBloqueado = c.Liso(celda, "Bloqueado", Centro, Vector2.Zero, TamanoBoton, c.Sonidos.SonidoFail, Bloqueado, sonar: false);
            // The pointer's light would make it look playable: it keeps its locked look.
            botonBloqueado.Lights = false;
            var bloqueado = botonBloqueado.Object;
            // A tap on a locked level says no: the fail sound, and the button shakes with its lock.
            bloqueado.GetComponent<Button>()!.OnClick(bloqueado.AddComponent<Scripts.Efectos.Sacudida>().Sacudir);
            c.Fijo(bloqueado, "Numero", numero, Centro, new Vector2(-24, 22), new Vector2(60, 50), 34, Piezas.Texto.WithAlpha(0.45f), cara: FontFace.Display);
            c.Icono(bloqueado, "Candado", c.Dibujos.Ui.Candado, Centro, new Vector2(14, -12), new Vector2(60, 60), Piezas.Texto.WithAlpha(0.8f));

            var completado = c.Liso(celda, "Completado", Centro, Vector2.Zero, TamanoBoton, jugar[i], Completado).Principal().Object;
            c.Fijo(completado, "Numero", numero, Centro, new Vector2(0, 8), new Vector2(100, 60), 50, Oscuro, cara: FontFace.Display);
            // The medal kept for the level, and its fastest clear beside it.
            completado.AddComponent(new MarcaEnMenu
            {
                Nivel = nombre,
                Icono = c.Icono(completado, "Estrella", c.Dibujos.Ui.Estrella, Abajo, new Vector2(-38, 20), new Vector2(32, 32)),
                Medallas = c.Dibujos.Ui.Medallas,
                Tiempo = Piezas.Etiqueta(c.World, completado, "Tiempo", "", Abajo, new Vector2(17, 20), new Vector2(96, 36), 20),
            });

            // Until the first frame reads the store, the first level shows open and every other one locked.
            abierto.SetActive(i == 0);
            bloqueado.SetActive(i != 0);
            completado.SetActive(false);
            serie.Abiertos[i] = abierto;
            serie.Bloqueados[i] = bloqueado;
            serie.Completados[i] = completado;
        }
        c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, 80), new Vector2(240, 76), volver, Apagado, volver: true);
        return serie;
    }
}
