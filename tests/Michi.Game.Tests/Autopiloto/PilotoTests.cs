using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Tests.Autopiloto;

public class PilotoTests
{
    [Theory]
    [InlineData("Nivel1", 5, "Nivel2")]
    [InlineData("Nivel3", 4, "Nivel4")]
    public void The_autopilot_clears_a_level_marks_it_done_and_presses_on_to_the_next(string escena, int seed, string siguiente)
    {
        var partida = new Partida(escena, seed, autopiloto: true);
        int monedas = partida.Store.GetInt(Claves.Monedas);
        Assert.True(partida.HastaLaEscena(escena, 5));

        Assert.True(partida.Hasta(() => partida.Game.LevelsCompleted == 1, 180),
            $"{escena} not cleared: {partida.World.Estado().Puntos.bolas} dots left");
        Assert.Equal(2, partida.Store.GetInt(escena));
        Assert.Equal(0, partida.Game.Deaths);
        Assert.Equal(0, partida.Game.DotsLeft);
        // The panel stops the game until the autopilot presses on, through the loading scene.
        Assert.Equal(0, partida.World.Time.TimeScale);
        Assert.True(partida.HastaLaEscena(siguiente, 5));
        Assert.Equal([escena, Cargado.PantallaCarga, siguiente], partida.Escenas.SkipWhile(e => e != escena).Distinct());
        Assert.Equal(1, partida.World.Time.TimeScale);
        // Coins won count over both cats: every one of them went into the stored balance.
        partida.Pasos(20 * 60);
        Assert.True(partida.Game.CoinsWon > partida.World.Estado().Personaje.MonedasGanadas, $"{partida.Game.CoinsWon} coins won");
        Assert.Equal(partida.Store.GetInt(Claves.Monedas) - monedas, partida.Game.CoinsWon);
        Assert.Equal(0, partida.Log.ErrorCount);
    }

    [Fact]
    public void A_seed_gives_the_same_run_every_time()
    {
        var a = Recorrido(7);
        var b = Recorrido(7);

        Assert.Equal(a, b);
        Assert.NotEqual(a, Recorrido(8));
    }

    // Where the cat stood every half second of the first 40 s of "Nivel3", with its score at the end.
    private static string Recorrido(int seed)
    {
        var partida = new Partida("Nivel3", seed, autopiloto: true);
        Assert.True(partida.HastaLaEscena("Nivel3", 5));
        var puntos = new List<string>();
        for (int i = 0; i < 80; i++)
        {
            partida.Pasos(30);
            puntos.Add(partida.Gato?.Object.Position2.ToString() ?? partida.World.SceneName);
        }
        return string.Join(" ", puntos) + $" points {partida.Game.Points}";
    }

    // Nivel1's row 3 (y = 5.5) runs straight from the junction at x = -5 to the one at x = -1.
    private const float Fila = 5.5f;

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_dog_coming_head_on_in_a_corridor_turns_the_cat_round(bool autopiloto, int muertes)
    {
        var partida = new Partida("Nivel1", 5, autopiloto);
        var bruno = Soltado(partida);
        var gato = partida.Gato!;

        Poner(partida, gato, new Vector2(-4.5f, Fila), 2);
        PonerPerro(bruno, new Vector2(-1.5f, Fila), 1);
        // At once back the way it came (the autopilot), or on into the dog (nobody steering).
        partida.Pasos(10);
        Assert.Equal(autopiloto, gato.Object.Position.X < -4.5f);
        partida.Pasos(3 * 60);

        Assert.Equal(muertes, partida.Game.Deaths);
    }

    [Fact]
    public void After_a_power_up_the_autopilot_hunts_the_rat_down()
    {
        var partida = new Partida("Nivel1", 5, autopiloto: true);
        var bruno = Soltado(partida);
        Assert.True(partida.Hasta(() => bruno.GetComponent<Fantasma>()!.Disponible, 10), "the red dog never came out");
        var gato = partida.Gato!;

        // One cell below the top-left power-up, walking into it.
        Poner(partida, gato, new Vector2(-5, 6.5f), 3);
        Assert.True(partida.Hasta(() => gato.RojoT, 1), "the cat never took the power-up");
        // The freeze of the change is over; the rat is put three cells behind the cat, running off.
        Assert.True(partida.Hasta(() => gato.Enabled, 3));
        PonerPerro(bruno, new Vector2(-5, 4.5f), 4);
        Assert.True(partida.Hasta(() => !gato.RojoT, gato.TiempoComer - 1), "the rat got away");
        Assert.Equal(0, partida.Game.Deaths);
    }

    private static SceneObject Soltado(Partida partida)
    {
        Assert.True(partida.HastaLaEscena("Nivel1", 5));
        var bruno = partida.Ini!.Rojo[0];
        Assert.True(partida.Hasta(() => bruno.ActiveSelf, 5), "the red dog was never released");
        return bruno;
    }

    // The cat put down walking <paramref name="dir"/>, aimed where it stands as if it had walked there.
    private static void Poner(Partida partida, Personaje gato, Vector2 en, byte dir)
    {
        gato.Object.MoveTo(new Vector3(en, 0));
        (gato.direccion, gato.Dentro, gato.FutDir) = (en, false, 0);
        partida.World.Estado().Personaje.NewDir = dir;
    }

    // A dog shown again where it is put, as a release does, walking <paramref name="dir"/>.
    private static void PonerPerro(SceneObject perro, Vector2 en, byte dir)
    {
        perro.SetActive(false);
        perro.MoveTo(new Vector3(en, 0));
        perro.SetActive(true);
        perro.GetComponent<Fantasma>()!.NewDir = dir;
    }
}

