using System.Numerics;
using Michi.Engine;
using Michi.Game.Scripts.Menus;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// The mode panel: numbered levels, Invisible levels, the endless mode with its best stage, the player's mazes, the day's
/// run with today's result and its last days, and back.
/// </summary>
internal static class PanelModo
{
    private static readonly Vector2 TamanoBoton = new(340, 80);
    private static readonly Vector2 TamanoFila = new(340, 70);
    private static readonly Vector2 CajaResultado = new(480, 38);
    private static readonly Color4 ColorDiario = Color4.FromHex(0xE8795A);
    private const float LetraRecord = 56;
    // Quiet but readable on the panel: a muted lavender, well above 4.5:1 on it.
    private static readonly Color4 SinRecord = Color4.FromHex(0xA9A5D6);

    /// <summary>A record of stage 2 or more (a stage cleared) shows large in the accent; before that it reads quietly.</summary>
    public static void Record(TextLabel etiqueta, int record)
    {
        bool hay = record >= 2;
        etiqueta.FontSize = hay ? LetraRecord : 34;
        etiqueta.Color = hay ? Piezas.Acento : SinRecord;
    }

    /// <summary>"Daily", with today's result under it and the day's runs of the last days as a strip of bars.</summary>
    private static void Diario(ConstructorMenu c, SceneObject panel, Action abrirRegistro)
    {
        c.Boton(panel, "Diario", "modo.diario", Centro, new Vector2(0, -222), TamanoFila, c.Menu.JugarDiario, ColorDiario);
        var resultado = Grafico.Lineas(c, panel, "DiarioResultado", new Vector2(0, -278), CajaResultado, 26);
        // The strip opens the records page, where its days are read one by one.
        var tira = c.Liso(panel, "DiarioDias", Centro, new Vector2(0, -316), new Vector2(356, 40), abrirRegistro, Piezas.Fondo).Object;
        var dias = Grafico.Construir(c, tira, "Dias", Vector2.Zero, new Vector2(340, 30), Marcas.Diario.Dias, ColorDiario, enfocables: false);
        panel.AddComponent(new DiarioEnMenu { Resultado = resultado, Dias = dias, Caja = CajaResultado });
    }

    public static void Construir(ConstructorMenu c, SceneObject panel, Action abrirRegistro)
    {
        var menu = c.Menu;
        c.Texto(panel, "Titulo", "modo.titulo", Arriba, new Vector2(0, -140), new Vector2(480, 70), 50, Piezas.Acento, cara: Letra.Grande);
        // Room below the endless mode's best stage for the player's mazes and one more entry, with gaps a focus ring
        // keeps clear of the next button.
        c.Boton(panel, "Niveles", "modo.niveles", Centro, new Vector2(0, 240), TamanoBoton, menu.JugarNiveles).Principal();
        c.Boton(panel, "Invisible", "modo.invisible", Centro, new Vector2(0, 144), TamanoBoton, menu.JugarInvisible, PanelNiveles.ColorInvisible);
        c.Boton(panel, "Infinito", "modo.infinito", Centro, new Vector2(0, 48), TamanoBoton, menu.JugarInfinito, Piezas.Acento);
        c.Texto(panel, "Record", "modo.record", Centro, new Vector2(0, -24), new Vector2(340, 40), 30, cara: Letra.Grande);
        menu.RecordPuntos = c.Fijo(panel, "RecordPuntos", "0", Centro, new Vector2(0, -62), new Vector2(200, 60), LetraRecord, Piezas.Acento, cara: FontFace.Display).Object;
        c.Boton(panel, "Propios", "modo.propios", Centro, new Vector2(0, -140), TamanoFila, () => Cargado.LoadLevel(c.World, EscenaPropios.Nombre), Bien);
        Diario(c, panel, abrirRegistro);
        c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, 80), new Vector2(240, 76), menu.JugarInicio, Apagado, volver: true);
    }
}
