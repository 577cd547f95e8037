using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// Stand-in of the game's pictures with the same names: plain shapes, one frame a way, so the menu and the shop
/// can be built and looked at before the drawn art lands. A number outside 0 to 3 falls back to 0.
/// </summary>
public sealed class Arte
{
    public const float PixelesPorUnidad = 64f;
    public const int Aspectos = 4;
    public const int Colores = 4;

    private static readonly Color4 Contorno = Color4.FromHex(0x1B1530);
    private static readonly Color4[] Gatos = { Color4.FromHex(0xF2A23A), Color4.FromHex(0x3B3B46), Color4.FromHex(0xF4F1EA), Color4.FromHex(0x9A7BD8) };
    private static readonly Color4[] Perros = { Color4.FromHex(0xE8413C), Color4.FromHex(0xF48FC4), Color4.FromHex(0x3FA9F5), Color4.FromHex(0xF7941D) };
    private static readonly Color4[] Ratas = { Color4.FromHex(0x8C8C99), Color4.FromHex(0xA0724A), Color4.FromHex(0xE6E6E6), Color4.FromHex(0x6BBF59) };
    private static readonly (uint Fondo, uint Muro, uint Acento)[] Estilos =
    {
        (0x101030, 0x3E7BFA, 0xFFC94A), (0x1C0F24, 0xE0457B, 0x7CF2E0), (0x0E1F16, 0x47C76B, 0xF7E35A), (0x221408, 0xE08A2E, 0x8FD3FF),
    };

    private readonly SpriteSet[] _gatos = new SpriteSet[Aspectos];
    private readonly SpriteSet[,] _perros = new SpriteSet[Aspectos, Colores];
    private readonly SpriteSet[] _ratas = new SpriteSet[Aspectos];
    private readonly Estilo[] _estilos = new Estilo[Aspectos];

    private Arte() { }

    public ArteUi Ui { get; private set; } = null!;

    public static Arte Build()
    {
        var arte = new Arte();
        for (int i = 0; i < Aspectos; i++)
        {
            int look = i;
            arte._gatos[i] = Conjunto($"gato{i}", p => Gato(p, Gatos[look], look));
            arte._ratas[i] = Conjunto($"rata{i}", p => Rata(p, Ratas[look], look));
            for (int c = 0; c < Colores; c++)
            {
                int color = c;
                arte._perros[i, c] = Conjunto($"perro{i}.{c}", p => Perro(p, Perros[color], look));
            }
            arte._estilos[i] = EstiloDe(i);
        }
        arte.Ui = ArteUi.Dibujar();
        return arte;
    }

    public SpriteSet Gato(int look) => _gatos[Numero(look)];

    public SpriteSet Perro(int look, int color) => _perros[Numero(look), Numero(color)];

    public SpriteSet Rata(int look) => _ratas[Numero(look)];

    public Estilo EstiloEscenario(int style) => _estilos[Numero(style)];

    private static int Numero(int n) => (uint)n < Aspectos ? n : 0;

    /// <summary>One picture for every way, and a portrait of twice the size.</summary>
    private static SpriteSet Conjunto(string nombre, Action<Painter> dibujar)
    {
        var cuadro = new[] { Figura(nombre, 64, dibujar) };
        return new SpriteSet(cuadro, cuadro, cuadro, cuadro, Figura(nombre + ".retrato", 128, dibujar));
    }

    /// <summary>A square picture drawn on a 100 x 100 grid scaled to <paramref name="lado"/> pixels.</summary>
    private static Sprite Figura(string nombre, int lado, Action<Painter> dibujar)
    {
        var image = new Image(lado, lado);
        dibujar(new Painter(image));
        return new Sprite(nombre, image, PixelesPorUnidad);
    }

    private static void Gato(Painter p, Color4 pelo, int look)
    {
        Poligono(p, Contorno, (18, 44), (26, 8), (48, 30));
        Poligono(p, Contorno, (82, 44), (74, 8), (52, 30));
        Poligono(p, pelo, (23, 40), (28, 16), (43, 31));
        Poligono(p, pelo, (77, 40), (72, 16), (57, 31));
        Circulo(p, 50, 56, 38, Contorno);
        Circulo(p, 50, 56, 34, pelo);
        if (look == 1) Elipse(p, 50, 72, 16, 12, Color4.White);
        if (look == 2) Circulo(p, 34, 46, 9, Color4.FromHex(0xF2A23A));
        if (look == 3) Rect(p, 30, 82, 40, 8, Color4.FromHex(0xFFC94A));
        Ojos(p, look == 3 ? Color4.FromHex(0x7CF2E0) : Color4.FromHex(0x7BD86A));
        Poligono(p, Color4.FromHex(0xF48FC4), (45, 64), (55, 64), (50, 70));
    }

