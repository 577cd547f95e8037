using System.Numerics;
using Michi.Game.Estado;
using Michi.Game.Scripts;

namespace Michi.Game.Tests.Scripts;

public sealed class MovimientoGatoTests
{
    // Centring ends once the cat is within 0.00001 of the marker's centre.
    private const float Centro = 0.00001f;

    /// <summary>
    /// Each row gives the current direction, the held turn, the open ways, whether swipes are off,
    /// the request, and then the expected direction and held turn. In the row 3, 0, "ID",
    /// OnIzquierda the cat climbs and is asked to go left: the axis differs, so it stays on 3 and
    /// holds 1, even though left is open.
    /// </summary>
    [Theory]
    // Same axis: at once, dropping the held turn.
    [InlineData(1, 3, "", false, "OnDerecha", 2, 0)]
    [InlineData(2, 4, "", false, "OnDerecha", 2, 0)]
    [InlineData(4, 1, "", false, "OnArriba", 3, 0)]
    // Other axis: only held, a later one replacing an earlier one.
    [InlineData(1, 0, "", false, "OnArriba", 1, 3)]
    [InlineData(1, 3, "", false, "OnAbajo", 1, 4)]
    [InlineData(3, 0, "ID", false, "OnIzquierda", 3, 1)]
    // Standing: only toward an open way, and a closed one is not held.
    [InlineData(0, 0, "I", false, "OnIzquierda", 1, 0)]
    [InlineData(0, 0, "AB", false, "OnAbajo", 4, 0)]
    [InlineData(0, 0, "I", false, "OnDerecha", 0, 0)]
    [InlineData(0, 0, "", false, "OnArriba", 0, 0)]
    // Portals switch swipes off; an unknown direction code takes no request.
    [InlineData(1, 3, "IDAB", true, "OnDerecha", 1, 3)]
    [InlineData(0, 0, "IDAB", true, "OnArriba", 0, 0)]
    [InlineData(5, 0, "IDAB", false, "OnIzquierda", 5, 0)]
    public void UnaPeticionActuaSegunLaDireccionYLosCaminos(
        byte newDir, byte futDir, string abiertos, bool vuelta, string operacion, byte newEsperado, byte futEsperado)
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l => l.Gato(0, 0));
        var per = lab.Per;
        // Set after the maze is open, so the starting direction cannot overwrite the row's values.
        // The open ways are also written by hand, as there is no marker in this maze.
        lab.World.Estado().Personaje.NewDir = newDir;
        lab.World.Estado().Personaje.Vuelta = vuelta;
        per.FutDir = futDir;
        per.Iz = abiertos.Contains('I');
        per.Der = abiertos.Contains('D');
        per.Ar = abiertos.Contains('A');
        per.Ab = abiertos.Contains('B');

        // Calls the method by name, so the strings in the rows must match the method names. No
        // frame runs before the check, which makes the outcome that of the request alone.
        lab.GatoObjeto.SendMessage(operacion);

        Assert.Equal((newEsperado, futEsperado), (lab.World.Estado().Personaje.NewDir, per.FutDir));
    }

    [Theory]
    [InlineData(0, 4)] // no start flag: the direction of the scene before stays
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void ElGatoSaleEnLaDireccionDeSuNivel(byte direccion, byte esperado)
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            // Written inside the callback, before the cat is added, to stand for a direction
            // carried over from an earlier scene. Row 0 then expects this 4 to survive, while the
            // other rows expect it to be replaced.
            l.World.Estado().Personaje.NewDir = 4;
            l.Gato(0, 0, direccion);
        });

        Assert.Equal(esperado, lab.World.Estado().Personaje.NewDir);
        Assert.Equal("x 0", lab.PuntosTexto.Text);
    }

    [Fact]
    public void SiVariosIndicadoresEstanPuestosGanaElUltimo()
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            var per = l.Gato(0, 0);
            // Up would give 3, down 4 and left 1. The expected result is 1, so left wins when set
            // together with the other two.
            per.Arriba = per.Abajo = per.Izquierda = true;
        });

        Assert.Equal(1, lab.World.Estado().Personaje.NewDir);
        Assert.Equal("Nivel1", lab.Per.Escena);
    }

    [Theory]
    [InlineData(1, -1, 0, "Izquierda")]
    [InlineData(2, 1, 0, "Derecha")]
    [InlineData(3, 0, 1, "Abajo")] // walking up raises "Abajo", and down "Arriba"
    [InlineData(4, 0, -1, "Arriba")]
    public void CadaFrameApuntaUnaUnidadAdelanteYDaLaCara(byte dir, float dx, float dy, string cara)
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l => l.Gato(3, 3, dir));
        lab.Frames(1);
        var pos = lab.GatoObjeto.Position2;

        // The target is compared with the position after the frame, so it has to be refreshed once
        // the cat has moved and not lag one step behind.
        Assert.Equal(pos + new Vector2(dx, dy), lab.Per.direccion);
        Assert.Equal(dir, lab.World.Estado().Personaje.Rotacion);
        // Goes through the four facing flags, so a flag left on from another direction fails as
        // well as a missing one.
        foreach (var flag in new[] { "Arriba", "Abajo", "Derecha", "Izquierda" })
            Assert.Equal(flag == cara, lab.Animador.GetBool(flag));
        Assert.True(lab.Animador.GetBool("Marcha"));
    }

    [Fact]
    public void ElPrimerPasoNoLlevaAlGatoHaciaElOrigen()
    {
        // Starts away from (0, 0) on both axes. A first step aimed at the origin would lower X and
        // Y, so Y staying at exactly 3 and X growing to 5.2 rules that out.
        var lab = LaberintoDePrueba.Abrir("Nivel1", l => l.Gato(5, 3, direccion: 2));
        lab.Frames(3);

        Assert.Equal(3f, lab.GatoObjeto.Position.Y);
        Assert.Equal(5.2f, lab.GatoObjeto.Position.X, 4);
    }

    [Fact]
    public void UnaVueltaEntreDosCambiosEsInmediata()
    {
        // The cat starts at X = 2 between markers at 0 and 6, so after five frames it is in the
        // corridor, with no marker to grant a turn.
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            l.Cambio(0, 0, "D");
            l.Cambio(6, 0, "I");
            l.Gato(2, 0, direccion: 2);
        });
        lab.Frames(5);
        float x = lab.GatoObjeto.Position.X;

        // Left and right share an axis, so NewDir changes within the call, before another frame
        // runs. The frames after it only confirm that X really falls.
        lab.Per.OnIzquierda();
        Assert.Equal(1, lab.World.Estado().Personaje.NewDir);

        lab.Frames(3);
        Assert.True(lab.GatoObjeto.Position.X < x);
    }

    /// <summary>
    /// The numbers are the X at which the cat ends up and its final direction: 3 for a climb, 0 for
    /// a stop.
    /// </summary>
    [Theory]
    [InlineData("IA", 4f, 3)] // open upward: turns at its centre
    [InlineData("ID", 6f, 3)] // closed upward, open ahead: walks on holding the turn, and takes it at the next one
    [InlineData("I", 4f, 0)]  // closed both ways: stops at the centre and forgets the turn
    public void ElGiroGuardadoSeTomaEnElPrimerCambioQueLoPermite(string abiertos, float xDelGiro, byte final)
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            l.Cambio(0, 0, "D");
            // Closed upward in all three rows, so the held turn has to survive at least this
            // marker before the one at X = 4 decides.
            l.Cambio(2, 0, "ID");
            l.Cambio(4, 0, abiertos);
            l.Cambio(6, 0, "IA");
            l.Cambio(4, 2, "B");
            l.Cambio(6, 2, "B");
            l.Gato(1, 0, direccion: 2);
        });
        lab.Frames(1);
        // Asked near X = 1 while walking right, so it is held as 3 and not taken.
        lab.Per.OnArriba();
        Assert.Equal(3, lab.Per.FutDir);

        // Direction 2 ends either by turning up or by stopping, so one condition serves all the
        // rows. The ten frames that follow leave time to finish centring and to climb past 0.3.
        lab.FramesHasta(() => lab.World.Estado().Personaje.NewDir != 2);
        lab.Frames(10);

        Assert.Equal(final, lab.World.Estado().Personaje.NewDir);
        Assert.Equal(0, lab.Per.FutDir);
        Assert.Equal(xDelGiro, lab.GatoObjeto.Position.X, Centro);
        if (final == 0) Assert.Equal(0f, lab.GatoObjeto.Position.Y);
        else Assert.True(lab.GatoObjeto.Position.Y > 0.3f);
    }

    [Fact]
    public void UnCambioCerradoDelanteParaAlGatoYSoloUnCaminoAbiertoLoArranca()
    {
        // The marker at X = 3 is open only to the left, the way the cat came from, so walking
        // right ends there.
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            l.Cambio(0, 0, "D");
            l.Cambio(3, 0, "I");
            l.Gato(1, 0, direccion: 2);
        });
        lab.FramesHasta(() => lab.World.Estado().Personaje.NewDir == 0);
        lab.Frames(10);

        Assert.Equal(3f, lab.GatoObjeto.Position.X, Centro);
        // Stopping clears the walking flag but leaves the facing flag, so the cat stands looking
        // the way it was going.
        Assert.False(lab.Animador.GetBool("Marcha"));
        Assert.True(lab.Animador.GetBool("Derecha"));

        // Both ways are closed at this marker. From a standstill such requests are dropped and not
        // held, so FutDir must also stay 0; otherwise a later marker could act on them.
        lab.Per.OnDerecha();
        lab.Per.OnArriba();
        lab.Frames(3);
        Assert.Equal((0, 0), (lab.World.Estado().Personaje.NewDir, lab.Per.FutDir));
        Assert.Equal(3f, lab.GatoObjeto.Position.X, Centro);

        lab.Per.OnIzquierda();
        lab.Frames(3);
        Assert.Equal(1, lab.World.Estado().Personaje.NewDir);
        Assert.True(lab.GatoObjeto.Position.X < 3f);
    }

    [Fact]
    public void AlEntrarTorcidoElCambioLoCentraYAlSalirOlvidaSusCaminos()
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            l.Cambio(4, 0, "ID");
            l.Cambio(7, 0, "I");
            // Enters 0.25 above the line of the markers, so the marker at X = 4 has an error in Y
            // to correct.
            l.Gato(2, 0.25f, direccion: 2);
        });
        lab.FramesHasta(() => lab.Per.Dentro);
        Assert.True(lab.Per.Der && lab.Per.Iz);

        // Dentro is true while the cat is being drawn to the centre and false once it is there, so
        // this is the moment to check both coordinates.
        lab.FramesHasta(() => !lab.Per.Dentro);
        Assert.Equal(4f, lab.GatoObjeto.Position.X, Centro);
        Assert.Equal(0f, lab.GatoObjeto.Position.Y, Centro);

        // Half a unit further on the cat has left the marker. Its ways must be cleared by then, or
        // a standing cat could start toward a way belonging to a marker it no longer touches.
        lab.FramesHasta(() => lab.GatoObjeto.Position.X > 4.5f);
        Assert.Equal(0f, lab.GatoObjeto.Position.Y, Centro);
        Assert.False(lab.Per.Der || lab.Per.Iz || lab.Per.Ar || lab.Per.Ab);
    }

    [Fact]
    public void UnGiroPedidoMientrasSeCentraSaleDelCentro()
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            l.Cambio(4, 0, "IDB");
            l.Cambio(4, -3, "A");
            l.Gato(2, 0, direccion: 2, speed: 0.05f);
        });
        // Stops as soon as centring begins, so the request arrives between first contact and the
        // centre.
        lab.FramesHasta(() => lab.Per.Dentro);
        lab.Per.OnAbajo();
        lab.Frames(2);

        // Taken at once, but shown only from the centre.
        Assert.Equal((4, true), (lab.World.Estado().Personaje.NewDir, lab.Per.Dentro));
        Assert.Equal(2, lab.World.Estado().Personaje.Rotacion);
        Assert.True(lab.Animador.GetBool("Derecha"));
        // X must still be 4 half a unit down: the cat first finished centring and then left,
        // without cutting the corner from where the request was made.
        lab.FramesHasta(() => lab.GatoObjeto.Position.Y < -0.5f);

        Assert.Equal(4f, lab.GatoObjeto.Position.X, Centro);
        Assert.Equal(4, lab.World.Estado().Personaje.NewDir);
    }

    /// <summary>
    /// The same turn at several frame rates. At 3 frames a second one frame covers about 0.33 s, so
    /// many movement steps fall between two checks.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    [InlineData(10)]
    [InlineData(3)]
    public void UnGiroPedidoYaPasadoElCentroSeTomaSobreLaLineaDelCambio(int fps)
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            l.Cambio(4, 0, "IDA");
            l.Cambio(4, 3, "B");
            l.Cambio(8, 0, "I");
            // Three dots lie at X = 4 on the path taken and two lie beyond the turn, at X = 5 and
            // X = 8. The expected result is therefore 3 points and 2 dots left.
            l.Bolas((4, 0), (4, 1), (4, 2), (5, 0), (8, 0));
            // The low speed keeps the cat in contact with the marker when the loop below stops
            // just past its centre, even with long frames.
            l.Gato(2, 0, direccion: 2, speed: 0.01f);
        });
        lab.Delta = 1.0 / fps;
        lab.FramesHasta(() => lab.GatoObjeto.Position.X > 4.05f);
        Assert.True(lab.Per.Ar, "the cat should still touch the marker it has just passed");

        lab.Per.OnArriba();
        lab.Frames(1);

        // Back onto the marker's upward line (a jump shorter than the contact's reach), and up along it.
        Assert.Equal((3, 4f), (lab.World.Estado().Personaje.NewDir, lab.GatoObjeto.Position.X));
        // The condition also asserts X each time it is evaluated, so a sideways slip during the
        // climb fails at once and not only at the end.
        lab.FramesHasta(() =>
        {
            Assert.Equal(4f, lab.GatoObjeto.Position.X);
            return lab.World.Estado().Personaje.NewDir == 0 && !lab.Per.Dentro;
        }, 4 * 60 * 5);
        Assert.Equal(3f, lab.GatoObjeto.Position.Y, Centro);
        // The dots on the way were each eaten once; the one beyond the turn was not reached.
        Assert.Equal((3, 2), (lab.Per.points, lab.World.Estado().Puntos.bolas));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    [InlineData(10)]
    [InlineData(3)]
    public void ConFramesLargosElGatoParaEnElCentroYArrancaDesdeAhi(int fps)
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l =>
        {
            // Closed to the right, and no turn is held, so the cat must stop here although up and
            // left are open.
            l.Cambio(4, 0, "IA");
            l.Cambio(4, 3, "B");
            l.Gato(1, 0, direccion: 2, speed: 0.05f);
        });
        lab.Delta = 1.0 / fps;

        // The rest of the frame's steps after the stop do not walk on into the wall.
        lab.FramesHasta(() => lab.World.Estado().Personaje.NewDir == 0 && !lab.Per.Dentro);
        lab.Frames(2);
        Assert.Equal(4f, lab.GatoObjeto.Position.X, Centro);
        Assert.Equal(0f, lab.GatoObjeto.Position.Y);

        // From a standstill an open way is taken directly. The climb ends at the marker at Y = 3,
        // which is open only downward.
        lab.Per.OnArriba();
        lab.FramesHasta(() =>
        {
            Assert.Equal(4f, lab.GatoObjeto.Position.X);
            return lab.World.Estado().Personaje.NewDir == 0 && !lab.Per.Dentro;
        });
        Assert.Equal(3f, lab.GatoObjeto.Position.Y, Centro);
    }

    [Fact]
    public void MoverseDevuelveLosGirosMedioSegundoDespues()
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l => l.Gato(0, 0));
        // Vuelta set to true is what makes swipes do nothing; Moverse is expected to clear it
        // after a delay and not at once.
        lab.World.Estado().Personaje.Vuelta = true;

        lab.Per.Moverse();
        // At 60 frames a second, 25 frames are about 0.42 s, still short of the half second, and
        // the ten after them bring it to about 0.58 s.
        lab.Frames(25);
        Assert.True(lab.World.Estado().Personaje.Vuelta);

        lab.Frames(10);
        Assert.False(lab.World.Estado().Personaje.Vuelta);
    }
}
