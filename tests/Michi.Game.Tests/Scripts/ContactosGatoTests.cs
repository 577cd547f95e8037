/*
 * Walks the cat into one thing at a time and checks what the touch does to points, labels, saved
 * coins, music and the rat flags. EnElCamino opens a LaberintoDePrueba with the cat on its way to
 * (2, 0), a test puts something in that cell, and Frames or FramesHasta run the game until the
 * touch has happened. Values set on the returned lab must be in place before those frames run. The
 * last two tests leave the cat without obstacles and time its immunity.
 */
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Tests.Scripts;

public sealed class ContactosGatoTests
{
    // The cat walks right from (1, 0); whatever stands at (2, 0) is touched within 10 frames.
    private static LaberintoDePrueba EnElCamino(string escena, Action<LaberintoDePrueba> construir) =>
        LaberintoDePrueba.Abrir(escena, l =>
        {
            // The cat is placed first, so construir can already set values on it, such as
            // TiempoComer.
            l.Gato(1, 0, direccion: 2);
            construir(l);
        });

    [Theory]
    [InlineData("Puntos", 1, "x 1", 0, false)]
    [InlineData("Power", 5, "x 5", 0, false)] // power-ups off in this level: points only
    [InlineData("Matar", 5, "x 0", 0, false)] // the label waits for the next dot or power-up
    [InlineData("Visible", 5, "x 0", 0, true)]
    [InlineData("Monedas", 0, "x 0", 1, false)]
    public void CadaPiezaDaLoSuyoYDesaparece(string tag, int puntos, string texto, int monedas, bool sueloVisible)
    {
        // Filled in by the lambda while the scene is being built, hence the null! until then.
        SceneObject pieza = null!;
        var lab = EnElCamino("Nivel1", l => pieza = l.Pieza(tag, 2, 0));
        // Starting from 7 shows that a coin is added to the saved total: one coin must give 8
        // there, while the label shows the run's own 'x 1'.
        lab.Store.SetInt("monedas", 7);
        // Pieces laid with Pieza are not part of the first-frame count, so this 5 stands. It also
        // keeps a single dot from being the last one and closing the level.
        lab.World.Estado().Puntos.bolas = 5;

        lab.Frames(20);

        Assert.False(pieza.ActiveSelf);
        Assert.Equal(puntos, lab.Per.points);
        Assert.Equal(texto, lab.PuntosTexto.Text);
        Assert.Equal(monedas, lab.World.Estado().Personaje.MonedasGanadas);
        Assert.Equal(7 + monedas, lab.Store.GetInt("monedas"));
        if (monedas > 0) Assert.Equal("x 1", lab.MonedasTexto.Text);
        Assert.Equal(sueloVisible, lab.Suelo.ActiveSelf);
        Assert.Equal(tag == "Puntos" ? 4 : 5, lab.World.Estado().Puntos.bolas);
    }

    [Fact]
    public void UnaEtiquetaDesconocidaNoHaceNada()
    {
        SceneObject cosa = null!;
        var lab = EnElCamino("Nivel1", l => cosa = l.Pieza("Pared", 2, 0));

        lab.Frames(20);

        Assert.True(cosa.ActiveSelf);
        Assert.Equal(0, lab.Per.points);
        Assert.True(lab.Per.Enabled);
    }

    [Fact]
    public void LasBolasSeCuentanEnElPrimerFrameAunqueEstenEscondidas()
    {
        SceneObject bolas = null!;
        var lab = LaberintoDePrueba.Abrir("Nivel1", l => bolas = l.Bolas((5, 5), (6, 5), (7, 5)));
        // Hidden before the first frame, when the count is taken, so the total must come from the
        // children and not from what is visible.
        bolas.Children[1].SetActive(false);

        lab.Frames(1);

        Assert.Equal(3, lab.World.Estado().Puntos.bolas);
    }

