using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Tests.Autopiloto;
using Michi.Game.Tests.Scripts.Menus;

namespace Michi.Game.Tests.Escenas;

/// <summary>
/// The level's screen in each shape a window gives it: above the maze on a screen of the canvas's shape or taller,
/// beside it on a screen wider than tall (a window host gives a level the window's shape there), where the maze takes
/// the height. Nothing of the labels, the pause button or the steering hint covers the maze.
/// </summary>
public class DisposicionNivelTests
{
    private static readonly string[] Piezas =
        ["Icono Puntos", "TextoPuntos", "Icono Monedas", "TextoMonedas", "Titulo Nivel", "TextoNivel", "BotonPause", "Cuerpo"];

    [Theory]
    [InlineData("Nivel1", 540, 960)]
    [InlineData("Nivel1", 1080, 1920)]
    [InlineData("Nivel1", 225, 400)]    // a square window's letterbox
    [InlineData("Nivel1", 540, 1200)]   // taller than the canvas
    [InlineData("Nivel1", 1920, 1080)]
    [InlineData("Nivel1", 960, 540)]
    [InlineData("Nivel1", 1100, 1000)]  // only just wider than tall
    [InlineData("Infinito", 540, 960)]
    [InlineData("Infinito", 1920, 1080)]
    [InlineData("Invisible1", 1920, 1080)]
    public void The_labels_the_pause_button_and_the_hint_stand_on_the_screen_clear_of_the_maze(string escena, float ancho, float alto)
    {
        var partida = EnPantalla(escena, ancho, alto);
        var laberinto = Laberinto(partida);
        var fallos = new List<string>();
        foreach (var nombre in Piezas)
        {
            var pieza = partida.World.FindByName(nombre);
            if (pieza is not { ActiveInHierarchy: true })
            {
                // Above the maze the hint stands in the level title's place.
                if (ancho > alto || !nombre.Contains("Nivel", StringComparison.Ordinal)) fallos.Add($"{nombre} is not shown");
                continue;
            }
            var (min, size) = MenuDePrueba.CajaEnPantalla(partida.World, pieza);
            if (min.X < -0.5f || min.Y < -0.5f || min.X + size.X > ancho + 0.5f || min.Y + size.Y > alto + 0.5f)
                fallos.Add($"{nombre} at {min} size {size} leaves the {ancho}x{alto} screen");
            if (Cruzan(min, size, laberinto.Min, laberinto.Size)) fallos.Add($"{nombre} at {min} size {size} covers the maze at {laberinto}");
        }
        Assert.True(fallos.Count == 0, string.Join("\n", fallos));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    public void On_a_wide_screen_the_maze_takes_the_height_with_the_counters_left_of_it_and_the_pause_button_right(float ancho, float alto)
    {
        var partida = EnPantalla("Nivel1", ancho, alto);
        var laberinto = Laberinto(partida);
        Assert.InRange(laberinto.Size.Y, alto * 0.95f, alto);
        float Centro(string nombre) => MenuDePrueba.EnPantalla(partida.World, partida.World.FindByName(nombre)!).X;
        Assert.All(["TextoPuntos", "TextoMonedas", "TextoNivel"], n => Assert.True(Centro(n) < laberinto.Min.X, n));
        Assert.All(["BotonPause", "Cuerpo"], n => Assert.True(Centro(n) > laberinto.Min.X + laberinto.Size.X, n));
    }

    // The endless board at its fullest: with the assist on and on the day's run (or after it, whose note is longer),
    // the first time, while the steering hint shows. Above the maze the hint sets the level's title aside, not the notes.
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(1100, 1000, true)]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(540, 1200, false)]
    public void The_days_note_the_assists_and_the_hint_all_show_clear_of_each_other_and_of_the_maze(float ancho, float alto, bool diaHecho)
    {
        var partida = new Partida(Iniciador.Infinito, seed: 1, autopiloto: false);
        Ajustes.Asistencia.Poner(partida.Store, 1);
        (partida.World.Estado().Diario.Dia, partida.World.Estado().Diario.Hecho) = (Game.Marcas.Diario.Hoy(partida.World), diaHecho);
        partida.World.ScreenSize = new Vector2(ancho, alto);
        Assert.True(partida.HastaLaEscena(Iniciador.Infinito, 5));
        partida.Pasos(30);
        var laberinto = Laberinto(partida);
        var fallos = new List<string>();
        var cajas = new List<(string n, (Vector2 Min, Vector2 Size) c)>();
        foreach (var n in Piezas.Concat(["Asistencia", "Diario"]))
        {
            var pieza = partida.World.FindByName(n)!;
            if (pieza.ActiveInHierarchy) cajas.Add((n, MenuDePrueba.CajaEnPantalla(partida.World, pieza)));
            else if (n is "Asistencia" or "Diario" or "Cuerpo") fallos.Add($"{n} is not shown");
        }
        foreach (var (a, ca) in cajas)
        {
            if (Cruzan(ca.Min, ca.Size, laberinto.Min, laberinto.Size)) fallos.Add($"{a} at {ca.Min} size {ca.Size} covers the maze at {laberinto}");
            // The notes against everything shown; the counters and the hint were laid out before them, with room between.
            if (a is not ("Asistencia" or "Diario")) continue;
            foreach (var (b, cb) in cajas.Where(c => c.n != a))
                if (Cruzan(ca.Min, ca.Size, cb.Min, cb.Size)) fallos.Add($"{a} at {ca.Min} size {ca.Size} covers {b} at {cb.Min} size {cb.Size}");
        }
        Assert.True(fallos.Count == 0, string.Join("\n", fallos));
    }

    // A kept run played back over its panel shows a "Replay" label with its way back.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    [InlineData(1100, 1000)]
    public void The_replay_label_and_its_way_back_stand_on_the_screen_clear_of_the_maze(float ancho, float alto)
    {
        var partida = EnPantalla(Iniciador.Infinito, ancho, alto, repeticion: (3, 120));
        var laberinto = Laberinto(partida);
        foreach (var nombre in new[] { "Repeticion", "Volver", "Texto" })
        {
            var pieza = MenuDePrueba.Buscar(partida.World.FindByName("Canvas Repeticion")!, nombre)!;
            var (min, size) = MenuDePrueba.CajaEnPantalla(partida.World, pieza);
            Assert.False(Cruzan(min, size, laberinto.Min, laberinto.Size), $"{nombre} at {min} size {size} covers the maze at {laberinto}");
            Assert.InRange(min.X, -0.5f, ancho - size.X + 0.5f);
            Assert.InRange(min.Y, -0.5f, alto - size.Y + 0.5f);
        }
    }

    // The sponsor's card over a level, at the shape the level opened with.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(225, 400)]
    [InlineData(1920, 1080)]
    [InlineData(960, 540)]
    [InlineData(1100, 1000)]
    [InlineData(540, 1200)]
    public void The_sponsor_card_stands_whole_on_the_screen(float ancho, float alto)
    {
        var partida = EnPantalla(Iniciador.Infinito, ancho, alto);
        var tarjeta = MenuDePrueba.Buscar(partida.World.FindByName("Lienzo Patrocinio")!, "Tarjeta")!;
        var (min, size) = MenuDePrueba.CajaEnPantalla(partida.World, tarjeta);
        Assert.InRange(min.X, -0.5f, ancho - size.X + 0.5f);
        Assert.InRange(min.Y, -0.5f, alto - size.Y + 0.5f);
    }

    [Fact]
    public void On_a_wide_screen_a_tap_on_the_pause_button_pauses_and_swipes_steer_the_cat()
    {
        var partida = EnPantalla("Nivel1", 1920, 1080);
        var gato = partida.Gato!;
        var centro = new Vector2(960, 540);
        // Screen y grows downwards: a stroke up the screen asks for up.
        foreach (var (trazo, direccion) in new[] { (new Vector2(0, -160), 3), (new Vector2(160, 0), 2), (new Vector2(0, 160), 4) })
        {
            Pulsar(partida, true, centro);
            Pulsar(partida, false, centro + trazo);
            byte ahora = partida.World.Estado().Personaje.NewDir;
            Assert.True(ahora == direccion || gato.FutDir == direccion, $"a stroke of {trazo} asked for {ahora}/{gato.FutDir}");
        }

        var pausa = MenuDePrueba.EnPantalla(partida.World, partida.Ini!.BotonPause);
        Pulsar(partida, true, pausa);
        Pulsar(partida, false, pausa);
        Assert.True(partida.Ini.MenuPause.ActiveSelf);
        Assert.Equal(0f, partida.World.Time.TimeScale);
    }

    [Fact]
    public void On_a_wide_screen_the_hint_stands_beside_the_maze_and_leaves_the_level_title_in_its_place()
    {
        var partida = EnPantalla("Nivel1", 1920, 1080);
        Assert.True(partida.World.FindByName("Cuerpo") is { ActiveInHierarchy: true });
        Assert.True(partida.World.FindByName("TextoNivel") is { ActiveInHierarchy: true });
        Assert.True(partida.World.FindByName("Titulo Nivel") is { ActiveInHierarchy: true });
    }

    private static Partida EnPantalla(string escena, float ancho, float alto, (int, int)? repeticion = null)
    {
        var partida = new Partida(escena, seed: 1, autopiloto: false);
        partida.World.ScreenSize = new Vector2(ancho, alto);
        partida.World.State<Visor>().Repeticion = repeticion;
        Assert.True(partida.HastaLaEscena(escena, 5));
        partida.Pasos(30);
        return partida;
    }

    private static void Pulsar(Partida partida, bool abajo, Vector2 donde) =>
        partida.Paso(new InputFrame(abajo, donde, Keys.None, partida.World.Time.RealTime));

    /// <summary>The maze's rectangle in screen pixels, origin top left.</summary>
    private static (Vector2 Min, Vector2 Size) Laberinto(Partida partida)
    {
        var camara = partida.World.MainCamera!;
        var medio = camara.GetComponent<EncuadreTablero>()!.Tablero / 2;
        var a = camara.WorldToScreen(new Vector2(-medio.X, medio.Y));
        var b = camara.WorldToScreen(new Vector2(medio.X, -medio.Y));
        return (a, b - a);
    }

    private static bool Cruzan(Vector2 minA, Vector2 sizeA, Vector2 minB, Vector2 sizeB) =>
        minA.X < minB.X + sizeB.X && minB.X < minA.X + sizeA.X && minA.Y < minB.Y + sizeB.Y && minB.Y < minA.Y + sizeA.Y;
}
