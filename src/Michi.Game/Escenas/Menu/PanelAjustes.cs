using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Preferencias;
using Michi.Game.Scripts.Menus;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// The settings panel: the music and effects switches with their on and off indicators, each with its volume level
/// under it, the six language buttons, the controls, the credits, the records, erasing the progress (after a question), and back.
/// </summary>
internal static class PanelAjustes
{
    private static readonly Vector2 TamanoInterruptor = new(190, 76);
    // From the centre of one row of buttons to the next: a gap a focus ring keeps clear of.
    private const float PasoBotones = 82;
    private static readonly Vector2 TamanoSigno = new(48, 48);
    private static readonly Vector2 TamanoVolver = new(240, 76);
    private const float PieVolver = 60;
    private const int Pips = AudioMixer.MaxAttenuation;
    private const float PasoPip = 16.5f;
    // The centre line of the first row is 44 below this.
    private const float Cima = 310;

    public static void Construir(ConstructorMenu c, SceneObject panel, Action abrirCreditos, Action abrirControles, Action abrirRegistro)
    {
        var menu = c.Menu;
        c.Texto(panel, "Titulo", "ajustes.titulo", Arriba, new Vector2(0, -140), new Vector2(480, 70), 50, Piezas.Acento, cara: Letra.Grande);

        // The buttons are as low as two lines of their captions at the smallest size let them be.
        var tamano = new Vector2(250, MathF.Max(68, 2 * Letra.AltoLinea * Letra.Minima(c.World) + 4));
        // The rows of the registry from the top, each with its room above and below; then the buttons, two a row.
        var botones = new List<Action<Vector2>>
        {
            lugar => c.Boton(panel, "Controles", "ajustes.controles", Centro, lugar, tamano, abrirControles),
            lugar => c.Boton(panel, "Creditos", "ajustes.creditos", Centro, lugar, tamano, abrirCreditos),
        };
        float y = Cima;
        foreach (var (ajuste, fila) in Ajustes.Todos.Where(a => a.Pagina != null).Select(a => (a, a.Pagina!)).OrderBy(p => p.Item2.Orden))
        {
            switch (fila)
            {
                case FilaInterruptor f:
                    y -= 44;
                    var ui = c.Dibujos.Ui;
                    f.Indicadores(menu, Interruptor(c, panel, ajuste.Clave, f.Rotulo, y, f.Cambiar(menu), f.IconoNo(ui), f.IconoSi(ui)));
                    y -= 34;
                    break;
                case FilaVolumen v:
                    y -= 30;
                    Volumen(c, panel, v.Nombre, v.Bus, y);
                    y -= 30;
                    break;
                case FilaIdiomas:
                    y = Idiomas(c, panel, y - 22);
                    break;
                case FilaBoton b:
                    botones.Add(lugar => b.Indicadores(menu, Movimiento(c, panel, b.Nombre, b.Texto, lugar, tamano, b.Cambiar(menu))));
                    break;
            }
        }
        botones.Add(lugar => c.Boton(panel, "Registro", "registro.titulo", Centro, lugar, tamano, abrirRegistro));
        botones.Add(lugar => c.Boton(panel, "Borrar", "ajustes.borrar", Centro, lugar, tamano, menu.PreguntarBorrado, Peligro));
        y -= 40;
        // Buttons whose last row would reach Back at the foot take Back into that row instead.
        float pie = -CanvasUnits.Height / 2 + PieVolver + TamanoVolver.Y / 2 + 8;
        bool enRejilla = y - (botones.Count - 1) / 2 * PasoBotones - tamano.Y / 2 < pie;
        if (enRejilla) botones.Add(lugar => c.Boton(panel, "Volver", "boton.volver", Centro, lugar, tamano, menu.AjustesInicio, Apagado, volver: true));
        for (int i = 0; i < botones.Count; i++) botones[i](new Vector2(i % 2 == 0 ? -129 : 129, y - i / 2 * PasoBotones));
        if (!enRejilla)
            c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, PieVolver), TamanoVolver, menu.AjustesInicio, Apagado, volver: true);
        menu.ConfirmarBorrado = Pregunta(c, panel);
    }

    /// <summary>The caption at <paramref name="y"/> and a button per language under it; returns the bottom of the block.</summary>
    private static float Idiomas(ConstructorMenu c, SceneObject panel, float y)
    {
        var menu = c.Menu;
        c.Texto(panel, "Idioma", "ajustes.idioma", Centro, new Vector2(0, y), new Vector2(400, 42), 36, cara: Letra.Grande);
        var primera = y - 52;
        menu.IdiomasActivados = new SceneObject[Textos.Idiomas];
        menu.IdiomasDesactivados = new SceneObject[Textos.Idiomas];
        var elegir = menu.OperacionesIdioma();
        // Every name at one size, the size the longest one fits at: none reads smaller than its neighbours.
        var caja = RejillaIdiomas.Lugar(0, Textos.Idiomas).Tamano - new Vector2(10, 8);
        float letra = 32;
        for (int i = 0; i < Textos.Idiomas; i++)
        {
            Letra.Ajustar(Textos.Get("idioma.nombre", i), caja, 32, FontFace.Display, Letra.Minima(c.World), out float cabe);
            letra = MathF.Min(letra, cabe);
        }
        for (int i = 0; i < Textos.Idiomas; i++)
        {
            var (lugar, tamano) = RejillaIdiomas.Lugar(i, Textos.Idiomas);
            lugar.Y += primera;
            var boton = c.Liso(panel, "Idioma" + i, Centro, lugar, tamano, elegir[i],
                Piezas.Panel).Object;
            string nombre = Textos.Get("idioma.nombre", i);

            var apagado = Piezas.Rect(c.World, boton, "Desactivado", Centro, Vector2.Zero, tamano);
            c.Fijo(apagado, "Nombre", nombre, Centro, Vector2.Zero, caja, letra, cara: FontFace.Display);
            var encendido = Piezas.Imagen(c.World, boton, "Activado", Centro, Vector2.Zero, tamano, Piezas.Acento, 20).Object;
            c.Fijo(encendido, "Nombre", nombre, Centro, Vector2.Zero, caja, letra, Oscuro, cara: FontFace.Display);
            menu.IdiomasDesactivados[i] = apagado;
            menu.IdiomasActivados[i] = encendido;
        }
        return primera - RejillaIdiomas.Bajada - 34;
    }

    /// <summary>A caption and its switch; entry 0 of the result is the off indicator, entry 1 the on indicator.</summary>
    private static SceneObject[] Interruptor(ConstructorMenu c, SceneObject panel, string name, string clave, float y, Action cambiar,
        Sprite iconoNo, Sprite iconoSi)
    {
        c.Texto(panel, name + " Rotulo", clave, Centro, new Vector2(-130, y), new Vector2(220, 60), 40, align: TextAlign.Left, cara: Letra.Grande);
        var boton = c.Liso(panel, name, Centro, new Vector2(145, y), TamanoInterruptor, cambiar, Piezas.Panel).Object;
        return new[]
        {
            Indicador(c, boton, "No", iconoNo, "ajustes.no", Apagado),
            Indicador(c, boton, "Si", iconoSi, "ajustes.si", Bien),
        };
    }

    /// <summary>
    /// A switch that is one button among the page's (reduced motion, beside erasing): entry 0 shows while it is off,
    /// entry 1, lit, while it is on.
    /// </summary>
    private static SceneObject[] Movimiento(ConstructorMenu c, SceneObject panel, string name, string clave, Vector2 lugar, Vector2 tamano, Action cambiar)
    {
        var boton = c.Liso(panel, name, Centro, lugar, tamano, cambiar, Piezas.Panel).Object;
        SceneObject Estado(string name, Sprite icono, Color4 color)
        {
            var estado = Piezas.Imagen(c.World, boton, name, Centro, Vector2.Zero, tamano, color, 18).Object;
            c.Icono(estado, "Icono", icono, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(30, 30));
            c.Texto(estado, "Texto", clave, Centro, new Vector2(17, 0), new Vector2(tamano.X - 44, tamano.Y - 4), 26, Sobre(color),
                cara: FontFace.Display);
            // Both start hidden; the first frame shows the stored one.
            estado.SetActive(false);
            return estado;
        }
        return new[] { Estado("No", c.Dibujos.Ui.Estrella, Apagado), Estado("Si", c.Dibujos.Ui.Hecho, Bien) };
    }

    /// <summary>A volume level: its caption, quieter, a row of pips that rise like the sound, louder.</summary>
    // The caption takes the left of the row, whole in every language; quieter, the pips and louder follow it.
    private static void Volumen(ConstructorMenu c, SceneObject panel, string name, AudioBus bus, float y)
    {
        // As wide as the caption and switch above it, which line up with the buttons below.
        var fila = Piezas.Rect(c.World, panel, name + " Volumen", Centro, new Vector2(0, y), new Vector2(480, 52));
        var nivel = fila.AddComponent(new NivelVolumen { Bus = bus });
        c.Texto(fila, "Rotulo", "ajustes.volumen", new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(200, 44), 26, align: TextAlign.Left);
        Signo(c, fila, "Bajar", 9, nivel.Bajar, mas: false);
        // Louder stands under the switch, so the arrow keys go switch, level, switch, level.
        Signo(c, fila, "Subir", 231, nivel.Subir, mas: true);
        nivel.Pasos = new SceneObject[Pips];
        for (int i = 0; i < Pips; i++)
        {
            // Bottom-aligned, each a little taller than the one before.
            var tamano = new Vector2(12, 12 + 2 * i);
            var lugar = new Vector2(47 + PasoPip * i, (tamano.Y - 30) / 2);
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
        c.Texto(tarjeta, "Pregunta", "borrar.pregunta", Arriba, new Vector2(0, -62), new Vector2(440, 76), 40, Piezas.Acento, cara: Letra.Grande);
        c.Texto(tarjeta, "Detalle", "borrar.detalle", Centro, new Vector2(0, 20), new Vector2(420, 100), 30);
        c.Boton(tarjeta, "Si", "borrar.si", Abajo, new Vector2(-105, 70), new Vector2(190, 76), c.Menu.Borrar, Peligro);
        c.Boton(tarjeta, "No", "borrar.no", Abajo, new Vector2(105, 70), new Vector2(190, 76), c.Menu.CancelarBorrado, Apagado, volver: true).Principal();
        velo.SetActive(false);
        return velo;
    }
}
