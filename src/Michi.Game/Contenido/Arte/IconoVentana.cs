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
            // Close in on the head, which fills the top half of the standing cat.
            c.Encuadrar(dy: 3, sx: 1.45f, sy: 1.45f, ax: 50, ay: 0);
            Gatos.Dibujar(c, AspectoGato.Todos[0], Vista.Frente, 0);
        });
        return imagen;
    }
}
