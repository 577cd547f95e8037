using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// The settings panel: the music and effects switches with their on and off indicators, the six language buttons,
/// the controls, the credits, erasing the progress (after a question), and back.
/// </summary>
internal static class PanelAjustes
{
    private static readonly Vector2 TamanoInterruptor = new(190, 70);
    private static readonly Vector2 TamanoIdioma = new(220, 66);

    public static void Construir(ConstructorMenu c, SceneObject panel, Action abrirCreditos, Action abrirControles)
    {
        var menu = c.Menu;
        c.Texto(panel, "Titulo", "ajustes.titulo", Arriba, new Vector2(0, -140), new Vector2(480, 70), 50, Piezas.Acento);

        menu.Music = Interruptor(c, panel, "Musica", "ajustes.musica", 268, menu.Musicaa, Dibujos.Ui.MusicaNo, Dibujos.Ui.MusicaSi);
        menu.Efect = Interruptor(c, panel, "Efectos", "ajustes.efectos", 192, menu.Efectos, Dibujos.Ui.EfectosNo, Dibujos.Ui.EfectosSi);
        // Entry 0 shows while the motion is full (the key reads 0), entry 1 while it is reduced.
        menu.Movimiento = Interruptor(c, panel, "Movimiento", "ajustes.movimiento", 116, menu.MovimientoReducido, Dibujos.Ui.Estrella,
            Dibujos.Ui.Hecho, 30);

        c.Texto(panel, "Idioma", "ajustes.idioma", Centro, new Vector2(0, 50), new Vector2(400, 50), 36);
        menu.IdiomasActivados = new SceneObject[Textos.Idiomas];
        menu.IdiomasDesactivados = new SceneObject[Textos.Idiomas];
        for (int i = 0; i < Textos.Idiomas; i++)
        {
            int idioma = i;
            var lugar = new Vector2(i % 2 == 0 ? -118 : 118, -8 - (i / 2) * 72);
            var boton = c.Liso(panel, "Idioma" + i, Centro, lugar, TamanoIdioma, () => menu.Object.SendMessage("Idioma" + idioma),
                Piezas.Panel).Object;
            string nombre = Textos.Get("idioma.nombre", i);

            var apagado = Piezas.Rect(c.World, boton, "Desactivado", Centro, Vector2.Zero, TamanoIdioma);
            c.Fijo(apagado, "Nombre", nombre, Centro, Vector2.Zero, TamanoIdioma - new Vector2(20, 8), 32, Piezas.Texto.WithAlpha(0.75f));
            var encendido = Piezas.Imagen(c.World, boton, "Activado", Centro, Vector2.Zero, TamanoIdioma, Piezas.Acento, 20).Object;
            c.Fijo(encendido, "Nombre", nombre, Centro, Vector2.Zero, TamanoIdioma - new Vector2(20, 8), 32, Oscuro);
            menu.IdiomasDesactivados[i] = apagado;
            menu.IdiomasActivados[i] = encendido;
        }

        c.Boton(panel, "Controles", "ajustes.controles", Centro, new Vector2(-118, -228), TamanoIdioma, abrirControles);
        c.Boton(panel, "Creditos", "ajustes.creditos", Centro, new Vector2(118, -228), TamanoIdioma, abrirCreditos);
        c.Boton(panel, "Borrar", "ajustes.borrar", Centro, new Vector2(0, -308), new Vector2(300, 66), menu.PreguntarBorrado, Peligro);
        c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, 80), new Vector2(240, 76), menu.AjustesInicio, Apagado, volver: true);
        menu.ConfirmarBorrado = Pregunta(c, panel);
    }

    /// <summary>A caption and its switch; entry 0 of the result is the off indicator, entry 1 the on indicator.</summary>
    private static SceneObject[] Interruptor(ConstructorMenu c, SceneObject panel, string name, string clave, float y, Action cambiar,
        Sprite iconoNo, Sprite iconoSi, float letra = 40)
    {
        c.Texto(panel, name + " Rotulo", clave, Centro, new Vector2(-105, y), new Vector2(220, 70), letra, align: TextAlign.Left);
        var boton = c.Liso(panel, name, Centro, new Vector2(120, y), TamanoInterruptor, cambiar, Piezas.Panel).Object;
        return new[]
        {
            Indicador(c, boton, "No", iconoNo, "ajustes.no", Apagado),
            Indicador(c, boton, "Si", iconoSi, "ajustes.si", Bien),
        };
    }

    private static SceneObject Indicador(ConstructorMenu c, SceneObject boton, string name, Sprite icono, string clave, Color4 color)
    {
        var indicador = Piezas.Imagen(c.World, boton, name, Centro, Vector2.Zero, TamanoInterruptor, color, 24).Object;
        c.Icono(indicador, "Icono", icono, new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(56, 56));
        c.Texto(indicador, "Texto", clave, Centro, new Vector2(30, 0), new Vector2(110, 56), 34, Sobre(color));
        // Both start hidden; the first frame shows the stored one.
        indicador.SetActive(false);
        return indicador;
    }

    /// <summary>The question before erasing: erase, or cancel. Hidden until asked.</summary>
    private static SceneObject Pregunta(ConstructorMenu c, SceneObject panel)
    {
        var velo = Piezas.PanelLleno(c.World, panel, "ConfirmarBorrado", new Color4(0, 0, 0, 0.7f));
        var tarjeta = Piezas.Imagen(c.World, velo, "Tarjeta", Centro, Vector2.Zero, new Vector2(460, 360), Piezas.Panel, 28, blocksClicks: true)
            .Object;
        c.Texto(tarjeta, "Pregunta", "borrar.pregunta", Arriba, new Vector2(0, -60), new Vector2(420, 60), 40, Piezas.Acento);
        c.Texto(tarjeta, "Detalle", "borrar.detalle", Centro, new Vector2(0, 20), new Vector2(420, 100), 30);
        c.Boton(tarjeta, "Si", "borrar.si", Abajo, new Vector2(-105, 70), new Vector2(190, 76), c.Menu.Borrar, Peligro);
        c.Boton(tarjeta, "No", "borrar.no", Abajo, new Vector2(105, 70), new Vector2(190, 76), c.Menu.CancelarBorrado, Apagado, volver: true).Principal();
        velo.SetActive(false);
        return velo;
    }
}
