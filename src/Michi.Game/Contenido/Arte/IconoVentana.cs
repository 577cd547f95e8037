using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// The program's icon (the window's, and the files shipped beside the program): the face of the first cat look,
/// drawn on its own so the window needs none of the rest of the art.
/// </summary>
public static class IconoVentana
{
    public const int Lado = 64;

    public static Image Dibujar(int lado = Lado)
    {
        var imagen = new Image(lado, lado);
        var l = new Lienzo(imagen, lado / 100f);
        l.Capa(c =>
        {
            // The head and the top of the shoulders, with room left around the ears and the whiskers' tips; the tail
            // swung in behind the head, or the frame would cut it.
            c.Encuadrar(dy: 2, sx: 1.2f, sy: 1.2f, ax: 50, ay: 0);
            Gatos.Dibujar(c, AspectoGato.Todos[0], Vista.Frente, 0, cola: -10);
        });
        return imagen;
    }
}
