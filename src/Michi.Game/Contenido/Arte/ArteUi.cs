using Michi.Engine;

namespace Michi.Game.Contenido.Arte;

/// <summary>
/// The pictures of menus and panels. These sprites have one pixel per canvas unit: a picture's pixel size is the
/// canvas size it is drawn for. Buttons are light greys meant to be tinted with a button colour of <see cref="Paleta"/>;
/// icons are white glyphs with a dark contour that show on any button.
/// </summary>
public sealed class ArteUi
{
    private const float UnoAUno = 1f;
    private const int Icono = 96;

    private ArteUi() { }

    /// <summary>A wide button, 300 x 100.</summary>
    public Sprite BotonAncho { get; private init; } = null!;
    /// <summary>A round button, 100 x 100, for an icon.</summary>
    public Sprite BotonRedondo { get; private init; } = null!;
    /// <summary>A panel background, 480 x 640.</summary>
    public Sprite Panel { get; private init; } = null!;

    // Icons, 96 x 96.
    public Sprite Pausa { get; private init; } = null!;
    public Sprite Jugar { get; private init; } = null!;
    public Sprite MusicaSi { get; private init; } = null!;
    public Sprite MusicaNo { get; private init; } = null!;
    public Sprite EfectosSi { get; private init; } = null!;
    public Sprite EfectosNo { get; private init; } = null!;
    public Sprite Tienda { get; private init; } = null!;
    public Sprite Ajustes { get; private init; } = null!;
    public Sprite Salir { get; private init; } = null!;
    public Sprite Siguiente { get; private init; } = null!;
    public Sprite Anterior { get; private init; } = null!;
    public Sprite Candado { get; private init; } = null!;
    /// <summary>The lock on a dark round tag, for a look not yet owned.</summary>
    public Sprite CandadoEtiqueta { get; private init; } = null!;
    /// <summary>A gold star, for a completed level.</summary>
    public Sprite Estrella { get; private init; } = null!;
    /// <summary>A green check mark, for an equipped look or a completed level.</summary>
    public Sprite Hecho { get; private init; } = null!;
    /// <summary>The coin beside coin counts.</summary>
    public Sprite Moneda { get; private init; } = null!;
    public Sprite Casa { get; private init; } = null!;
    public Sprite Reintentar { get; private init; } = null!;
    /// <summary>A video camera, for the rewarded-video buttons.</summary>
    public Sprite Video { get; private init; } = null!;
    public Sprite Cerrar { get; private init; } = null!;
    /// <summary>The editor's undo (a turn back), mirror painting and share.</summary>
    public Sprite Deshacer { get; private init; } = null!;
    public Sprite Espejo { get; private init; } = null!;
    public Sprite Compartir { get; private init; } = null!;

    /// <summary>The loading picture: look 0 of the cat running, 192 x 192, frames of one stride.</summary>
    public Sprite[] Carga { get; private init; } = null!;
    /// <summary>The title picture: the cat of look 0 facing the player, 256 x 256.</summary>
    public Sprite Logo { get; private init; } = null!;
    /// <summary>The menu cat, look 0 from the front, 128 x 128: its tail swishing through one beat, frames to loop.</summary>
    public Sprite[] GatoMenu { get; private init; } = null!;
    /// <summary>The menu cat with its eyes shut, tail at rest.</summary>
    public Sprite GatoMenuParpadeo { get; private init; } = null!;
    /// <summary>The power-up timer: a ring from full (the last frame) down to an empty track (frame 0), 96 x 96.</summary>
    public Sprite[] Anillo { get; private init; } = null!;
    /// <summary>A warm glow, clear at its rim, 64 x 64 at one cell: it sets the ghost cat apart from the dogs' ghosts.</summary>
    public Sprite Aura { get; private init; } = null!;
    /// <summary>Faint paw prints on clear, 128 x 128, to tile around the game in a window of another shape.</summary>
    public Sprite Huellas { get; private init; } = null!;
    /// <summary>A dark frame fading to clear at the centre, stretched over the screen as a death closes in.</summary>
    public Sprite Vineta { get; private init; } = null!;
    /// <summary>The medals, bronze, silver and gold: entry m - 1 is the medal of value m.</summary>
    public Sprite[] Medallas { get; private init; } = null!;
    /// <summary>The arrows of the arrow keys' caps: up, down, left, right.</summary>
    public Sprite[] Flechas { get; private init; } = null!;
    /// <summary>A keyboard, the backspace key's mark.</summary>
    public Sprite Teclado { get; private init; } = null!;
    public Sprite Retroceso { get; private init; } = null!;
    /// <summary>The pad's cross.</summary>
    public Sprite Cruceta { get; private init; } = null!;
    /// <summary>The pad's left stick.</summary>
    public Sprite Palanca { get; private init; } = null!;
    /// <summary>A finger's swipe.</summary>
    public Sprite Deslizar { get; private init; } = null!;
    /// <summary>A finger's tap.</summary>
    public Sprite Tocar { get; private init; } = null!;

