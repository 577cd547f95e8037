using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// A painter that works in design units instead of pixels, so a figure is drawn once and comes out at any size.
/// Figures are designed in a 100 x 100 box; a move and a squash (about an anchor) apply to every shape after them.
/// A figure sets its own with <see cref="Transformar"/>; whoever places the figure sets the frame around it with
/// <see cref="Encuadrar"/>, which applies on top.
/// </summary>
internal sealed class Lienzo
{
    /// <summary>The width of a figure's outer contour, in design units.</summary>
    public const float Contorno = 4.6f;
    /// <summary>The width of the lines inside a figure.</summary>
    public const float Fino = 3f;

    private float _dx, _dy, _sx = 1, _sy = 1, _ax, _ay;
    private float _bdx, _bdy, _bsx = 1, _bsy = 1, _bax, _bay;

    public Lienzo(Image imagen, float escala)
    {
        Imagen = imagen;
        Pintor = new Painter(imagen);
        Escala = escala;
    }

    public Image Imagen { get; }
    public Painter Pintor { get; }
    /// <summary>Pixels per design unit.</summary>
    public float Escala { get; }

    public void Transformar(float dx = 0, float dy = 0, float sx = 1, float sy = 1, float ax = 50, float ay = 100)
    {
        _dx = dx; _dy = dy; _sx = sx; _sy = sy; _ax = ax; _ay = ay;
    }

    /// <summary>Places a whole figure: a move and a squash about an anchor, on top of the figure's own.</summary>
    public void Encuadrar(float dx = 0, float dy = 0, float sx = 1, float sy = 1, float ax = 50, float ay = 100)
    {
        _bdx = dx; _bdy = dy; _bsx = sx; _bsy = sy; _bax = ax; _bay = ay;
    }

    public Vector2 P(float x, float y)
    {
        float fx = _ax + (x + _dx - _ax) * _sx, fy = _ay + (y + _dy - _ay) * _sy;
        return new((_bax + (fx + _bdx - _bax) * _bsx) * Escala, (_bay + (fy + _bdy - _bay) * _bsy) * Escala);
    }

    private float EscalaX => Escala * _sx * _bsx;
    private float EscalaY => Escala * _sy * _bsy;

    private float Largo(float d) => d * (EscalaX + EscalaY) / 2;

    public void Elipse(float x, float y, float rx, float ry, Color4 c, float angulo = 0)
    {
        var p = P(x, y);
        if (angulo == 0) Pintor.FillEllipse(p.X, p.Y, rx * EscalaX, ry * EscalaY, c);
        else Pintor.FillEllipse(p.X, p.Y, rx * EscalaX, ry * EscalaY, angulo, c);
    }

    public void Circulo(float x, float y, float r, Color4 c) => Elipse(x, y, r, r, c);

    /// <summary>An ellipse with a dark rim of the inner line width, to set it apart from what lies under it.</summary>
    public void ElipseBorde(float x, float y, float rx, float ry, Color4 c, float angulo = 0, float borde = Fino)
    {
        Elipse(x, y, rx + borde, ry + borde, Paleta.Contorno, angulo);
        Elipse(x, y, rx, ry, c, angulo);
    }

