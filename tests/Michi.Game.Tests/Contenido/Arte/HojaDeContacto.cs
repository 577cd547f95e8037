/*
 * Collects rows of sprites through Fila and, when Guardar is called, measures them all, paints
 * them on one image and hands it to PngWriter. Sizes are in source pixels times _aumento, while
 * the margin stays unscaled.
 */
using Michi.Engine;
using Michi.Game.Contenido.Arte;

namespace Michi.Game.Tests.Contenido.Arte;

/// <summary>Lays sprites out in rows on the board colour and saves them as one PNG, to look at the art.</summary>
internal sealed class HojaDeContacto
{
    private const int Margen = 8;
    private readonly List<List<Sprite>> _filas = new();
    private readonly Color4 _fondo;
    private readonly int _aumento;

    public HojaDeContacto(Color4 fondo, int aumento = 1)
    {
        _fondo = fondo;
        _aumento = aumento;
    }

    public void Fila(IEnumerable<Sprite> sprites) => _filas.Add(sprites.ToList());

    /// <summary>
    /// Needs at least one row and a sprite in each, because Max throws on an empty sequence.
    /// </summary>
    public void Guardar(string ruta)
    {
        // Each sprite brings the margin on its right and the last term adds the left one: two 64
        // px sprites at 2x need 2 * (128 + 8) + 8 = 280.
        int ancho = _filas.Max(f => f.Sum(s => s.Image.Width * _aumento + Margen)) + Margen;
        int alto = _filas.Sum(f => f.Max(s => s.Image.Height) * _aumento + Margen) + Margen;
        var hoja = new Image(ancho, alto);
        var pintor = new Painter(hoja);
        pintor.FillRect(0, 0, ancho, alto, _fondo);
        int y = Margen;
        foreach (var fila in _filas)
        {
            int x = Margen;
            foreach (var sprite in fila)
            {
                pintor.DrawImage(Aumentar(sprite.Image), x, y);
                x += sprite.Image.Width * _aumento + Margen;
            }
            y += fila.Max(s => s.Image.Height) * _aumento + Margen;
        }
        PngWriter.Save(hoja, ruta);
    }

    private Image Aumentar(Image imagen)
    {
        if (_aumento == 1) return imagen;
        var grande = new Image(imagen.Width * _aumento, imagen.Height * _aumento);
        // Integer division repeats each source pixel in a square block, so edges stay sharp: at
        // 2x, columns 6 and 7 both read column 3.
        for (int y = 0; y < grande.Height; y++)
            for (int x = 0; x < grande.Width; x++)
                Array.Copy(imagen.Rgba, ((y / _aumento) * imagen.Width + x / _aumento) * 4, grande.Rgba, (y * grande.Width + x) * 4, 4);
        return grande;
    }
}
