using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts.Menus;

/// <summary>
/// A bar chart drawn by the game: one column per value, its bar as tall as the value against the largest, none for a
/// value of 0. With columns the keys can reach, the line above it reads the focused bar's value (the last bar's
/// while none has the focus), in each language.
/// </summary>
public sealed class GraficoBarras : Script
{
    public UiImage[] Barras = [];
    /// <summary>The columns the focus moves along, one per bar; none for a chart that is only looked at.</summary>
    public Button[] Columnas = [];
    /// <summary>The value line, one label per language.</summary>
    public TextLabel[] Valor = [];
    /// <summary>The value line of bar i in language l.</summary>
    public Func<int, int, string>? Linea;
    public float Alto;
    /// <summary>The value line's box and largest size.</summary>
    public Vector2 CajaValor;
    public float LetraValor = 26;

    private int[] _valores = [];
    private int _leida = -1;

    public IReadOnlyList<int> Valores => _valores;

    /// <summary>The bar whose value the line reads, -1 before there are values.</summary>
    public int Leida => _leida;

    /// <summary>Sets the bars' heights; a negative value counts as none.</summary>
    public void Poner(int[] valores)
    {
        _valores = valores.Select(v => Math.Max(0, v)).ToArray();
        int mayor = Math.Max(1, _valores.DefaultIfEmpty(0).Max());
        for (int i = 0; i < Barras.Length; i++)
        {
            int v = i < _valores.Length ? _valores[i] : 0;
            var rect = Barras[i].Object.GetComponent<UiRect>()!;
            // A value above none shows at least a sliver, whatever the largest.
            float alto = v == 0 ? 0 : MathF.Max(4, Alto * (float)((double)v / mayor));
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, alto);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, alto / 2);
            Barras[i].Object.SetActive(v > 0);
        }
        _leida = -1;
        Leer();
    }

    protected override void Update() => Leer();

    private void Leer()
    {
        if (Linea == null || _valores.Length == 0) return;
        int enfocada = Array.IndexOf(Columnas, World.FocusedButton);
        int leida = enfocada >= 0 ? enfocada : _valores.Length - 1;
        if (leida == _leida) return;
        _leida = leida;
        float minima = Escenas.Letra.Minima(World);
        for (int l = 0; l < Valor.Length; l++)
        {
            // A long line (a day whose run can be watched, in a long language) gets smaller, never cut.
            Valor[l].Text = Escenas.Letra.Ajustar(Linea(l, leida), CajaValor, LetraValor, Escenas.Letra.Lectura, minima, out float tamano);
            Valor[l].FontSize = tamano;
        }
    }
}
