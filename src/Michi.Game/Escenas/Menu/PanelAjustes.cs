using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Scripts.Menus;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// The settings panel: the music and effects switches with their on and off indicators, each with its volume level
/// under it, the six language buttons, the controls, the credits, erasing the progress (after a question), and back.
/// </summary>
internal static class PanelAjustes
{
    private static readonly Vector2 TamanoInterruptor = new(190, 76);
    // Three languages a row, so that the volume levels find room.
    private static readonly Vector2 TamanoIdioma = new(150, 58);
    private static readonly Vector2 TamanoBoton = new(220, 62);
    private static readonly Vector2 TamanoSigno = new(48, 48);
    private const int Pips = AudioMixer.MaxAttenuation;
    private const float PasoPip = 16.5f;

    public static void Construir(ConstructorMenu c, SceneObject panel, Action abrirCreditos, Action abrirControles)
    {
        var menu = c.Menu;
        c.Texto(panel, "Titulo", "ajustes.titulo", Arriba, new Vector2(0, -140), new Vector2(480, 70), 50, Piezas.Acento);

        menu.Music = Interruptor(c, panel, "Musica", "ajustes.musica", 258, menu.Musicaa, c.Dibujos.Ui.MusicaNo, c.Dibujos.Ui.MusicaSi);
        Volumen(c, panel, "Musica", AudioBus.Music, 190);
        menu.Efect = Interruptor(c, panel, "Efectos", "ajustes.efectos", 112, menu.Efectos, c.Dibujos.Ui.EfectosNo, c.Dibujos.Ui.EfectosSi);
        Volumen(c, panel, "Efectos", AudioBus.Effects, 44);

        c.Texto(panel, "Idioma", "ajustes.idioma", Centro, new Vector2(0, -12), new Vector2(400, 50), 36);
        menu.IdiomasActivados = new SceneObject[Textos.Idiomas];
        menu.IdiomasDesactivados = new SceneObject[Textos.Idiomas];
        for (int i = 0; i < Textos.Idiomas; i++)
        {
            int idioma = i;
            var lugar = new Vector2(-162 + (i % 3) * 162, -68 - (i / 3) * 68);
            var boton = c.Liso(panel, "Idioma" + i, Centro, lugar, TamanoIdioma, () => menu.Object.SendMessage("Idioma" + idioma),
                Piezas.Panel).Object;
            string nombre = Textos.Get("idioma.nombre", i);

            var apagado = Piezas.Rect(c.World, boton, "Desactivado", Centro, Vector2.Zero, TamanoIdioma);
            c.Fijo(apagado, "Nombre", nombre, Centro, Vector2.Zero, TamanoIdioma - new Vector2(20, 8), 32, Piezas.Texto.WithAlpha(0.75f), cara: FontFace.Display);
            var encendido = Piezas.Imagen(c.World, boton, "Activado", Centro, Vector2.Zero, TamanoIdioma, Piezas.Acento, 20).Object;
            c.Fijo(encendido, "Nombre", nombre, Centro, Vector2.Zero, TamanoIdioma - new Vector2(20, 8), 32, Oscuro, cara: FontFace.Display);
            menu.IdiomasDesactivados[i] = apagado;
            menu.IdiomasActivados[i] = encendido;
        }

        c.Boton(panel, "Controles", "ajustes.controles", Centro, new Vector2(-118, -212), TamanoBoton, abrirControles);
        c.Boton(panel, "Creditos", "ajustes.creditos", Centro, new Vector2(118, -212), TamanoBoton, abrirCreditos);
        menu.Movimiento = Movimiento(c, panel, new Vector2(-118, -290), menu.MovimientoReducido);
        c.Boton(panel, "Borrar", "ajustes.borrar", Centro, new Vector2(118, -290), TamanoBoton, menu.PreguntarBorrado, Peligro);
        c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, 80), new Vector2(240, 76), menu.AjustesInicio, Apagado, volver: true);
        menu.ConfirmarBorrado = Pregunta(c, panel);
    }

    /// <summary>A caption and its switch; entry 0 of the result is the off indicator, entry 1 the on indicator.</summary>
    private static SceneObject[] Interruptor(ConstructorMenu c, SceneObject panel, string name, string clave, float y, Action cambiar,
        Sprite iconoNo, Sprite iconoSi)
    {
        c.Texto(panel, name + " Rotulo", clave, Centro, new Vector2(-105, y), new Vector2(220, 60), 40, align: TextAlign.Left);
        var boton = c.Liso(panel, name, Centro, new Vector2(120, y), TamanoInterruptor, cambiar, Piezas.Panel).Object;
        return new[]
        {
            Indicador(c, boton, "No", iconoNo, "ajustes.no", Apagado),
            Indicador(c, boton, "Si", iconoSi, "ajustes.si", Bien),
        };
    }

    /// <summary>
    /// The reduced-motion switch, one button beside erasing: entry 0 shows while the motion is full (the key reads 0),
    /// entry 1, lit, while it is reduced.
    /// </summary>
    private static SceneObject[] Movimiento(ConstructorMenu c, SceneObject panel, Vector2 lugar, Action cambiar)
    {
        var boton = c.Liso(panel, "Movimiento", Centro, lugar, TamanoBoton, cambiar, Piezas.Panel).Object;
        SceneObject Estado(string name, Sprite icono, Color4 color)
        {
            var estado = Piezas.Imagen(c.World, boton, name, Centro, Vector2.Zero, TamanoBoton, color, 18).Object;
            c.Icono(estado, "Icono", icono, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(40, 40));
            c.Texto(estado, "Texto", "ajustes.movimiento", Centro, new Vector2(22, 0), new Vector2(150, 56), 26, Sobre(color), cara: FontFace.Display);
            // Both start hidden; the first frame shows the stored one.
            estado.SetActive(false);
            return estado;
        }
        return new[] { Estado("No", c.Dibujos.Ui.Estrella, Apagado), Estado("Si", c.Dibujos.Ui.Hecho, Bien) };
    }

    /// <summary>A volume level: its caption, quieter, a row of pips that rise like the sound, louder.</summary>
    private static void Volumen(ConstructorMenu c, SceneObject panel, string name, AudioBus bus, float y)
    {
        // As wide as the caption and switch above it.
        var fila = Piezas.Rect(c.World, panel, name + " Volumen", Centro, new Vector2(0, y), new Vector2(430, 52));
        var nivel = fila.AddComponent(new NivelVolumen { Bus = bus });
        c.Texto(fila, "Rotulo", "ajustes.volumen", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(120, 44), 26,
            Piezas.Texto.WithAlpha(0.75f), TextAlign.Left);
        Signo(c, fila, "Bajar", -68, nivel.Bajar, mas: false);
        // Louder stands nearly under the switch, so the arrow keys go switch, level, switch, level.
        Signo(c, fila, "Subir", 152, nivel.Subir, mas: true);
        nivel.Pasos = new SceneObject[Pips];
        for (int i = 0; i < Pips; i++)
        {
            // Bottom-aligned, each a little taller than the one before.
            var tamano = new Vector2(12, 12 + 2 * i);
            var lugar = new Vector2(-32.5f + PasoPip * i, (tamano.Y - 30) / 2);
            var pip = Piezas.Imagen(c.World, fila, "Pip" + i, Centro, lugar, tamano, Apagado, 3).Object;
            nivel.Pasos[i] = Piezas.Imagen(c.World, pip, "Encendido", Centro, Vector2.Zero, tamano, Piezas.Acento, 3).Object;
        }
    }

    /// <summary>A round button with a minus or a plus drawn on it (the font's minus sign is not a bar this wide).</summary>
    private static void Signo(ConstructorMenu c, SceneObject fila, string name, float x, Action accion, bool mas)
    {
        var boton = c.Liso(fila, name, Centro, new Vector2(x, 0), TamanoSigno, accion, Piezas.Boton).Object;
        var barra = new Vector2(22, 5);
        Piezas.Imagen(c.World, boton, "Barra", Centro, Vector2.Zero, barra, Piezas.Texto, 2);
        if (mas) Piezas.Imagen(c.World, boton, "Palo", Centro, Vector2.Zero, new Vector2(barra.Y, barra.X), Piezas.Texto, 2);
    }

    private static SceneObject Indicador(ConstructorMenu c, SceneObject boton, string name, Sprite icono, string clave, Color4 color)
    {
        var indicador = Piezas.Imagen(c.World, boton, name, Centro, Vector2.Zero, TamanoInterruptor, color, 24).Object;
        c.Icono(indicador, "Icono", icono, new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(56, 56));
        c.Texto(indicador, "Texto", clave, Centro, new Vector2(30, 0), new Vector2(110, 56), 34, Sobre(color), cara: FontFace.Display);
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
