using System.Numerics;
using Michi.Engine;
using Michi.Game.Escenas;

namespace Michi.Game.Scripts;

/// <summary>
/// The card of the sponsor video: a veil over the game, a title, a little screen where a ball bounces (tapping it
/// is the ad's click), a bar and a countdown to the reward, and a close button. Built hidden, on its own canvas
/// above every other.
/// </summary>
public sealed class PantallaPatrocinio
{
    public const int OrdenLienzo = 100;
    public static readonly Vector2 TamanoPantalla = new(400, 260);
    public static readonly Vector2 TamanoBola = new(56, 56);
    public const float AnchoBarra = 400;

    private static readonly Vector2 Centro = new(0.5f, 0.5f);
    private static readonly Vector2 Arriba = new(0.5f, 1f);

    private PantallaPatrocinio() { }

    /// <summary>The canvas's object: shown while a video plays.</summary>
    public SceneObject Raiz { get; private init; } = null!;
    public TextLabel Titulo { get; private init; } = null!;
    public TextLabel Cuenta { get; private init; } = null!;
    public TextLabel Aviso { get; private init; } = null!;
    public TextLabel TextoCerrar { get; private init; } = null!;
    public Button Cerrar { get; private init; } = null!;
    public Button Pantalla { get; private init; } = null!;
    public UiRect Bola { get; private init; } = null!;
    public UiRect Barra { get; private init; } = null!;

    public static PantallaPatrocinio Construir(World world, SceneObject padre, Action cerrar, Action tocar)
    {
        var raiz = world.CreateObject("Lienzo Patrocinio", padre, active: false);
        // Whole on the screen at any shape a level opened with, wide or tall.
        raiz.AddComponent(new Canvas { Order = OrdenLienzo, SmallestText = Letra.Pixeles, Fit = true });
        var velo = Piezas.PanelLleno(world, raiz, "Velo", new Color4(0, 0, 0, 0.82f));
        var tarjeta = Piezas.Imagen(world, velo, "Tarjeta", Centro, Vector2.Zero, new Vector2(470, 600), Piezas.Panel, 28, blocksClicks: true).Object;

        // The close button in the top right corner, the title centred in the room left of it, both a margin in from the edges.
        var titulo = Piezas.Etiqueta(world, tarjeta, "Titulo", "", Arriba, new Vector2(-76, -52), new Vector2(270, 56), 38, cara: Letra.Grande);
        titulo.Color = Piezas.Acento;
        var botonCerrar = Piezas.BotonConTexto(world, tarjeta, "Cerrar", "", new Vector2(1, 1), new Vector2(-94, -52), new Vector2(140, 56),
            cerrar, Color4.FromHex(0x55527A));
        // The back key closes the video; confirm only taps the sponsor's screen, so no key throws a reward away by surprise.
        botonCerrar.GoesBack = true;

        var pantalla = Piezas.BotonLiso(world, tarjeta, "Pantalla", Centro, new Vector2(0, 40), TamanoPantalla, tocar,
            Color4.FromHex(0x0B0A1A)).Principal();
        var bola = Piezas.Imagen(world, pantalla.Object, "Bola", new Vector2(0, 0), Vector2.Zero, TamanoBola, Piezas.Acento,
            TamanoBola.X / 2).Object.GetComponent<UiRect>()!;
        bola.Pivot = Vector2.Zero;
        Piezas.Etiqueta(world, pantalla.Object, "Marca", "Michi", Centro, Vector2.Zero, new Vector2(300, 90), 72, cara: Letra.Grande).Color =
            Piezas.Texto.WithAlpha(0.35f);

        var fondoBarra = Piezas.Imagen(world, tarjeta, "FondoBarra", Centro, new Vector2(0, -120), new Vector2(AnchoBarra, 18),
            Color4.FromHex(0x14122B), 9).Object;
        var barra = Piezas.Imagen(world, fondoBarra, "Barra", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 18), Piezas.Acento, 9)
            .Object.GetComponent<UiRect>()!;
        barra.Pivot = new Vector2(0, 0.5f);

        var cuenta = Piezas.Etiqueta(world, tarjeta, "Cuenta", "", Centro, new Vector2(0, -180), new Vector2(420, 56), 36, cara: Letra.Grande);
        var aviso = Piezas.Etiqueta(world, tarjeta, "Aviso", "", Centro, new Vector2(0, -236), new Vector2(420, 40), 26);
        aviso.Color = Piezas.Texto.WithAlpha(0.8f);

        return new PantallaPatrocinio
        {
            Raiz = raiz, Titulo = titulo, Cuenta = cuenta, Aviso = aviso, Cerrar = botonCerrar, Pantalla = pantalla, Bola = bola, Barra = barra,
            TextoCerrar = botonCerrar.Object.Children[0].GetComponent<TextLabel>()!,
        };
    }
}