    internal static ArteUi Dibujar(Fabrica f)
    {
        // Each is painted the first time it is shown: the menu's first frame waits only for its own pictures.
        const int Carreras = 22, Resto = Carreras + 4, Menu = Resto + 4;
        Sprite[] s = [
            f.Hacer("ui.boton-ancho", 300, 100, UnoAUno, 1, l => Iconos.Boton(l, 300, 100)),
            f.Hacer("ui.boton-redondo", 100, 100, UnoAUno, 1, Iconos.BotonRedondo),
            f.Hacer("ui.panel", 480, 640, UnoAUno, 1, l => Iconos.Panel(l, 480, 640)),
            Glifo(f, "pausa", Iconos.Pausa),
            Glifo(f, "jugar", Iconos.Jugar),
            Glifo(f, "musica-si", l => Iconos.Musica(l, true)),
            Glifo(f, "musica-no", l => Iconos.Musica(l, false)),
            Glifo(f, "efectos-si", l => Iconos.Efectos(l, true)),
            Glifo(f, "efectos-no", l => Iconos.Efectos(l, false)),
            Glifo(f, "tienda", Iconos.Tienda),
            Glifo(f, "ajustes", Iconos.Ajustes),
            Glifo(f, "salir", Iconos.Salir),
            Glifo(f, "siguiente", Iconos.Siguiente),
            Glifo(f, "candado", Iconos.Candado),
            Glifo(f, "estrella", Iconos.Estrella),
            Glifo(f, "hecho", Iconos.Hecho),
            Glifo(f, "moneda", Iconos.Moneda),
            Glifo(f, "casa", Iconos.Casa),
            Glifo(f, "reintentar", Iconos.Reintentar),
            Glifo(f, "video", Iconos.Video),
            Glifo(f, "cerrar", Iconos.Cerrar),
            f.Hacer("ui.logo", 256, 256, UnoAUno, 2.56f, l => Gatos.Dibujar(l, AspectoGato.Todos[0], Vista.Frente, 0)),
            Carrera(f, 0), Carrera(f, 1), Carrera(f, 2), Carrera(f, 3),
            Oscurecido(f, 128), Resplandor(f, 64),
            f.Hacer("ui.huellas", 128, 128, UnoAUno, 1.28f, DibujarHuellas),
            GatoMenuCon(f, 0, Cara.Dormido),
            .. Enumerable.Range(0, CuadrosCola).Select(k => GatoMenuCon(f, k, Cara.Normal)),
            .. Enumerable.Range(0, CuadrosAnillo).Select(k => DibujarAnillo(f, k)),
            .. Metales.Select((metal, k) => Glifo(f, $"medalla.{k + 1}", l => Iconos.Medalla(l, metal))),
            Glifo(f, "candado-etiqueta", Iconos.CandadoEtiqueta)];
        return new ArteUi
        {
            BotonAncho = s[0], BotonRedondo = s[1], Panel = s[2],
            Pausa = s[3], Jugar = s[4], MusicaSi = s[5], MusicaNo = s[6], EfectosSi = s[7], EfectosNo = s[8],
            Tienda = s[9], Ajustes = s[10], Salir = s[11], Siguiente = s[12],
            Anterior = f.Espejo("ui.anterior", s[12]),
            Candado = s[13], Estrella = s[14], Hecho = s[15], Moneda = s[16], Casa = s[17], Reintentar = s[18],
            Video = s[19], Cerrar = s[20], Logo = s[21], Carga = s[Carreras..Resto],
            Vineta = s[Resto], Aura = s[Resto + 1], Huellas = s[Resto + 2], GatoMenuParpadeo = s[Resto + 3],
            GatoMenu = s[Menu..(Menu + CuadrosCola)],
            Anillo = s[(Menu + CuadrosCola)..^(Metales.Length + 1)],
            Medallas = s[^(Metales.Length + 1)..^1],
            CandadoEtiqueta = s[^1],
            // Up, down, left, right: no turn, a half turn, three quarters, one quarter.
            Flechas = [.. new (string Nombre, int Cuartos)[] { ("arriba", 0), ("abajo", 2), ("izquierda", 3), ("derecha", 1) }
                .Select(d => Glifo(f, $"flecha-{d.Nombre}", l => IconosControles.Flecha(l, d.Cuartos)))],
            Teclado = Glifo(f, "teclado", IconosControles.Teclado),
            Retroceso = Glifo(f, "retroceso", IconosControles.Retroceso),
            Cruceta = Glifo(f, "cruceta", IconosControles.Cruceta),
            Palanca = Glifo(f, "palanca", IconosControles.Palanca),
            Deslizar = Glifo(f, "deslizar", IconosControles.Deslizar),
            Tocar = Glifo(f, "tocar", IconosControles.Tocar),
            Deshacer = f.Espejo("ui.deshacer", s[18]),
            Espejo = Glifo(f, "espejo", Iconos.Espejo),
            Compartir = Glifo(f, "compartir", Iconos.Compartir),
        };
    }