    [Theory]
    [InlineData("Nivel3", 2, 0.125f, true)]
    [InlineData("Invisible7", 2, 0.125f, true)]
    [InlineData("Infinito", 0, 1f, false)] // the next stage instead; the power-up ends with the stage
    public void LaUltimaBolaCierraElNivel(string escena, int clave, float volumen, bool powerSigue)
    {
        var lab = EnElCamino(escena, l =>
        {
            // 100 seconds against 40 frames of play: if the power-up is over at the end, the
            // change of stage ended it and not its own timer.
            l.Per.TiempoComer = 100;
            l.Pieza("Power", 2, 0);
            l.Bolas((3, 0), (4, 0));
        });
        // Both settings are needed for RojoT to come on: AC lets power-ups act in the level, and
        // Disponible makes the red one a target.
        lab.World.Estado().GestionFantasmas.AC = true;
        lab.Bruno.Disponible = true;

        lab.Frames(40);

        Assert.Equal(0, lab.World.Estado().Puntos.bolas);
        // The result is saved under the scene's own name; the endless board saves none and reads
        // 0.
        Assert.Equal(clave, lab.Store.GetInt(escena));
        Assert.Equal(volumen, lab.Musica.Volumen);
        Assert.Equal(powerSigue, lab.Per.IsRoutineRunning("Apagar"));
        Assert.Equal(powerSigue, lab.Per.RojoT);
    }

