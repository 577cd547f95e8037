namespace Michi.Game.Contenido.Arte;

/// <summary>
/// What a dog wears over any look, in black or white, so a player who cannot tell the dogs' colours apart still
/// tells the dogs apart. A row of the table of dogs names its mark; a new mark is one more entry here.
/// </summary>
internal sealed class MarcaPerro
{
    /// <summary>A black neckerchief with white dots (the red dog).</summary>
    public static readonly MarcaPerro Panuelo = new(PanueloDeFrente, PanueloDeLado);

    /// <summary>A white bow on the head (the pink dog).</summary>
    public static readonly MarcaPerro Lazo = new((l, _) => LazoEn(l, 50, 17), l => LazoEn(l, 36, 22));

    /// <summary>White socks (the blue dog): the paws, drawn with the legs.</summary>
    public static readonly MarcaPerro Calcetines = new((_, _) => { }, _ => { }, patasBlancas: true);

    /// <summary>A black cap with a white peak (the orange dog).</summary>
    public static readonly MarcaPerro Gorra = new(GorraDeFrente, GorraDeLado);

    private MarcaPerro(Action<Lienzo, bool> deFrente, Action<Lienzo> deLado, bool patasBlancas = false)
    {
        DeFrente = deFrente;
        DeLado = deLado;
        PatasBlancas = patasBlancas;
    }

    /// <summary>The mark seen from the front or the back (true), over a head centred at x 50.</summary>
    public Action<Lienzo, bool> DeFrente { get; }

    /// <summary>The mark seen from the left side, over a head centred near x 33 that faces left.</summary>
    public Action<Lienzo> DeLado { get; }

    /// <summary>The paws are white, whatever the coat.</summary>
    public bool PatasBlancas { get; }

    private static void PanueloDeFrente(Lienzo l, bool detras)
    {
        if (detras)
        {
            l.Rect(35, 60, 30, 7, 3, Paleta.Contorno);
            l.Poligono(Paleta.Contorno, 50, 62, 44, 74, 56, 74);
            return;
        }
        l.PoligonoBorde(Paleta.Contorno, 1.5f, 35, 61, 65, 61, 50, 81);
        l.Circulo(44, 65, 2.2f, Paleta.Blanco);
        l.Circulo(56, 65, 2.2f, Paleta.Blanco);
        l.Circulo(50, 73, 2.2f, Paleta.Blanco);
    }

    private static void PanueloDeLado(Lienzo l)
    {
        l.PoligonoBorde(Paleta.Contorno, 1.5f, 40, 58, 56, 60, 44, 78);
        l.Circulo(46, 63, 2.2f, Paleta.Blanco);
        l.Circulo(45, 70, 2.2f, Paleta.Blanco);
    }

    private static void GorraDeFrente(Lienzo l, bool detras)
    {
        l.ElipseBorde(50, 23, 18, 11, Paleta.Contorno);
        if (!detras) l.ElipseBorde(50, 31, 20, 4.5f, Paleta.Blanco);
    }

    private static void GorraDeLado(Lienzo l)
    {
        l.ElipseBorde(35, 27, 16, 10, Paleta.Contorno);
        l.ElipseBorde(19, 32, 12, 4, Paleta.Blanco, -0.15f);
    }

    private static void LazoEn(Lienzo l, float x, float y)
    {
        l.PoligonoBorde(Paleta.Blanco, 1.5f, x, y, x - 15, y - 8, x - 15, y + 8);
        l.PoligonoBorde(Paleta.Blanco, 1.5f, x, y, x + 15, y - 8, x + 15, y + 8);
        l.ElipseBorde(x, y, 4, 4, Paleta.Blanco);
    }
}
