using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>The window's icon: the face of the first cat look, drawn on its own so the window needs none of the rest of the art.</summary>
public static class IconoVentana
{
    public const int Lado = 64;

    public static Image Dibujar()
    {
        var imagen = new Image(Lado, Lado);
        var l = new Lienzo(imagen, Lado / 100f);
        l.Capa(c =>
        {
            // The whole face, ears to whiskers, with a margin round it; the tail tucked behind the cat.
            c.Encuadrar(dy: 10, sx: 1.08f, sy: 1.08f, ax: 50, ay: 0);
            Gatos.Dibujar(c, AspectoGato.Todos[0], Vista.Frente, 0, cola: -20);
        });
        return imagen;
    }
}