    [Fact]
    public void UnaBolaConLaCuentaYaEnCeroSoloSigueContando()
    {
        var lab = EnElCamino("Nivel3", l => l.Pieza("Puntos", 2, 0));

        lab.Frames(20);

        // The level closes on the step that brings the count to zero. From 0 it goes to -1, so
        // nothing is saved and the music keeps its volume.
        Assert.Equal(-1, lab.World.Estado().Puntos.bolas);
        Assert.False(lab.Store.HasKey("Nivel3"));
        Assert.Equal(1f, lab.Musica.Volumen);
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)] // none available: the timer still runs, but nothing to turn back
    public void ElPowerConvierteALosDisponibles(bool rojo, bool rosa, bool azul, bool naranja)
    {
        var lab = EnElCamino("Nivel1", l => l.Pieza("Power", 2, 0));
        lab.World.Estado().GestionFantasmas.AC = true;
        lab.Bruno.Disponible = rojo;
        lab.Lola.Disponible = rosa;
        lab.Toby.Disponible = azul;
        lab.Rocky.Disponible = naranja;

        lab.Frames(20);

        var per = lab.Per;
        Assert.Equal((rojo, rosa, azul, naranja), (per.RojoT, per.RosaT, per.AzulT, per.NaraT));
        // The end sound is armed if at least one was turned, whereas the Apagar timer below runs
        // in every case.
        Assert.Equal(rojo || rosa || azul || naranja, per.SonidoFin);
        Assert.True(per.IsRoutineRunning("Apagar"));
        Assert.Equal("x 5", lab.PuntosTexto.Text);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)] // with effects off the end sound is not due yet
    public void OtroPowerAlargaElTiempoYAlAcabarLasRatasSiguenMarcadas(int efectos, bool sonidoFinAlAcabar)
    {
        var lab = EnElCamino("Nivel1", l =>
        {
            // One second, or 60 frames, is short enough to run out inside the test and long enough
            // for the cat to reach the second power-up.
            l.Per.TiempoComer = 1;
            l.Pieza("Power", 2, 0);
            l.Pieza("Power", 3, 0);
        });
        lab.World.Estado().GestionFantasmas.AC = true;
        lab.Store.SetInt("Efectos", efectos);
        lab.Bruno.Disponible = true;
        lab.FramesHasta(() => lab.Per.RojoT);
        // The manager takes the rat off the board as a dog; the second power-up finds no one to change.
        lab.Bruno.Disponible = false;
        lab.FramesHasta(() => lab.Per.points == 10);

        // Past the end of the first power-up, short of the end of the second.
        lab.Frames(55);
        Assert.True(lab.Per.IsRoutineRunning("Apagar"));
        Assert.True(lab.Per.SonidoFin);

        // 55 + 10 = 65 frames since the second power-up, just past its 60.
        lab.Frames(10);
        Assert.False(lab.Per.IsRoutineRunning("Apagar"));
        Assert.Equal(sonidoFinAlAcabar, lab.Per.SonidoFin);
        // The end of the timer does not clear the flag; in this class it is the cat eating the rat
        // that does.
        Assert.True(lab.Per.RojoT);
    }

    [Theory]
    [InlineData("Bruno", false, false, true)]
    [InlineData("Lola", false, true, false)] // a dog on the immune cat does nothing
    [InlineData("Toby", true, false, false)]
    [InlineData("Rocky", true, true, false)] // a rat on the immune cat is eaten as usual
    public void UnPerroMataAlGatoYUnaRataSeLaCome(string tag, bool huye, bool inmune, bool muere)
    {
        SceneObject perro = null!;
        var lab = EnElCamino("Nivel1", l => perro = l.Perro(tag, 2, 0));
        var per = lab.Per;
        per.Inmunidad = inmune;
        // All four start set, so the check below can tell that eating one rat clears its own flag
        // and leaves the other three.
        per.RojoT = per.RosaT = per.AzulT = per.NaraT = true;
        switch (tag)
        {
            case "Bruno": lab.Bruno.Huir = huye; break;
            case "Lola": lab.Lola.Huir = huye; break;
            case "Toby": lab.Toby.Huir = huye; break;
            default: lab.Rocky.Huir = huye; break;
        }

        lab.Frames(10);
        // Ten frames bring the cat to the dog; comparing this place with the one ten frames later
        // tells a stopped cat from one that walks on.
        var pos = lab.GatoObjeto.Position2;
        lab.Frames(10);

        Assert.Equal(muere, !per.Enabled);
        Assert.Equal(muere, lab.Animador.GetBool("Muerte"));
        Assert.Equal(muere ? 0.125f : 1f, lab.Musica.Volumen);
        Assert.Equal(muere, pos == lab.GatoObjeto.Position2);
        // An eaten rat leaves the board, but a dog stays on it whether or not it killed the cat.
        Assert.Equal(!huye, perro.ActiveSelf);
        var ratas = (per.RojoT, per.RosaT, per.AzulT, per.NaraT);
        // A flag ends up false just where the tag matches and the animal was fleeing: for Toby as
        // a rat that gives (true, true, false, true).
        Assert.Equal((tag != "Bruno" || !huye, tag != "Lola" || !huye, tag != "Toby" || !huye, tag != "Rocky" || !huye), ratas);
        if (!muere) return;
        Assert.True(lab.Animador.GetBool("Marcha"));
        Assert.False(lab.Animador.GetBool("Derecha"));
    }

    [Fact]
    public void CadaInmunidadParpadeaDoceVecesDesdeCero()
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l => l.Gato(0, 0));
        var rend = lab.GatoObjeto.GetComponent<SpriteRenderer>()!;

        // A second period used to count on from 12 and last 256 steps; each one now starts from 0.
        for (int periodo = 0; periodo < 3; periodo++)
        {
            lab.Per.Inmunidad = true;
            lab.Per.InvisibleAhora();
            int escondido = 0;
            bool antes = true;
            // The condition doubles as the observer: while waiting for the immunity to end, it
            // counts each change from visible to hidden.
            int frames = lab.FramesHasta(() =>
            {
                bool visto = rend.Color.A > 0;
                if (antes && !visto) escondido++;
                antes = visto;
                return !lab.Per.Inmunidad;
            });

            Assert.Equal(5, escondido);
            // The cat must end in its normal colour, not stuck in the hidden half of a blink.
            Assert.Equal(lab.Per.Visible, rend.Color);
            Assert.InRange(frames * LaberintoDePrueba.Frame, 2.9, 3.4);
            Assert.Equal(12, lab.Per.Parpadeo);
        }
    }

    [Fact]
    public void UnaInmunidadNuevaEnMitadDeOtraEmpiezaDeCeroYNoDejaParpadeosSueltos()
    {
        var lab = LaberintoDePrueba.Abrir("Nivel1", l => l.Gato(0, 0));
        lab.Per.Inmunidad = true;
        lab.Per.InvisibleAhora();
        lab.Frames(80);

        // Called 80 frames, about 1.3 seconds, into the first period. Had the count gone on from
        // there, the rest would last well under the 2.9 seconds asked for below.
        lab.Per.InvisibleAhora();
        int frames = lab.FramesHasta(() => !lab.Per.Inmunidad);

        Assert.InRange(frames * LaberintoDePrueba.Frame, 2.9, 3.4);
        // A blink routine left over from the first call would go on hiding the cat after its
        // immunity is over.
        Assert.False(lab.Per.IsRoutineRunning("Invisible"));
    }
}