    public void Rect(float x, float y, float w, float h, float radio, Color4 c)
    {
        var a = P(x, y);
        var b = P(x + w, y + h);
        Pintor.FillRoundedRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y), Largo(radio), c);
    }

    public void Linea(float x0, float y0, float x1, float y1, float ancho, Color4 c) =>
        Pintor.Line(P(x0, y0), P(x1, y1), Largo(ancho), c);

    /// <summary>A stroke through points given as x, y pairs.</summary>
    public void Trazo(float ancho, Color4 c, params float[] xy) => Pintor.StrokePath(Puntos(xy), Largo(ancho), c);

    /// <summary>A smooth stroke from (x0, y0) to (x1, y1) bent towards the control point.</summary>
    public void Curva(float x0, float y0, float cx, float cy, float x1, float y1, float ancho, Color4 c) =>
        Pintor.StrokePath(PuntosCurva(x0, y0, cx, cy, x1, y1), Largo(ancho), c);

    public void Poligono(Color4 c, params float[] xy) => Pintor.FillPolygon(Puntos(xy), c);

    /// <summary>A filled polygon with a dark rim along its edges.</summary>
    public void PoligonoBorde(Color4 c, float borde, params float[] xy)
    {
        var puntos = Puntos(xy);
        Pintor.FillPolygon(puntos, c);
        Pintor.StrokePath([.. puntos, puntos[0]], Largo(borde), Paleta.Contorno);
    }

    /// <summary>A star of <paramref name="puntas"/> points, the first one straight up.</summary>
    public void Estrella(float x, float y, float exterior, float interior, int puntas, Color4 c, float giro = 0)
    {
        var xy = new float[puntas * 4];
        for (int i = 0; i < puntas * 2; i++)
        {
            float r = i % 2 == 0 ? exterior : interior;
            float a = giro - MathF.PI / 2 + i * MathF.PI / puntas;
            xy[i * 2] = x + r * MathF.Cos(a);
            xy[i * 2 + 1] = y + r * MathF.Sin(a);
        }
        Poligono(c, xy);
    }

    /// <summary>A line with a dark rim, for limbs that pass in front of the body.</summary>
    public void LineaBorde(float x0, float y0, float x1, float y1, float ancho, Color4 c, float borde = Fino)
    {
        Linea(x0, y0, x1, y1, ancho + borde * 2, Paleta.Contorno);
        Linea(x0, y0, x1, y1, ancho, c);
    }

    /// <summary>Draws <paramref name="dibujo"/> only where <paramref name="forma"/> would paint: markings that stay on the fur.</summary>
    public void Recortado(Action<Lienzo> forma, Action<Lienzo> dibujo)
    {
        var capa = Copia();
        dibujo(capa);
        var molde = Copia();
        forma(molde);
        Capas.Recortar(capa.Imagen, molde.Imagen);
        Pintor.DrawImage(capa.Imagen, 0, 0);
    }

    /// <summary>Draws on a fresh layer that is then laid over this one, so the layer can have its own contour.</summary>
    public void Capa(Action<Lienzo> dibujo, float alfa = 1)
    {
        var capa = Copia();
        dibujo(capa);
        if (alfa < 1) Capas.Transparentar(capa.Imagen, alfa);
        Pintor.DrawImage(capa.Imagen, 0, 0);
    }

    /// <summary>The outline of an ellipse as a stroke: a ring that may be flattened, like a halo.</summary>
    public void Aro(float x, float y, float rx, float ry, float ancho, Color4 c)
    {
        const int Tramos = 24;
        var xy = new float[(Tramos + 1) * 2];
        for (int i = 0; i <= Tramos; i++)
        {
            float a = i * MathF.Tau / Tramos;
            xy[i * 2] = x + rx * MathF.Cos(a);
            xy[i * 2 + 1] = y + ry * MathF.Sin(a);
        }
        Trazo(ancho, c, xy);
    }

    private Lienzo Copia() => new(new Image(Imagen.Width, Imagen.Height), Escala)
    {
        _dx = _dx, _dy = _dy, _sx = _sx, _sy = _sy, _ax = _ax, _ay = _ay,
        _bdx = _bdx, _bdy = _bdy, _bsx = _bsx, _bsy = _bsy, _bax = _bax, _bay = _bay,
    };

    /// <summary>The contour around everything drawn so far, in design units.</summary>
    public void Contornear(float ancho = Contorno) => Pintor.OutlineBehind(ancho * Escala * (_bsx + _bsy) / 2, Paleta.Contorno);

    /// <summary>A bright rim around the outlined figure, so that it stands out on a dark board.</summary>
    public void Halo(Color4 c, float ancho = Fino) => Pintor.OutlineBehind(ancho * Escala * (_bsx + _bsy) / 2, c);

    private Vector2[] Puntos(float[] xy)
    {
        var puntos = new Vector2[xy.Length / 2];
        for (int i = 0; i < puntos.Length; i++) puntos[i] = P(xy[i * 2], xy[i * 2 + 1]);
        return puntos;
    }

    private Vector2[] PuntosCurva(float x0, float y0, float cx, float cy, float x1, float y1)
    {
        const int Tramos = 12;
        var puntos = new Vector2[Tramos + 1];
        for (int i = 0; i <= Tramos; i++)
        {
            float t = i / (float)Tramos, u = 1 - t;
            puntos[i] = P(u * u * x0 + 2 * u * t * cx + t * t * x1, u * u * y0 + 2 * u * t * cy + t * t * y1);
        }
        return puntos;
    }
}
