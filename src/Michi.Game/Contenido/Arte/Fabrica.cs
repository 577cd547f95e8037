using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// Turns drawing operations into sprites: single pictures and the walk frames of a look. <see cref="Pintora"/>
/// paints them; <see cref="SoloMedidas"/> makes them to measure only, of the right size with no pixels painted, for a
/// run that nobody sees (headless).
/// </summary>
public sealed class Fabrica
{
    public static Fabrica Pintora { get; } = new(pinta: true);
    public static Fabrica SoloMedidas { get; } = new(pinta: false);

    private Fabrica(bool pinta) => Pinta = pinta;

    /// <summary>Its pictures hold what they show; false for the one made to measure only.</summary>
    public bool Pinta { get; }

    /// <summary>Pixels per world unit: a maze cell is one unit, drawn 64 pixels wide.</summary>
    public const float PixelesPorUnidad = 64f;
    /// <summary>The side of a figure's frame in pixels: one cell.</summary>
    public const int Lado = 64;
    /// <summary>Walk frames per direction.</summary>
    public const int Cuadros = 4;
    /// <summary>Pixels per design unit, for figures designed in a 100-unit box.</summary>
    public const float Escala = Lado / 100f;

    internal Sprite Hacer(string nombre, int ancho, int alto, float pixelesPorUnidad, float escala, Action<Lienzo> dibujo)
    {
        // Painted the first time it is shown (or read): the frames of looks nobody wears are never painted.
        if (!Pinta) return new Sprite(nombre, new Image(ancho, alto), pixelesPorUnidad);
        // The drawing is in design units, so a window that shows it larger gets it painted at that size.
        return new Sprite(nombre, new Image(ancho, alto, i => dibujo(new Lienzo(i, escala))), pixelesPorUnidad)
        {
            PaintLarger = veces => new Image(ancho * veces, alto * veces, i => dibujo(new Lienzo(i, escala * veces))),
        };
    }

    /// <summary>
    /// A picture that <paramref name="pintar"/> makes whole, painted the first time it is shown (or read); made to
    /// measure, a blank one of its size.
    /// </summary>
    internal Image Luego(int ancho, int alto, Func<Image> pintar) => Pinta
        ? new Image(ancho, alto, imagen => pintar().Rgba.CopyTo(imagen.Rgba, 0))
        : new Image(ancho, alto);

    /// <summary>A one-colour sprite, 4 pixels at 4 a unit, stretched by its renderer's size.</summary>
    internal Sprite Liso(string nombre, Color4 color) =>
        new(nombre, Pinta ? new Image(4, 4, imagen => new Painter(imagen).FillRect(0, 0, 4, 4, color)) : new Image(4, 4), 4);

    /// <summary><paramref name="original"/> mirrored left to right, at every size it is painted at.</summary>
    internal Sprite Espejo(string nombre, Sprite original) => Pinta
        ? new Sprite(nombre, Espejo(original.Image), original.PixelsPerUnit) { PaintLarger = veces => Espejo(original.Larger(veces)) }
        : new Sprite(nombre, Espejo(original.Image), original.PixelsPerUnit);

    /// <summary><paramref name="imagen"/> mirrored left to right, painted the first time it is shown.</summary>
    private Image Espejo(Image imagen) => Pinta
        ? new Image(imagen.Width, imagen.Height, espejo => new Painter(espejo).DrawImage(imagen, 0, 0, flipX: true))
        : new Image(imagen.Width, imagen.Height);

    /// <summary>A one-cell picture of a figure designed in the 100-unit box.</summary>
    internal Sprite Figura(string nombre, Action<Lienzo> dibujo) =>
        Hacer(nombre, Lado, Lado, PixelesPorUnidad, Escala, dibujo);

    /// <summary>A picture <paramref name="celdas"/> cells wide and high, designed in a box of 100 units per cell.</summary>
    internal Sprite Figura(string nombre, float celdas, Action<Lienzo> dibujo)
    {
        int lado = (int)MathF.Round(Lado * celdas);
        return Hacer(nombre, lado, lado, PixelesPorUnidad, Escala, dibujo);
    }

    /// <summary>
    /// The walk frames of a look: its side drawn facing left and mirrored for the right, its back for up and its
    /// front for down, each at <see cref="Cuadros"/> phases of one stride; and a front picture twice as large.
    /// A stride passes through the same pose at its start and its middle, so with <paramref name="pasoSimetrico"/>
    /// the middle frame reuses the first one's sprite.
    /// </summary>
    internal SpriteSet Andar(string nombre, Action<Lienzo, Vista, float> dibujo, bool pasoSimetrico = true)
    {
        var izquierda = new Sprite[Cuadros];
        var derecha = new Sprite[Cuadros];
        var arriba = new Sprite[Cuadros];
        var abajo = new Sprite[Cuadros];
        for (int f = 0; f < Cuadros; f++)
        {
            if (pasoSimetrico && f == Cuadros / 2)
            {
                izquierda[f] = izquierda[0];
                derecha[f] = derecha[0];
                arriba[f] = arriba[0];
                abajo[f] = abajo[0];
                continue;
            }
            float fase = f / (float)Cuadros;
            izquierda[f] = Figura($"{nombre}.izquierda.{f}", l => dibujo(l, Vista.Perfil, fase));
            derecha[f] = Espejo($"{nombre}.derecha.{f}", izquierda[f]);
            arriba[f] = Figura($"{nombre}.arriba.{f}", l => dibujo(l, Vista.Espalda, fase));
            abajo[f] = Figura($"{nombre}.abajo.{f}", l => dibujo(l, Vista.Frente, fase));
        }
        var retrato = Hacer($"{nombre}.retrato", Lado * 2, Lado * 2, PixelesPorUnidad, Escala * 2, l => dibujo(l, Vista.Frente, 0));
        return new SpriteSet(izquierda, derecha, arriba, abajo, retrato);
    }
}
