using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Laberintos;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Scripts.Menus;
using Michi.Game.Tests.Arranque;

namespace Michi.Game.Tests.Autopiloto;

/// <summary>Whole scenes from the shipped mazes, played headless as the command line plays them.</summary>
public class PartidaEnteraTests
{
    [Fact]
    public void A_death_in_a_numbered_level_opens_it_afresh_through_the_loading_scene()
    {
        // Nobody steers: the cat walks off to the left, stops, and the dogs find it.
        var partida = new Partida("Nivel1", 1, autopiloto: false);
        Assert.True(partida.HastaLaEscena("Nivel1", 5));
        var primerGato = partida.Ini!.GATOTE;

        Assert.True(partida.Hasta(() => partida.Game.Deaths == 1, 90), "the dogs never caught the cat");
        int antes = partida.Escenas.Count;
        Assert.True(partida.Hasta(() => partida.Ini is { } ini && ini.GATOTE != primerGato, 10));

        Assert.Equal([Cargado.PantallaCarga, "Nivel1"], partida.Escenas.Skip(antes));
        var ini = partida.Ini!;
        Assert.Equal(ini.PosicionInicio.Position2, ini.GATOTE.Position2);
        // The dots are counted on the new scene's first frame.
        partida.Pasos(1);
        Assert.Equal(RecursosDePrueba.Pintados.Laberintos.Load("Nivel1").Maze!.Dots.Count, partida.World.Estado().Puntos.bolas);
        Assert.Equal(1f, partida.World.Time.TimeScale);
        Assert.False(ini.BotonesFinal[0].ActiveSelf);
        Assert.Equal(0, partida.Game.LevelsCompleted);
    }

    [Fact]
    public void Endless_stage_2_brings_its_row_of_the_table_onto_the_live_board()
    {
        var partida = new Partida(Iniciador.Infinito, 3, autopiloto: true);
        Assert.True(partida.HastaLaEscena(Iniciador.Infinito, 5));
        Assert.True(partida.Hasta(() => partida.Game.Stage == 2, 240), "the autopilot never cleared stage 1");

        var ini = partida.Ini!;
        var fila = EtapasInfinito.Fila(2)!;
        Assert.Equal((51, 0.026f, false, 5), (fila.Bolas, fila.VelocidadFantasmas, fila.RockyNaranja, EtapasInfinito.Monedas(2)));
        Assert.Equal(51, partida.World.Estado().Puntos.bolas);
        Assert.Equal(51, ini.Punto.Count(p => p.ActiveSelf));
        Assert.Equal(5, ini.Monedas.Count(m => m.ActiveSelf));
        Assert.Equal(0.026f, partida.World.Estado().GestionFantasmas.vel);
        Assert.Equal("2", ini.TextoNivel.GetComponent<TextLabel>()!.Text);

        // The orange dog sits the whole stage out; the other three are released again.
        bool naranjaFuera = false, otrosFuera = false;
        for (int i = 0; i < 20 * 60 && partida.Game.Stage == 2; i++)
        {
            partida.Pasos(1);
            naranjaFuera |= ini.Naranja[0].ActiveSelf;
            otrosFuera |= ini.Rojo[0].ActiveSelf && ini.Rosa[0].ActiveSelf && ini.Azul[0].ActiveSelf;
        }
        Assert.False(naranjaFuera);
        Assert.True(otrosFuera);
    }

    // Nivel3's tunnel runs along its row 7 (y = 2) from 'A' at x = -6 to 'a' at x = 6.
    private const float FilaTunel = 2f;

