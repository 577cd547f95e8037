using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>Turns drawing operations into sprites: single pictures and the walk frames of a look.</summary>
internal static class Fabrica
{
    /// <summary>Pixels per world unit: a maze cell is one unit, drawn 64 pixels wide.</summary>
    public const float PixelesPorUnidad = 64f;
    /// <summary>The side of a figure's frame in pixels: one cell.</summary>
    public const int Lado = 64;
    /// <summary>Walk frames per direction.</summary>
    public const int Cuadros = 4;
    /// <summary>Pixels per design unit, for figures designed in a 100-unit box.</summary>
    public const float Escala = Lado / 100f;

    public static Sprite Hacer(string nombre, int ancho, int alto, float pixelesPorUnidad, float escala, Action<Lienzo> dibujo)
    {
        var imagen = new Image(ancho, alto);
        dibujo(new Lienzo(imagen, escala));
        return new Sprite(nombre, imagen, pixelesPorUnidad);
    }

    /// <summary>A one-cell picture of a figure designed in the 100-unit box.</summary>
    public static Sprite Figura(string nombre, Action<Lienzo> dibujo) =>
        Hacer(nombre, Lado, Lado, PixelesPorUnidad, Escala, dibujo);

    /// <summary>A picture <paramref name="celdas"/> cells wide and high, designed in a box of 100 units per cell.</summary>
    public static Sprite Figura(string nombre, float celdas, Action<Lienzo> dibujo)
    {
        int lado = (int)MathF.Round(Lado * celdas);
        return Hacer(nombre, lado, lado, PixelesPorUnidad, Escala, dibujo);
    }

    /// <summary>
    /// The walk frames of a look: its side drawn facing left and mirrored for the right, its back for up and its
    /// front for down, each at <see cref="Cuadros"/> phases of one stride; and a front picture twice as large.
    /// </summary>
    public static SpriteSet Andar(string nombre, Action<Lienzo, Vista, float> dibujo)
    {
        var izquierda = new Sprite[Cuadros];
        var derecha = new Sprite[Cuadros];
        var arriba = new Sprite[Cuadros];
        var abajo = new Sprite[Cuadros];
        for (int f = 0; f < Cuadros; f++)
        {
            float fase = f / (float)Cuadros;
            izquierda[f] = Figura($"{nombre}.izquierda.{f}", l => dibujo(l, Vista.Perfil, fase));
            derecha[f] = new Sprite($"{nombre}.derecha.{f}", Capas.Espejo(izquierda[f].Image), PixelesPorUnidad);
            arriba[f] = Figura($"{nombre}.arriba.{f}", l => dibujo(l, Vista.Espalda, fase));
            abajo[f] = Figura($"{nombre}.abajo.{f}", l => dibujo(l, Vista.Frente, fase));
        }
        var retrato = Hacer($"{nombre}.retrato", Lado * 2, Lado * 2, PixelesPorUnidad, Escala * 2, l => dibujo(l, Vista.Frente, 0));
        return new SpriteSet(izquierda, derecha, arriba, abajo, retrato);
    }
}
