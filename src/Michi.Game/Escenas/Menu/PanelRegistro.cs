using System.Numerics;
using Michi.Engine;
using Michi.Game.Marcas;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;
using static Michi.Game.Escenas.Menu.ConstructorMenu;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// The records page, a card over the menu opened from the settings or from the day's strip on the mode panel: the
/// totals, each level's medal, and two charts of the last days (the best endless stage, the day's runs' points),
/// whose bars the keys move along.
/// </summary>
internal static class PanelRegistro
{
    private static readonly Color4 ColorEtapas = Piezas.Acento;
    private static readonly Color4 ColorDiarios = Color4.FromHex(0xE8795A);
    private static readonly Vector2 TamanoGrafico = new(480, 42);
    // A chart's caption has room for two lines; the charts leave room for the back button's focus ring.
    private static readonly Vector2 CajaRotulo = new(480, 72);
    private static readonly string[] s_totales = ["registro.niveles", "registro.bolas", "registro.monedas", "registro.ratas", "registro.muertes", "registro.tiempo"];

    public static SceneObject Construir(ConstructorMenu c, SceneObject canvas)
    {
        var panel = c.Panel(canvas, "PanelRegistro");
        c.Texto(panel, "Titulo", "registro.titulo", Arriba, new Vector2(0, -140), new Vector2(480, 70), 50, Piezas.Acento, cara: Letra.Grande);
        var registro = panel.AddComponent(new RegistroEnMenu { Medallas = c.Dibujos.Ui.Medallas, Estrella = c.Dibujos.Ui.Estrella });

        registro.Totales = new TextLabel[s_totales.Length];
        for (int i = 0; i < s_totales.Length; i++)
        {
            // One a row, what it counts on the left and its count on the right, so each reads whole on a small window.
            float y = 284 - i * 36;
            c.Texto(panel, "Total " + i, s_totales[i], Centro, new Vector2(-90, y), new Vector2(300, 38), 24, align: TextAlign.Left);
            registro.Totales[i] = c.Fijo(panel, "Valor " + i, "0", Centro, new Vector2(150, y), new Vector2(180, 38), 32, align: TextAlign.Right,
                cara: Letra.Grande);
        }

        c.Texto(panel, "Medallas", "registro.medallas", Centro, new Vector2(0, 66), new Vector2(480, 36), 24, cara: Letra.Grande);
        registro.Niveles = new UiImage[2 * Claves.NivelesPorSerie];
        registro.NombresNiveles = new string[2 * Claves.NivelesPorSerie];
        for (int i = 0; i < registro.Niveles.Length; i++)
        {
            int serie = i / Claves.NivelesPorSerie, n = i % Claves.NivelesPorSerie + 1;
            var lugar = new Vector2(-210 + (n - 1) * 30, 30 - serie * 30);
            registro.NombresNiveles[i] = serie == 0 ? Claves.Nivel(n) : Claves.Invisible(n);
            registro.Niveles[i] = c.Icono(panel, "Medalla " + registro.NombresNiveles[i], c.Dibujos.Ui.Estrella, Centro, lugar, new Vector2(26, 26));
        }

        c.Texto(panel, "Etapas", "registro.etapas", Centro, new Vector2(0, -50), CajaRotulo, 26, ColorEtapas);
        registro.Etapas = Grafico.Construir(c, panel, "GraficoEtapas", new Vector2(0, -148), TamanoGrafico, Diario.Dias, ColorEtapas, enfocables: true);
        c.Texto(panel, "Diarios", "registro.diarios", Centro, new Vector2(0, -205), CajaRotulo, 26, ColorDiarios);
        // A day's bar plays that day's run when the host keeps it.
        registro.Diarios = Grafico.Construir(c, panel, "GraficoDiarios", new Vector2(0, -303), TamanoGrafico, Diario.Dias, ColorDiarios,
            enfocables: true, registro.Ver);

        c.Boton(panel, "Volver", "boton.volver", Abajo, new Vector2(0, 80), new Vector2(240, 76), () => panel.SetActive(false), Apagado,
            volver: true).Principal();
        panel.SetActive(false);
        return panel;
    }
}
