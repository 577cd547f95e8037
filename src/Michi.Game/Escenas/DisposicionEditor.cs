using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Escenas;

/// <summary>
/// Where the editor's pieces go on the canvas it opens on, in canvas units from the top left, y down: the grid as
/// large as the room allows, its cells never smaller than a tunnel letter at the smallest text; on a tall screen the
/// bar and the line under it on top, the palette a column of icons beside the grid, the problems and the keys'
/// hint under it (the hint moves onto the settings card when there is no room for it); on a wide screen the grid
/// takes the height and everything else stands in a column beside it, the palette with the tools' names.
/// </summary>
public sealed record DisposicionEditor
{
    public const float Margen = 8, Hueco = 6;
    /// <summary>The nominal sizes of the bar's captions, the line under it, and the texts read under the grid.</summary>
    public const float LetraRotulo = 15, LetraNota = 20, LetraLectura = 16;
    private const float AltoBoton = 56, ColumnaPaleta = 60, LadoMinimo = 300, LadoMaximo = 640;

    public required float Celda { get; init; }
    /// <summary>The grid's top left corner.</summary>
    public required Vector2 Rejilla { get; init; }
    public required Rect Barra { get; init; }
    /// <summary>Whether the bar's buttons carry their captions under their icons (else the line under the bar names them).</summary>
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

    public float TamanoLetra(float nominal) => MathF.Max(nominal, Minima);

    /// <summary>The smallest text on this screen, in canvas units.</summary>
    public required float Minima { get; init; }

    /// <summary>
    /// The layout of a <paramref name="ancho"/> by <paramref name="alto"/> grid on a canvas of <paramref name="lienzo"/>
    /// units whose smallest text is <paramref name="minima"/> units. <paramref name="rotulos"/> are the bar's captions
    /// and <paramref name="pista"/> the keys' hint, in the player's language: where they do not fit, they move.
    /// </summary>
    public static DisposicionEditor Para(Vector2 lienzo, float minima, int ancho, int alto, IReadOnlyList<string> rotulos, string pista)
    {
        float W = lienzo.X, H = lienzo.Y;
        float linea = MathF.Max(LetraLectura, minima) * 1.2f;
        float nota = MathF.Max(LetraNota, minima) * 1.2f + 4;
        // A tunnel letter at the smallest text fits its cell.
        float celdaMinima = minima * 1.2f;
        if (W > H)
        {
            float celda = MathF.Max(celdaMinima, MathF.Min((H - 2 * Margen) / alto, (W - 2 * Margen - 2 * Hueco - LadoMinimo) / ancho));
            float lado = MathF.Min(W - 2 * Margen - 2 * Hueco - ancho * celda, LadoMaximo);
            float izquierda = (W - ancho * celda - 2 * Hueco - lado) / 2;
            float x = izquierda + ancho * celda + 2 * Hueco;
            var (barra, conRotulos) = Bar(x, Margen, lado, rotulos, minima, dosFilas: true);
            float y = barra.Y + barra.H + Hueco;
            var caja = new Rect(x, y, lado, nota);
            y += nota + Hueco;
            var paleta = new Rect(x, y, lado, 5 * (AltoBoton + Hueco) - Hueco);
            y += paleta.H + Hueco;
            float resto = H - Margen - y;
            float altoPista = Alto(pista, lado, minima);
            var pistaCaja = altoPista <= resto - 3 * linea - Hueco ? new Rect(x, H - Margen - altoPista, lado, altoPista) : default;
            return new DisposicionEditor
            {
                Celda = celda, Rejilla = new Vector2(izquierda, (H - alto * celda) / 2), Barra = barra, Rotulos = conRotulos, Nota = caja,
                Paleta = paleta, ColumnasPaleta = 2, Nombres = true, Minima = minima, Pista = pistaCaja,
                Problemas = new Rect(x, y, lado, resto - (pistaCaja.H > 0 ? pistaCaja.H + Hueco : 0)),
            };
        }
        {
            var (barra, conRotulos) = Bar(Margen, Margen, W - 2 * Margen, rotulos, minima, dosFilas: false);
            float y = barra.Y + barra.H + Hueco;
            var caja = new Rect(Margen, y, W - 2 * Margen, nota);
            y += nota + Hueco;
            float porAncho = (W - 2 * Margen - Hueco - ColumnaPaleta) / ancho;
            float altoPista = Alto(pista, W - 2 * Margen, minima);
            float libre = H - Margen - y - 2 * Hueco - 3 * linea;
            // The hint stays under the grid while that costs the grid little.
            bool pistaAbajo = (libre - altoPista - Hueco) / alto >= porAncho * 0.85f;
            if (pistaAbajo) libre -= altoPista + Hueco;
            float celda = MathF.Max(celdaMinima, MathF.Min(porAncho, libre / alto));
            float grupo = ancho * celda + Hueco + ColumnaPaleta;
            float izquierda = (W - grupo) / 2;
            var rejilla = new Vector2(izquierda, y);
            var paleta = new Rect(izquierda + ancho * celda + Hueco, y, ColumnaPaleta, alto * celda);
            y += alto * celda + Hueco;
            var pistaCaja = pistaAbajo ? new Rect(Margen, H - Margen - altoPista, W - 2 * Margen, altoPista) : default;
            float fondo = pistaAbajo ? pistaCaja.Y - Hueco : H - Margen;
            return new DisposicionEditor
            {
                Celda = celda, Rejilla = rejilla, Barra = barra, Rotulos = conRotulos, Nota = caja, Paleta = paleta, ColumnasPaleta = 1,
                Nombres = false, Minima = minima, Pista = pistaCaja, Problemas = new Rect(Margen, y, W - 2 * Margen, MathF.Max(0, fondo - y)),
            };
        }
    }

    // Seven buttons in a row, their captions under the icons when every one fits its button at the smallest text;
    // where there is height to spare, in two rows rather than without captions.
    private static (Rect Barra, bool Rotulos) Bar(float x, float y, float ancho, IReadOnlyList<string> rotulos, float minima, bool dosFilas)
    {
        float letra = MathF.Max(LetraRotulo, minima);
        float alto = AltoBoton + letra * 1.2f - 8;
        for (int filas = 1; filas <= (dosFilas ? 2 : 1); filas++)
        {
            int porFila = (rotulos.Count + filas - 1) / filas;
            float boton = (ancho - (porFila - 1) * Hueco) / porFila;
            if (rotulos.All(r => Letra.Ancho(r, letra, Letra.Grande) <= boton - 8))
                return (new Rect(x, y, ancho, filas * alto + (filas - 1) * Hueco), true);
        }
        return (new Rect(x, y, ancho, AltoBoton), false);
    }

    /// <summary>How many of the bar's buttons stand in one of its rows.</summary>
    public int PorFila(int botones) => Rotulos && Barra.H > AltoBoton + MathF.Max(LetraRotulo, Minima) * 1.2f ? (botones + 1) / 2 : botones;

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
