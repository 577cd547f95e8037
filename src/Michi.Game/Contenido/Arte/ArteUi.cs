using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>Stand-in of the menu pictures with the same names: white glyphs of 96 x 96 with a dark contour.</summary>
public sealed class ArteUi
{
    private const int Lado = 96;
    private static readonly Color4 Blanco = Color4.White;
    private static readonly Color4 Oscuro = Color4.FromHex(0x1B1530);
    private static readonly Color4 Oro = Color4.FromHex(0xFFC94A);

    private ArteUi() { }

    public Sprite MusicaSi { get; private init; } = null!;
    public Sprite MusicaNo { get; private init; } = null!;
    public Sprite EfectosSi { get; private init; } = null!;
    public Sprite EfectosNo { get; private init; } = null!;
    public Sprite Siguiente { get; private init; } = null!;
    public Sprite Anterior { get; private init; } = null!;
    public Sprite Candado { get; private init; } = null!;
    public Sprite Estrella { get; private init; } = null!;
    public Sprite Moneda { get; private init; } = null!;
    public Sprite Video { get; private init; } = null!;

    internal static ArteUi Dibujar() => new()
    {
        MusicaSi = Glifo("musica-si", p => Nota(p, tachada: false)),
        MusicaNo = Glifo("musica-no", p => Nota(p, tachada: true)),
        EfectosSi = Glifo("efectos-si", p => Altavoz(p, tachado: false)),
        EfectosNo = Glifo("efectos-no", p => Altavoz(p, tachado: true)),
        Siguiente = Glifo("siguiente", p => p.FillPolygon(new Vector2[] { new(30, 14), new(74, 48), new(30, 82) }, Blanco)),
        Anterior = Glifo("anterior", p => p.FillPolygon(new Vector2[] { new(66, 14), new(22, 48), new(66, 82) }, Blanco)),
        Candado = Glifo("candado", p =>
        {
            p.StrokeCircle(48, 40, 18, 9, Blanco);
            p.FillRoundedRect(22, 42, 52, 40, 8, Blanco);
            p.FillCircle(48, 60, 6, Oscuro);
        }),
        Estrella = Glifo("estrella", p => p.FillPolygon(Estrella5(48, 50, 40, 17), Oro)),
        Moneda = Glifo("moneda", p =>
        {
            p.FillCircle(48, 48, 38, Oro);
            p.StrokeCircle(48, 48, 28, 5, Color4.FromHex(0xD99A1E));
            p.FillRoundedRect(43, 30, 10, 36, 4, Color4.FromHex(0xD99A1E));
        }),
        Video = Glifo("video", p =>
        {
            p.FillRoundedRect(12, 28, 52, 40, 8, Blanco);
            p.FillPolygon(new Vector2[] { new(62, 48), new(86, 30), new(86, 66) }, Blanco);
        }),
    };

    /// <summary>A glyph drawn over its own contour: the same shapes, dark and a little larger, first.</summary>
    private static Sprite Glifo(string nombre, Action<Painter> dibujar)
    {
        var contorno = new Image(Lado, Lado);
        dibujar(new Painter(contorno));
        var image = new Image(Lado, Lado);
        for (int y = 0; y < Lado; y++)
            for (int x = 0; x < Lado; x++)
            {
                float cubre = 0;
                for (int dy = -3; dy <= 3; dy++)
                    for (int dx = -3; dx <= 3; dx++)
                        if ((uint)(x + dx) < Lado && (uint)(y + dy) < Lado && dx * dx + dy * dy <= 9)
                            cubre = MathF.Max(cubre, contorno[x + dx, y + dy].A);
                image.Blend(x, y, Oscuro, cubre);
            }
        dibujar(new Painter(image));
        return new Sprite("ui." + nombre, image, 1f);
    }

    private static void Nota(Painter p, bool tachada)
    {
        p.FillEllipse(34, 70, 13, 10, Blanco);
        p.FillRect(42, 18, 8, 52, Blanco);
        p.FillPolygon(new Vector2[] { new(42, 18), new(72, 26), new(72, 38), new(50, 32) }, Blanco);
        if (tachada) p.Line(new Vector2(16, 16), new Vector2(80, 80), 8, Color4.FromHex(0xE8413C));
    }

    private static void Altavoz(Painter p, bool tachado)
    {
        p.FillPolygon(new Vector2[] { new(14, 36), new(30, 36), new(50, 18), new(50, 78), new(30, 60), new(14, 60) }, Blanco);
        if (tachado) p.Line(new Vector2(60, 34), new Vector2(84, 62), 8, Color4.FromHex(0xE8413C));
        else
        {
            p.Line(new Vector2(62, 34), new Vector2(66, 48), 6, Blanco);
            p.Line(new Vector2(66, 48), new Vector2(62, 62), 6, Blanco);
            p.Line(new Vector2(74, 26), new Vector2(80, 48), 6, Blanco);
            p.Line(new Vector2(80, 48), new Vector2(74, 70), 6, Blanco);
        }
    }

    private static Vector2[] Estrella5(float cx, float cy, float fuera, float dentro)
    {
        var puntos = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? fuera : dentro;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            puntos[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return puntos;
    }
}