    private static void Perro(Painter p, Color4 pelo, int look)
    {
        Circulo(p, 50, 54, 38, Contorno);
        Circulo(p, 50, 54, 34, pelo);
        var oreja = Color4.Lerp(pelo, Contorno, 0.45f);
        switch (look)
        {
            case 0: Elipse(p, 18, 50, 10, 22, oreja); Elipse(p, 82, 50, 10, 22, oreja); break;
            case 1: Poligono(p, oreja, (16, 34), (26, 6), (40, 26)); Poligono(p, oreja, (84, 34), (74, 6), (60, 26)); break;
            case 2: Circulo(p, 22, 26, 13, oreja); Circulo(p, 78, 26, 13, oreja); break;
            default: Elipse(p, 20, 64, 9, 26, oreja); Elipse(p, 80, 64, 9, 26, oreja); Rect(p, 30, 84, 40, 7, Color4.FromHex(0xFFC94A)); break;
        }
        Ojos(p, Contorno);
        Elipse(p, 50, 68, 9, 7, Contorno);
    }

    private static void Rata(Painter p, Color4 pelo, int look)
    {
        Circulo(p, 26, 26, 15, Contorno);
        Circulo(p, 74, 26, 15, Contorno);
        Circulo(p, 26, 26, 11, Color4.FromHex(0xF4A7C0));
        Circulo(p, 74, 26, 11, Color4.FromHex(0xF4A7C0));
        Elipse(p, 50, 58, 32, 34, Contorno);
        Elipse(p, 50, 58, 28, 30, pelo);
        if (look == 3) Rect(p, 22, 80, 56, 7, Color4.FromHex(0x3B3B46));
        if (look == 2) Circulo(p, 64, 48, 7, Color4.FromHex(0x8C8C99));
        Ojos(p, look == 1 ? Color4.FromHex(0xE8413C) : Contorno);
        Circulo(p, 50, 76, 5, Color4.FromHex(0xF48FC4));
    }

    private static void Ojos(Painter p, Color4 iris)
    {
        Circulo(p, 38, 52, 8, Color4.White);
        Circulo(p, 62, 52, 8, Color4.White);
        Circulo(p, 39, 53, 4.5f, iris);
        Circulo(p, 63, 53, 4.5f, iris);
    }

    private static Estilo EstiloDe(int numero)
    {
        var (fondo, muro, acento) = Estilos[numero];
        Color4 f = Color4.FromHex(fondo), m = Color4.FromHex(muro), a = Color4.FromHex(acento);
        var muros = new Sprite[16];
        for (int mascara = 0; mascara < 16; mascara++)
            muros[mascara] = Figura($"estilo{numero}.muro{mascara}", 64, p => Redondo(p, 8, 8, 84, 84, 18, m));
        var relleno = Figura($"estilo{numero}.relleno", 16, p => Rect(p, 0, 0, 100, 100, m));
        var muestra = Figura($"estilo{numero}.muestra", 128, p =>
        {
            Rect(p, 0, 0, 100, 100, f);
            foreach (var (x, y, w, h) in new (float, float, float, float)[] { (4, 4, 92, 10), (4, 86, 92, 10), (4, 4, 10, 92), (86, 4, 10, 92), (28, 28, 44, 10), (28, 62, 44, 10), (45, 28, 10, 44) })
                Redondo(p, x, y, w, h, 4, m);
            foreach (var (x, y) in new (float, float)[] { (21, 21), (21, 50), (21, 79), (79, 21), (79, 50), (79, 79), (50, 21), (50, 79) })
                Circulo(p, x, y, 3, a);
        });
        return new Estilo(numero, muros, relleno, muestra, f, m, a);
    }

    // Shapes on a 100 x 100 grid, whatever the picture's size.
    private static float Escala(Painter p) => p.Target.Width / 100f;

    private static void Circulo(Painter p, float x, float y, float r, Color4 c)
    {
        float s = Escala(p);
        p.FillCircle(x * s, y * s, r * s, c);
    }

    private static void Elipse(Painter p, float x, float y, float rx, float ry, Color4 c)
    {
        float s = Escala(p);
        p.FillEllipse(x * s, y * s, rx * s, ry * s, c);
    }

    private static void Rect(Painter p, float x, float y, float w, float h, Color4 c)
    {
        float s = Escala(p);
        p.FillRect(x * s, y * s, w * s, h * s, c);
    }

    private static void Redondo(Painter p, float x, float y, float w, float h, float r, Color4 c)
    {
        float s = Escala(p);
        p.FillRoundedRect(x * s, y * s, w * s, h * s, r * s, c);
    }

    private static void Poligono(Painter p, Color4 c, params (float X, float Y)[] puntos)
    {
        float s = Escala(p);
        p.FillPolygon(puntos.Select(q => new Vector2(q.X * s, q.Y * s)).ToArray(), c);
    }
}