    [Theory]
    [InlineData("Gato", 1)]
    [InlineData("Gato", 2)]
    [InlineData("Bruno", 1)]
    [InlineData("Bruno", 2)]
    [InlineData("Lola", 1)]
    [InlineData("Lola", 2)]
    [InlineData("Toby", 1)]
    [InlineData("Toby", 2)]
    [InlineData("Rocky", 1)]
    [InlineData("Rocky", 2)]
    public void The_cat_and_every_dog_pass_the_tunnel_both_ways_and_walk_on(string viajero, byte dir)
    {
        var partida = new Partida("Nivel3", 2, autopiloto: false);
        Assert.True(partida.HastaLaEscena("Nivel3", 5));
        var ini = partida.Ini!;
        var gato = partida.Gato!;
        gato.Inmunidad = true;
        SceneObject objeto;
        if (viajero == "Gato") objeto = ini.GATOTE;
        else
        {
            objeto = new[] { ini.Rojo[0], ini.Rosa[0], ini.Azul[0], ini.Naranja[0] }.Single(o => o.Name == viajero);
            Assert.True(partida.Hasta(() => objeto.ActiveSelf, 20), $"{viajero} was never released");
        }

        // Two cells short of the tunnel end, walking into it.
        float entrada = dir == 1 ? -6 : 6, salida = -entrada;
        var inicio = new Vector2(entrada - 2 * Plano(dir), FilaTunel);
        if (viajero == "Gato")
        {
            // Aimed where it now stands, as if it had walked here.
            objeto.MoveTo(new Vector3(inicio, 0));
            (gato.direccion, gato.Dentro, gato.FutDir) = (inicio, false, 0);
            partida.World.Estado().Personaje.NewDir = dir;
        }
        else
        {
            // Shown again where it is put, as a release does, so that it aims from there.
            objeto.SetActive(false);
            objeto.MoveTo(new Vector3(inicio, 0));
            objeto.SetActive(true);
            var perro = objeto.GetComponent<Fantasma>()!;
            perro.NewDir = dir;
            perro.Teletra = 0;
        }

        // Walk it until it is two cells out of the other end (or four seconds have gone).
        var xs = new List<float>();
        var ys = new List<float>();
        bool fuera = false;
        for (int i = 0; i < 4 * 60 && !(fuera && MathF.Abs(xs[^1] - salida) >= 2); i++)
        {
            partida.Pasos(1);
            xs.Add(objeto.Position.X);
            ys.Add(objeto.Position.Y);
            fuera |= MathF.Abs(xs[^1] - salida) < 1;
        }

        var saltos = Enumerable.Range(1, xs.Count - 1).Where(i => MathF.Abs(xs[i] - xs[i - 1]) > 1).ToList();
        int salto = Assert.Single(saltos);
        Assert.True(MathF.Abs(xs[salto - 1] - entrada) < 0.7f, $"{viajero} jumped at x = {xs[salto - 1]}");
        Assert.True(MathF.Abs(xs[salto] - salida) < 0.7f, $"{viajero} came out at x = {xs[salto]}");
        // On along the same way, never sent back, and along the tunnel's row all the time.
        var despues = xs.Skip(salto).ToList();
        Assert.All(despues.Zip(despues.Skip(1)), par => Assert.True((par.Second - par.First) * Plano(dir) >= 0));
        Assert.True(MathF.Abs(despues[^1] - salida) >= 2, $"{viajero} stayed at the tunnel end, x = {despues[^1]}");
        Assert.All(ys, y => Assert.Equal(FilaTunel, y, 3));
    }

    [Theory]
    [InlineData(false, 1, 1)] // walks back along the tunnel row
    [InlineData(true, -1, 2)] // goes through, and on into the board from the left end
    public void A_cat_turning_round_on_the_mouth_of_the_tunnel_stays_on_the_board(bool vuelveAEntrar, int lado, byte dir)
    {
        // Without the check at the start of the contact it came out of the left end walking left, off the board;
        // without the one during the contact it walked off the right edge after turning back.
        var partida = new Partida("Nivel3", 2, autopiloto: false);
        Assert.True(partida.HastaLaEscena("Nivel3", 5));
        var gato = partida.Gato!;
        gato.Inmunidad = true;
        // Just inside the right end's reach, already walking away from it: the turn came as the cat touched it.
        var inicio = new Vector2(5.6f, FilaTunel);
        gato.Object.MoveTo(new Vector3(inicio, 0));
        (gato.direccion, gato.Dentro, gato.FutDir) = (inicio, false, 0);
        partida.World.Estado().Personaje.NewDir = 1;
        partida.Pasos(2);
        if (vuelveAEntrar) gato.OnDerecha();

        var xs = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            partida.Pasos(1);
            xs.Add(gato.Object.Position.X);
        }

        Assert.All(xs, x => Assert.InRange(x, -6.5f, 6.5f));
        Assert.Equal(lado, Math.Sign(xs[^1]));
        Assert.Equal(dir, partida.World.Estado().Personaje.NewDir);
        Assert.True(MathF.Abs(xs[^1]) < 5.5f, $"the cat is still on the tunnel end, x = {xs[^1]}");
    }

    [Fact]
    public void A_cat_turning_round_on_the_end_it_came_out_of_goes_back_through()
    {
        var partida = new Partida("Nivel3", 2, autopiloto: false);
        Assert.True(partida.HastaLaEscena("Nivel3", 5));
        var gato = partida.Gato!;
        gato.Inmunidad = true;
        // Just arrived on the left end's centre from the right end, and walking on out over the edge.
        var inicio = new Vector2(-6, FilaTunel);
        gato.Object.MoveTo(new Vector3(inicio, 0));
        (gato.direccion, gato.Dentro, gato.FutDir) = (inicio, false, 0);
        partida.World.Estado().Personaje.NewDir = 1;
        partida.World.Estado().Teletrans.Den = 2;

        var xs = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            partida.Pasos(1);
            xs.Add(gato.Object.Position.X);
        }

        Assert.All(xs, x => Assert.InRange(x, -6.5f, 6.5f));
        Assert.Equal(4.5f, xs[^1], 0.5f);
    }

    private static float Plano(byte dir) => dir == 1 ? -1 : 1;
}

