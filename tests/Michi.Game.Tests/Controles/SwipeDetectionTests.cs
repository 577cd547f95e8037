/*
 * Tests how swipes, pointer input and arrow keys steer the cat, from direct SwipeDetection calls
 * up to whole frames run by LaberintoDePrueba. Results are read from the cat's NewDir: 1 left, 2
 * right, 3 up, 4 down, and 0 when nothing has steered it. EnUnCruce builds the usual scene; tests
 * that need a missing camera, no listener or a keyboard build their own.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Controles;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Tests.Scripts;
using Michi.Testing;

namespace Michi.Game.Tests.Controles;

public sealed class SwipeDetectionTests
{
    // The cat stands on a marker open every way, so each steering operation shows as its own direction.
    private static (LaberintoDePrueba Lab, SwipeDetection Swipe) EnUnCruce()
    {
        // Filled in by the scene builder, which has to run before Abrir returns.
        SwipeDetection swipe = null!;
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            l.Cambio(0, 0, "IDAB");
            l.Gato(0, 0);
            swipe = l.Toque();
        });
        lab.Frames(3);
        return (lab, swipe);
    }

    [Theory]
    [InlineData(0f, 0.2f, 0f, 1f, 0.9f, 3)] // both bounds are inclusive
    [InlineData(0f, 0.19f, 0f, 0.5f, 0.9f, 0)]
    [InlineData(0f, 1f, 0f, 1.01f, 0.9f, 0)]
    [InlineData(1f, 1f, 0f, 0.5f, 0.9f, 0)] // 45 degrees
    [InlineData(0.34202f, 0.93969f, 0f, 0.5f, 0.9f, 3)] // 20 degrees from upward
    [InlineData(0f, -1f, 0f, 0.5f, 0.9f, 4)]
    [InlineData(-1f, 0f, 0f, 0.5f, 0.9f, 1)]
    [InlineData(1f, 0.3f, 0f, 0.5f, 0.9f, 2)]
    [InlineData(3f, 4f, 0f, 0.5f, 0.8f, 0)] // exactly on the threshold: the test is strict
    [InlineData(0f, 0f, 0f, 0.1f, 0.9f, 0)] // a tap
    [InlineData(float.NaN, float.NaN, 0f, 0.5f, 0.9f, 0)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 0.5f, 0.9f, 0)]
    [InlineData(0f, 1f, float.NaN, 0.5f, 0.9f, 0)]
    public void UnTrazoCuentaSiEsLargoRapidoYCercaDeUnEje(float x, float y, float t0, float t1, float umbral, byte esperado)
    {
        var (lab, swipe) = EnUnCruce();
        // The threshold is compared with the swipe's direction at unit length. (3, 4) becomes
        // (0.6, 0.8), and 0.8 is not above 0.8, so it does not steer; (1, 0.3) gives about 0.96 to
        // the right and passes 0.9.
        swipe.directionThreshold = umbral;

        swipe.SwipeStart(Vector2.Zero, t0);
        swipe.SwipeEnd(new Vector2(x, y), t1);

        Assert.Equal(esperado, lab.World.Estado().Personaje.NewDir);
    }

    [Fact]
    public void UnaSueltaSoloSeEmparejaConLaUltimaPulsacionSinSoltar()
    {
        var (lab, swipe) = EnUnCruce();

        // A release with no press before it is ignored.
        swipe.SwipeEnd(new Vector2(0, 1), 0.5f);
        Assert.Equal(0, lab.World.Estado().Personaje.NewDir);

        // The second press replaces the first. Measured from (5, 5) the swipe goes straight down;
        // from (0, 0) it would run mostly to the right.
        swipe.SwipeStart(Vector2.Zero, 1f);
        swipe.SwipeStart(new Vector2(5, 5), 1.2f);
        swipe.SwipeEnd(new Vector2(5, 4), 1.4f);
        Assert.Equal(4, lab.World.Estado().Personaje.NewDir);

        // Cleared first, or the 4 left by the last swipe would hide whether this release steered.
        // Its press is already used up.
        lab.World.Estado().Personaje.NewDir = 0;
        swipe.SwipeEnd(new Vector2(5, 6), 1.5f);
        Assert.Equal(0, lab.World.Estado().Personaje.NewDir);
    }

    [Theory]
    [InlineData(270f, 400f, 10, 3)]
    [InlineData(270f, 560f, 10, 4)]
    [InlineData(190f, 480f, 10, 1)]
    [InlineData(350f, 480f, 10, 2)]
    [InlineData(275f, 478f, 10, 0)] // too short
    [InlineData(270f, 400f, 70, 0)] // too slow
    [InlineData(270f, -50f, 10, 0)] // released off the screen
    [InlineData(float.NaN, float.NaN, 10, 0)]
    public void UnaPasadaDelPunteroGuiaAlGato(float x, float y, int frames, byte esperado)
    {
        var (lab, _) = EnUnCruce();

        // Screen y grows downwards while world y grows upwards, so ending at y 400 steers up. The
        // view is 10 units over 960 px, 96 px a unit: 80 px make 0.83 units, while the short case
        // moves about 5.4 px, or 0.06, below the 0.2 minimum.
        lab.Pulsar(new Vector2(270, 480));
        lab.Frames(frames);
        lab.Soltar(new Vector2(x, y));

        Assert.Equal(esperado, lab.World.Estado().Personaje.NewDir);
    }

    [Fact]
    public void UnaPulsacionLeidaEnElOrigenSeAvisaAlFinalDelFrameConSuHora()
    {
        var (lab, _) = EnUnCruce();
        var vistos = new List<(Vector2 Punto, float Hora)>();
        Inputmanager.Instance(lab.World).OnStartTouch += (p, t) => vistos.Add((p, t));

        lab.Puntero(true, Vector2.Zero);
        // The capture asserts during painting that no touch has been reported yet, so the event
        // has to come later in the same frame.
        lab.UnFrame(painter: new DrawCapture { WhenPainted = _ => Assert.Empty(vistos) });

        var (punto, hora) = Assert.Single(vistos);
        Assert.Equal((float)lab.Reloj, hora);
        // Pixel (0, 0) is the top left corner of the view, x -2.8125 and y 5 in the world. It must
        // count as a real press, not as an absent one.
        Assert.Equal(new Vector2(-5f * 540 / 960, 5), punto);
    }

    [Fact]
    public void SinCamaraLosToquesNoGuianYSeAvisaUnaVez()
    {
        // Built by hand without a camera, so screen points cannot be turned into world points.
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            l.Cambio(0, 0, "IDAB");
            l.Gato(0, 0);
            var toque = l.World.CreateObject("Toque");
            toque.AddComponent<Inputmanager>();
            toque.AddComponent<SwipeDetection>().gato = l.GatoObjeto;
        });
        lab.Frames(3);

        // Two swipes, each long enough to steer up if there were a camera, show that the warning
        // is not repeated.
        for (int i = 0; i < 2; i++)
        {
            lab.Pulsar(new Vector2(270, 480));
            lab.Frames(5);
            lab.Soltar(new Vector2(270, 300));
        }

        Assert.Equal(0, lab.World.Estado().Personaje.NewDir);
        Assert.Single(lab.World.Log.Recent, l => l.Contains("no camera"));
    }

    [Fact]
    public void LasPulsacionesSinNadieQueEscucheSePierden()
    {
        // An Inputmanager alone has no subscriber to its touch events; pressing must neither throw
        // nor log.
        var lab = LaberintoDePrueba.Abrir("Nivel1", l => l.World.CreateObject("Toque").AddComponent<Inputmanager>());
        lab.Frames(1);

        lab.Pulsar(new Vector2(100, 100));
        lab.Soltar(new Vector2(100, 300));

        Assert.Empty(lab.World.Log.Recent);
    }

    [Theory]
    [InlineData(Keys.Left, 1)]
    [InlineData(Keys.Right, 2)]
    [InlineData(Keys.Up, 3)]
    [InlineData(Keys.Down, 4)]
    [InlineData(Keys.Pause, 0)]
    public void LasFlechasGuianComoLasPasadas(Keys tecla, byte esperado)
    {
        // The open marker lets each arrow act at once, and Pause stands for a key that does not
        // steer.
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            l.Cambio(0, 0, "IDAB");
            l.Gato(0, 0);
            l.World.CreateObject("Teclado").AddComponent<Teclado>().gato = l.GatoObjeto;
        });
        lab.Frames(3);

        lab.Frames(1, tecla);

        Assert.Equal(esperado, lab.World.Estado().Personaje.NewDir);
    }

    [Theory]
    [InlineData(Keys.Down, Keys.Up, 2, 3)]
    [InlineData(Keys.Up, Keys.Down, 2, 4)]
    [InlineData(Keys.Up, Keys.Left, 1, 0)]
    [InlineData(Keys.Left, Keys.Up, 1, 3)]
    public void DosTeclasEnUnFrameCuentanEnSuOrden(Keys primera, Keys segunda, byte direccion, byte pendiente)
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            // The cat moves right with no marker under it, so it can reverse at once but a
            // sideways turn has to wait in FutDir.
            l.Gato(0, 0, direccion: 2);
            l.World.CreateObject("Teclado").AddComponent<Teclado>().gato = l.GatoObjeto;
        });
        lab.Frames(3);

        lab.Frames(1, KeyPresses.Of(primera, segunda));

        // Down then Up keeps the later key waiting. Up then Left reverses at once and drops the
        // waiting turn, while Left then Up reverses first and then leaves Up waiting.
        Assert.Equal((direccion, pendiente), (lab.World.Estado().Personaje.NewDir, lab.Per.FutDir));
    }
}
