using System.Numerics;
using Michi.Engine;
using Michi.Game.Scripts.Menus;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>The mode panel: numbered levels, Invisible levels, the endless mode with its best stage, the player's mazes, and back.</summary>
internal static class PanelModo
{
    private static readonly Vector2 TamanoBoton = new(340, 86);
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

    public static void Construir(ConstructorMenu c, SceneObject panel)
    {
        var menu = c.Menu;
        c.Texto(panel, "Titulo", "modo.titulo", Arriba, new Vector2(0, -140), new Vector2(480, 70), 50, Piezas.Acento, cara: Letra.Grande);
        // Room below the endless mode's best stage for the player's mazes and one more entry.
        c.Boton(panel, "Niveles", "modo.niveles", Centro, new Vector2(0, 235), TamanoBoton, menu.JugarNiveles).Principal();
        c.Boton(panel, "Invisible", "modo.invisible", Centro, new Vector2(0, 135), TamanoBoton, menu.JugarInvisible, PanelNiveles.ColorInvisible);
        c.Boton(panel, "Infinito", "modo.infinito", Centro, new Vector2(0, 35), TamanoBoton, menu.JugarInfinito, Piezas.Acento);
        c.Texto(panel, "Record", "modo.record", Centro, new Vector2(0, -45), new Vector2(340, 44), 32, cara: Letra.Grande);
        menu.RecordPuntos = c.Fijo(panel, "RecordPuntos", "0", Centro, new Vector2(0, -95), new Vector2(200, 64), LetraRecord, Piezas.Acento, cara: FontFace.Display).Object;
        c.Boton(panel, "Propios", "modo.propios", Centro, new Vector2(0, -190), TamanoBoton, () => Cargado.LoadLevel(c.World, EscenaPropios.Nombre), Bien);
        c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, 80), new Vector2(240, 76), menu.JugarInicio, Apagado, volver: true);
    }
}
