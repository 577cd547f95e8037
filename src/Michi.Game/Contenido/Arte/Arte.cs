using Michi.Engine;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// All of the game's pictures, drawn by code once for the games that share them: each painted the first time it is
/// shown (or read), so a start paints only what its first scene shows. World sprites have
/// <see cref="PixelesPorUnidad"/> pixels per unit, so a maze cell (one unit) is 64 pixels: characters and walls are
/// one cell, pickups smaller.
/// A look, colour or style number outside 0 to 3 (a damaged store) falls back to number 0.
/// </summary>
public sealed class Arte
{
    public const float PixelesPorUnidad = Fabrica.PixelesPorUnidad;
    public const int Aspectos = 4;
    /// <summary>The dog colours, one per dog of the table.</summary>
    public static int Colores => TipoPerro.Cuantos;

    private readonly SpriteSet[] _gatos = new SpriteSet[Aspectos];
    private readonly Sprite[][] _muertes = new Sprite[Aspectos][];
    private readonly SpriteSet[,] _perros = new SpriteSet[Aspectos, Colores];
    private readonly SpriteSet[] _fantasmas = new SpriteSet[Colores];
    private readonly SpriteSet[] _ratas = new SpriteSet[Aspectos];
    private readonly Estilo[] _estilos = new Estilo[Aspectos];
    private SpriteSet _gatoFantasma = null!;

    private Arte() { }

    /// <summary>The smoke puff of a look change, 1.25 cells, from burst to gone.</summary>
    public Sprite[] Humo { get; private set; } = null!;
    /// <summary>The alarm mark over a dog at the end of patrol, 0.75 cells, two pulse frames.</summary>
    public Sprite[] Exclamacion { get; private set; } = null!;
    /// <summary>A tomb, one cell.</summary>
    public Sprite Tumba { get; private set; } = null!;
    /// <summary>A dot, 0.25 cells.</summary>
    public Sprite Punto { get; private set; } = null!;
    /// <summary>A coin turning, 0.625 cells, six frames of one half turn that loop.</summary>
    public Sprite[] Moneda { get; private set; } = null!;
    /// <summary>The power-up fish, 0.875 cells, four frames of a pulse (play them back and forth).</summary>
    public Sprite[] Poder { get; private set; } = null!;
    /// <summary>The kill-all pickup, a bomb, 0.875 cells, two flicker frames.</summary>
    public Sprite[] Matar { get; private set; } = null!;
    /// <summary>The show-board pickup, an eye, 0.875 cells, two frames.</summary>
    public Sprite[] Visible { get; private set; } = null!;
    /// <summary>A white square, stretched over the board for its tint and flashes.</summary>
    public Sprite Blanco { get; private set; } = null!;
    public ArteUi Ui { get; private set; } = null!;

