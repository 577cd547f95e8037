using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Escenas;

/// <summary>
/// Where the editor's pieces go on the canvas it opens on, in canvas units from the top left, y down. What the pointer
/// and the focus meet (the grid, the bar, the palette) depends on the canvas's size alone, so a replay played in a
/// window of another size, or headless, paints the same cells; only the texts follow the smallest text of the screen.
/// On a tall screen the bar (icons, named on the line under it) and that line on top, the palette a column of icons
/// beside the grid, the problems and the keys' hint under it (the hint moves onto the settings card when the screen's
/// smallest text leaves no room for it there); on a wide screen the grid takes the height and the rest stands in a
/// column beside it: the bar in two rows with captions, the palette with the tools' keys and names.
/// </summary>
public sealed record DisposicionEditor
{
    public const float Margen = 8, Hueco = 6;
    /// <summary>The nominal sizes of the bar's captions, the line under it, and the texts read under the grid.</summary>
    public const float LetraRotulo = 15, LetraNota = 20, LetraLectura = 16;
    private const float AltoBoton = 56, AltoConRotulo = 70, AltoNota = 36, ColumnaPaleta = 60, LadoMinimo = 300, LadoMaximo = 640;
    // Under the grid of a tall screen: room for three lines of problems and a hint of three lines at the reading size.
    private const float Debajo = 6 * LetraLectura * 1.2f + 3 * Hueco;

    public required float Celda { get; init; }
    /// <summary>The grid's top left corner.</summary>
    public required Vector2 Rejilla { get; init; }
    public required Rect Barra { get; init; }
    /// <summary>Whether the bar stands in two rows, its buttons with captions under their icons.</summary>
    public required bool Rotulos { get; init; }
    /// <summary>The line that names the tool in use and the button under the pointer or the focus.</summary>
    public required Rect Nota { get; init; }
    public required Rect Paleta { get; init; }
    /// <summary>How many tools stand side by side in the palette, and whether each shows its key and name.</summary>
    public required int ColumnasPaleta { get; init; }
    public required bool Nombres { get; init; }
    public required Rect Problemas { get; init; }
    /// <summary>The keys' hint under the problems, or empty when it goes on the settings card.</summary>
    public required Rect Pista { get; init; }

    /// <summary>The smallest text on this screen, in canvas units.</summary>
    public required float Minima { get; init; }

    /// <summary>How many of the bar's buttons stand in one of its rows.</summary>
    public int PorFila(int botones) => Rotulos ? (botones + 1) / 2 : botones;

    /// <summary>
    /// The layout of a <paramref name="ancho"/> by <paramref name="alto"/> grid on a canvas of <paramref name="lienzo"/>
    /// units whose smallest text is <paramref name="minima"/> units; <paramref name="pista"/> is the keys' hint in the
    /// player's language, under the grid where it fits.
    /// </summary>
    public static DisposicionEditor Para(Vector2 lienzo, float minima, int ancho, int alto, string pista)
    {
        float W = lienzo.X, H = lienzo.Y;
        float linea = MathF.Max(LetraLectura, minima) * 1.2f;
        if (W > H)
        {
            float celda = MathF.Min((H - 2 * Margen) / alto, (W - 2 * Margen - 2 * Hueco - LadoMinimo) / ancho);
            float lado = MathF.Min(W - 2 * Margen - 2 * Hueco - ancho * celda, LadoMaximo);
            float izquierda = (W - ancho * celda - 2 * Hueco - lado) / 2;
            float x = izquierda + ancho * celda + 2 * Hueco;
            var barra = new Rect(x, Margen, lado, 2 * AltoConRotulo + Hueco);
            var nota = new Rect(x, barra.Y + barra.H + Hueco, lado, AltoNota);
            var paleta = new Rect(x, nota.Y + nota.H + Hueco, lado, 5 * (AltoBoton + Hueco) - Hueco);
            float y = paleta.Y + paleta.H + Hueco;
            float resto = H - Margen - y;
            float altoPista = Alto(pista, lado, minima);
            var pistaCaja = altoPista <= resto - 3 * linea - Hueco ? new Rect(x, H - Margen - altoPista, lado, altoPista) : default;
            return new DisposicionEditor
            {
                Celda = celda, Rejilla = new Vector2(izquierda, (H - alto * celda) / 2), Barra = barra, Rotulos = true, Nota = nota,
                Paleta = paleta, ColumnasPaleta = 2, Nombres = true, Minima = minima, Pista = pistaCaja,
                Problemas = new Rect(x, y, lado, resto - (pistaCaja.H > 0 ? pistaCaja.H + Hueco : 0)),
            };
        }
        {
            var barra = new Rect(Margen, Margen, W - 2 * Margen, AltoBoton);
            var nota = new Rect(Margen, barra.Y + barra.H + Hueco, W - 2 * Margen, AltoNota);
            float y = nota.Y + nota.H + Hueco;
            float celda = MathF.Min((W - 2 * Margen - Hueco - ColumnaPaleta) / ancho, (H - Margen - y - Hueco - Debajo) / alto);
            float izquierda = (W - ancho * celda - Hueco - ColumnaPaleta) / 2;
            var rejilla = new Vector2(izquierda, y);
            var paleta = new Rect(izquierda + ancho * celda + Hueco, y, ColumnaPaleta, alto * celda);
            y += alto * celda + Hueco;
            // The hint stays under the grid while two lines of problems still fit beside it.
            float altoPista = Alto(pista, W - 2 * Margen, minima);
            bool pistaAbajo = H - Margen - y - altoPista - Hueco >= 2 * linea;
            var pistaCaja = pistaAbajo ? new Rect(Margen, H - Margen - altoPista, W - 2 * Margen, altoPista) : default;
            float fondo = pistaAbajo ? pistaCaja.Y - Hueco : H - Margen;
            return new DisposicionEditor
            {
                Celda = celda, Rejilla = rejilla, Barra = barra, Rotulos = false, Nota = nota, Paleta = paleta, ColumnasPaleta = 1,
                Nombres = false, Minima = minima, Pista = pistaCaja, Problemas = new Rect(Margen, y, W - 2 * Margen, MathF.Max(0, fondo - y)),
            };
        }
    }

    // The height of the hint laid out at the reading size in this width.
    private static float Alto(string texto, float ancho, float minima)
    {
        string lineas = Letra.Ajustar(texto, new Vector2(ancho, float.MaxValue / 4), LetraLectura, Letra.Lectura, minima, out float tamano);
        return (lineas.Count(c => c == '\n') + 1) * tamano * 1.2f + 2;
    }

    /// <summary>A rectangle from the canvas's top left, y down.</summary>
    public readonly record struct Rect(float X, float Y, float W, float H)
    {
        public Vector2 Tamano => new(W, H);

        /// <summary>Its centre as a position anchored at the top left of its parent (y up).</summary>
        public Vector2 Centro => new(X + W / 2, -(Y + H / 2));
    }
}