    private const int CuadrosCola = 8;

    // Bronze, silver, gold: entry m - 1 is the medal of value m.
    private static readonly Color4[] Metales = [Color4.FromHex(0xC9804A), Color4.FromHex(0xC8D2E0), Paleta.Oro];
    public const int CuadrosAnillo = 24;

    private static Sprite DibujarAnillo(Fabrica f, int cuadro) => Glifo(f, $"anillo.{cuadro}", l =>
    {
        l.Aro(50, 50, 38, 38, 12, Paleta.Blanco.WithAlpha(0.18f));
        int tramos = cuadro;
        if (tramos == 0) return;
        // Clockwise from the top, the part of the power-up still to come.
        var xy = new float[(tramos + 1) * 2];
        for (int i = 0; i <= tramos; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / (CuadrosAnillo - 1);
            xy[i * 2] = 50 + 38 * MathF.Cos(a);
            xy[i * 2 + 1] = 50 + 38 * MathF.Sin(a);
        }
        l.Trazo(12, Color4.FromHex(0x5CE1E6), xy);
    });

    private static Sprite GatoMenuCon(Fabrica f, int cuadro, Cara cara) =>
        f.Hacer($"ui.gato-menu.{cuadro}.{cara}", Fabrica.Lado * 2, Fabrica.Lado * 2, Fabrica.PixelesPorUnidad, Fabrica.Escala * 2,
            l => Gatos.Dibujar(l, AspectoGato.Todos[0], Vista.Frente, 0, cara, 11 * MathF.Sin(cuadro * MathF.Tau / CuadrosCola)));

    // A trail of four prints across the tile, placed so that the pattern runs on over its edges.
    private static void DibujarHuellas(Lienzo l)
    {
        var tinta = Paleta.Blanco.WithAlpha(0.09f);
        Iconos.Huella(l, 22, 26, 0.55f, tinta);
        Iconos.Huella(l, 47, 14, 0.55f, tinta);
        Iconos.Huella(l, 72, 64, 0.55f, tinta);
        Iconos.Huella(l, 90, 84, 0.55f, tinta);
    }

    private static Sprite Resplandor(Fabrica f, int lado) => new("ui.aura", f.Luego(lado, lado, () =>
    {
        var imagen = new Image(lado, lado);
        float centro = (lado - 1) / 2f;
        var calido = Color4.FromHex(0xFFD36B);
        for (int y = 0; y < lado; y++)
        {
            for (int x = 0; x < lado; x++)
            {
                float dx = (x - centro) / centro, dy = (y - centro) / centro;
                float t = 1 - Math.Clamp(MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                imagen.Blend(x, y, calido, t * t);
            }
        }
        return imagen;
    }), Fabrica.PixelesPorUnidad);

    private static Sprite Oscurecido(Fabrica f, int lado) => new("ui.vineta", f.Luego(lado, lado, () =>
    {
        var imagen = new Image(lado, lado);
        float centro = (lado - 1) / 2f;
        for (int y = 0; y < lado; y++)
        {
            for (int x = 0; x < lado; x++)
            {
                float dx = (x - centro) / centro, dy = (y - centro) / centro;
                // Clear inside 35 % of the way to a corner, then darker to black at the edges.
                float t = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2) - 0.35f) / 0.5f, 0, 1);
                imagen.Blend(x, y, Color4.Black, t * t * (3 - 2 * t));
            }
        }
        return imagen;
    }), UnoAUno);

    private static Sprite Carrera(Fabrica f, int cuadro) =>
        f.Hacer($"ui.carga.{cuadro}", 192, 192, UnoAUno, 1.92f, l => Corriendo(l, cuadro / (float)Fabrica.Cuadros));

    private static Sprite Glifo(Fabrica f, string nombre, Action<Lienzo> dibujo) =>
        f.Hacer($"ui.{nombre}", Icono, Icono, UnoAUno, Icono / 100f, dibujo);

    /// <summary>The cat at full stride with dust kicked up behind it.</summary>
    private static void Corriendo(Lienzo l, float fase)
    {
        var polvo = Paleta.Blanco.WithAlpha(0.35f);
        for (int i = 0; i < 3; i++)
        {
            float t = (fase + i / 3f) % 1;
            l.Circulo(82 + t * 10, 89 - t * 8, 2.5f + t * 3.5f, polvo.WithAlpha(0.45f * (1 - t)));
        }
        l.Capa(c =>
        {
            c.Encuadrar(dx: -4, sx: 0.92f, sy: 0.92f, ax: 50, ay: 92);
            Gatos.Dibujar(c, AspectoGato.Todos[0], Vista.Perfil, fase);
        });
    }
}