    /// <summary>
    /// Every picture, made by <paramref name="fabrica"/>: to be painted for a window, to measure only for a headless run.
    /// Nothing is painted here.
    /// </summary>
    public static Arte Build(Fabrica fabrica)
    {
        var arte = new Arte { Ui = ArteUi.Dibujar(fabrica) };
        for (int k = 0; k < Aspectos; k++)
        {
            int i = k;
            arte._gatos[k] = fabrica.Andar($"gato{k}", (l, v, f) => Gatos.Dibujar(l, AspectoGato.Todos[i], v, f));
            arte._muertes[k] = Cuadros(fabrica, $"gato{k}.muerte", Muertes.Cuadros, 1, f => l => Muertes.Dibujar(l, AspectoGato.Todos[i], f));
            // A rat is prey: a bright rim sets it apart from the dogs and the dark board.
            arte._ratas[k] = fabrica.Andar($"rata{k}", (l, v, f) =>
            {
                Ratas.Dibujar(l, AspectoRata.Todos[i], v, f);
                l.Halo(Paleta.BrilloRata, 4.2f);
            });
            arte._estilos[k] = EstiloDibujado(fabrica, k);
            for (int c = 0; c < Colores; c++)
            {
                int color = c;
                arte._perros[k, c] = fabrica.Andar($"perro{k}.{c}",
                    (l, v, f) => Perros.Dibujar(l, (RazaPerro)i, TipoPerro.Todos[color].Pelo, TipoPerro.Todos[color].Marca, v, f));
            }
        }
        for (int c = 0; c < Colores; c++)
        {
            int color = c;
            arte._fantasmas[c] = fabrica.Andar($"fantasma{c}",
                (l, v, f) => Fantasmas.Dibujar(l, TipoPerro.Todos[color].Pelo, TipoPerro.Todos[color].Marca, v, f), pasoSimetrico: false);
        }
        arte._gatoFantasma = fabrica.Andar("gato.fantasma",
            (l, v, f) => Fantasmas.Dibujar(l, Fantasmas.ColorGato, null, v, f), pasoSimetrico: false);
        arte.Humo = Cuadros(fabrica, "humo", 6, 1.25f, f => l => Objetos.Humareda(l, f / 5f));
        arte.Exclamacion = Cuadros(fabrica, "exclamacion", 2, 0.75f, f => l => Objetos.Exclamacion(l, f == 0 ? 1 : 1.15f));
        arte.Tumba = fabrica.Figura("tumba", Objetos.Tumba);
        arte.Punto = fabrica.Figura("punto", 0.5f, Objetos.Punto);
        arte.Moneda = Cuadros(fabrica, "moneda", 6, 0.625f, f => l => Objetos.Moneda(l, MathF.Abs(MathF.Cos(f * MathF.PI / 6))));
        arte.Poder = Cuadros(fabrica, "poder", 4, 0.875f, f => l => Objetos.Poder(l, f / 3f));
        arte.Matar = Cuadros(fabrica, "matar", 2, 0.875f, f => l => Objetos.Matar(l, f));
        arte.Visible = Cuadros(fabrica, "visible", 2, 0.875f, f => l => Objetos.Visible(l, f));
        arte.Blanco = fabrica.Liso("blanco", Color4.White);
        return arte;
    }

    /// <summary>Cat look 0 to 3.</summary>
    public SpriteSet Gato(int look) => _gatos[Numero(look)];

    /// <summary>The ghost cat of the "Invisible" levels.</summary>
    public SpriteSet GatoFantasma() => _gatoFantasma;

    /// <summary>The frames of a cat look's death, one cell each, to play once.</summary>
    public Sprite[] GatoMuerte(int look) => _muertes[Numero(look)];

    /// <summary>Dog look 0 to 3 in the colour of a dog of the table (0 red, 1 pink, 2 blue, 3 orange).</summary>
    public SpriteSet Perro(int look, int color) => _perros[Numero(look), Color(color)];

    /// <summary>The ghost look of a dog colour, for the "Invisible" levels.</summary>
    public SpriteSet PerroFantasma(int color) => _fantasmas[Color(color)];

    /// <summary>Rat look 0 to 3.</summary>
    public SpriteSet Rata(int look) => _ratas[Numero(look)];

    /// <summary>Stage style 0 to 3.</summary>
    public Estilo EstiloEscenario(int style) => _estilos[Numero(style)];

    private static int Numero(int n) => (uint)n < Aspectos ? n : 0;

    private static int Color(int n) => (uint)n < Colores ? n : 0;

    private static Sprite[] Cuadros(Fabrica fabrica, string nombre, int cuantos, float celdas, Func<int, Action<Lienzo>> dibujo) =>
        Enumerable.Range(0, cuantos).Select(f => fabrica.Figura($"{nombre}.{f}", celdas, dibujo(f))).ToArray();

    private static Estilo EstiloDibujado(Fabrica fabrica, int numero)
    {
        var e = AspectoEscenario.Todos[numero];
        var muros = new Sprite[16];
        for (int m = 0; m < 16; m++)
        {
            int mascara = m;
            muros[m] = fabrica.Hacer($"estilo{numero}.muro{m}", Fabrica.Lado, Fabrica.Lado, PixelesPorUnidad, 1, l => Muros.Celda1(l, e, mascara));
        }
        float lado = Muros.LadoRelleno(e);
        int ladoPx = (int)MathF.Ceiling(lado);
        var relleno = fabrica.Hacer($"estilo{numero}.relleno", ladoPx, ladoPx, PixelesPorUnidad, 1, l => Muros.Relleno(l, e, ladoPx));
        var muestra = new Sprite($"estilo{numero}.muestra", Muros.Muestra(fabrica, e, muros, relleno, 0.5f), PixelesPorUnidad);
        var suelo = fabrica.Liso($"estilo{numero}.suelo", e.Fondo);
        return new Estilo(numero, muros, relleno, muestra, suelo, e.Fondo, e.Muro, e.Acento);
    }
}
