using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Escenas.Menu;

/// <summary>Builds a <see cref="GraficoBarras"/>: a row of columns, each with its bar standing on the column's foot.</summary>
internal static class Grafico
{
    /// <summary>
    /// <paramref name="barras"/> columns across <paramref name="tamano"/>; with <paramref name="enfocables"/> each column
    /// is a button the keys reach, and a value line in each language stands above the chart; <paramref name="pulsar"/>
    /// is told which column was pressed.
    /// </summary>
    public static GraficoBarras Construir(ConstructorMenu c, SceneObject parent, string name, Vector2 lugar, Vector2 tamano, int barras,
        Color4 color, bool enfocables, Action<int>? pulsar = null)
    {
        var caja = Piezas.Rect(c.World, parent, name, ConstructorMenu.Centro, lugar, tamano);
        var grafico = caja.AddComponent(new GraficoBarras { Alto = tamano.Y, Barras = new UiImage[barras] });
        if (enfocables) grafico.Columnas = new Button[barras];
        float paso = tamano.X / barras, ancho = MathF.Max(2, paso * 0.72f);
        for (int i = 0; i < barras; i++)
        {
            var centro = new Vector2(-tamano.X / 2 + paso * (i + 0.5f), 0);
            var columnaTamano = new Vector2(ancho, tamano.Y);
            SceneObject columna;
            if (enfocables)
            {
                // A column says its value when it has the focus; pressing it does nothing more, unless the chart is told.
                int columnaDe = i;
                var boton = c.Liso(caja, "Columna" + i, ConstructorMenu.Centro, centro, columnaTamano,
                    pulsar == null ? static () => { }
                : () => pulsar(columnaDe), Piezas.Panel, sonar: false);
                boton.Lights = false;
                grafico.Columnas[i] = boton;
                columna = boton.Object;
                columna.GetComponent<UiImage>()!.CornerRadius = ancho * 0.3f;
            }
            else columna = Piezas.Imagen(c.World, caja, "Columna" + i, ConstructorMenu.Centro, centro, columnaTamano, Piezas.Panel, ancho * 0.3f).Object;
            grafico.Barras[i] = Piezas.Imagen(c.World, columna, "Barra", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(ancho, 0), color, ancho * 0.3f);
        }
        if (!enfocables) return grafico;
        grafico.CajaValor = new Vector2(tamano.X, 36);
        grafico.Valor = Lineas(c, parent, name + " Valor", lugar + new Vector2(0, tamano.Y / 2 + 22), grafico.CajaValor, grafico.LetraValor);
        return grafico;
    }

    /// <summary>A line whose text the game writes, one label per language; the menu shows the chosen language's.</summary>
    public static TextLabel[] Lineas(ConstructorMenu c, SceneObject parent, string name, Vector2 lugar, Vector2 tamano, float fontSize,
        Color4? color = null)
    {
        var linea = Piezas.Rect(c.World, parent, name, ConstructorMenu.Centro, lugar, tamano);
        var labels = new TextLabel[Textos.Idiomas];
        for (int l = 0; l < Textos.Idiomas; l++)
        {
            var label = c.World.CreateObject(name + " " + l, linea, active: false);
            label.AddComponent<UiRect>().Fill();
            // Written later: at least the smallest size the screen reads.
            labels[l] = label.AddComponent(new TextLabel { Text = "", FontSize = MathF.Max(fontSize, Letra.Minima(c.World)), Color = color ?? Piezas.Texto });
            c.Menu.TextosIdioma[l].Add(label);
        }
        return labels;
    }
}
