/*
 * Drives the pack manager on a small maze and checks when the dogs come out, chase, turn into
 * rats, get eaten, get buried and start a new stage. Nivel builds the board and its manager; a
 * test sets the waits first and then switches the manager's object on, which starts the clocks.
 * Time moves only through Segundos and Frames, so checks sit just before and just after a
 * deadline. The dogs in t.Perros stand in the order red, pink, blue, orange (Bruno, Lola, Toby,
 * Rocky), and g.Tumbas follows the same indices.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Tests.Scripts.Fantasmas;

public sealed class GestionFantasmasTests
{
    // A spawn in a corridor that leads down into the loops.
    internal static readonly string[] Laberinto =
    [
        "###########",
        "#         #",
        "# # #S# # #",
        "#         #",
        "# # # # # #",
        "#         #",
        "###########",
    ];

    /// <summary>
    /// The values give the smoke's length in seconds, red first and then pink. With none given, the
    /// tests still expect a paralysis to last about half a second.
    /// </summary>
    private static (TableroDePrueba T, GestionFantasmas G) Nivel(params float[] humos)
    {
        var t = new TableroDePrueba(0, Laberinto);
        return (t, t.Manada(humos));
    }

    private static SceneObject Raiz(Fantasma f) => f.Object;

    /// <summary>What the stage change does before it renews the manager.</summary>
    private static void CambioDeEtapa(TableroDePrueba t)
    {
        foreach (var f in t.Perros)
        {
            f.Object.SetActive(false);
            // Child 2 is the mark shown when a chase begins; it has an active flag of its own,
            // apart from the dog's.
            f.Object.Children[2].SetActive(false);
            f.Perro!.SetActive(true);
            f.Rata!.SetActive(false);
        }
    }

    [Fact]
    public void Suelta_a_cada_perro_tras_su_espera_y_solo_a_los_que_juegan()
    {
        var (t, g) = Nivel();
        g.TiempoRojo = 0.5f;
        g.TiempoRosa = 1;
        g.TiempoAzul = 1.5f;
        // The shortest wait goes to the dog that does not play: if RockyNaranja were ignored,
        // Rocky would already be out at the first check, at 0.45 s.
        g.TiempoNaranja = 0.25f;
        g.RockyNaranja = false;
        g.VelocidadFantasmas = 0.04f;
        g.Object.SetActive(true);
        Assert.True(t.Gato.ActiveSelf);
        // Switching the manager on publishes its speed in the shared state, where the dogs'
        // movement reads it.
        Assert.Equal(0.04f, t.World.Estado().GestionFantasmas.vel);

        bool[] Fuera() => t.Perros.Select(f => Raiz(f).ActiveSelf).ToArray();
        // The checks fall at 0.45, 0.55, 1.05 and 1.55 s, around the waits of 0.5, 1 and 1.5 s;
        // the last one, at 6.55 s, leaves Rocky ample time to appear by mistake.
        t.Segundos(0.45);
        Assert.Equal(new[] { false, false, false, false }, Fuera());
        t.Segundos(0.1);
        Assert.Equal(new[] { true, false, false, false }, Fuera());
        t.Segundos(0.5);
        Assert.Equal(new[] { true, true, false, false }, Fuera());
        t.Segundos(0.5);
        Assert.Equal(new[] { true, true, true, false }, Fuera());
        t.Segundos(5);
        Assert.False(Raiz(t.Rocky).ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Tras_la_patrulla_la_manada_persigue_y_muestra_sus_marcas(float tiempoPatrulla)
    {
        var (t, g) = Nivel();
        g.TiempoPatrulla = tiempoPatrulla;
        g.Object.SetActive(true);
        // Rocky is left out because he picks chase or patrol by his distance from the cat; his
        // mark is still checked with the others.
        var manada = new Fantasma[] { t.Bruno, t.Lola, t.Toby };
        var marcas = t.Perros.Select(f => f.Object.Children[2]).ToArray();

        // The second lap proves that VueltaAPatrullar restarts the whole cycle: patrol again at
        // once, then chase and marks after the same wait.
        for (int vuelta = 0; vuelta < 2; vuelta++)
        {
            Assert.All(manada, f => Assert.True(f.Patrulla && !f.Perseguir));
            t.Segundos(tiempoPatrulla);
            // Two more frames let the switch happen; with a patrol of 0 s they are all the time it
            // gets.
            t.Frames(2);
            Assert.All(manada, f => Assert.True(f.Perseguir && !f.Patrulla));
            Assert.All(marcas, m => Assert.True(m.ActiveInHierarchy));
            t.Segundos(0.6);
            Assert.All(marcas, m => Assert.False(m.ActiveSelf));
            g.VueltaAPatrullar();
        }
    }

    [Fact]
    public void La_primera_humareda_que_acaba_acaba_la_paralisis_de_todos()
    {
        var (t, g) = Nivel(0.5f, 1f);
        g.Object.SetActive(true);
        t.Segundos(0.2);

        g.RojoSeTransforma();
        g.RosaSeTransforma();
        g.Paralisis();
        // Taken after Paralisis, so any step made while frozen would show up in the comparison at
        // 0.45 s.
        var quietos = t.Perros.Select(f => f.Object.Position2).ToArray();
        Assert.Equal(1, t.World.Estado().GestionFantasmas.Paral);
        Assert.False(t.Gato.GetComponent<Personaje>()!.Enabled);
        Assert.All(t.Perros, f => Assert.False(f.Enabled));
        // The flags change at once, while the rat look is only checked after the smoke has ended.
        Assert.True(t.Bruno.Huir && !t.Bruno.Disponible && !t.Bruno.PerroActivado);

        t.Segundos(0.45);
        Assert.Equal(1, t.World.Estado().GestionFantasmas.Paral);
        Assert.Equal(quietos, t.Perros.Select(f => f.Object.Position2).ToArray());

        // The first pass stands at 0.55 s, past the red smoke's 0.5 s; the second at 1.15 s, past
        // the pink one's 1 s, where a second ending would disturb the looks or the scripts.
        for (int repeticion = 0; repeticion < 2; repeticion++)
        {
            // The red smoke ends first; the pink one, later, changes nothing more.
            t.Segundos(0.1 + repeticion * 0.5);
            Assert.Equal(0, t.World.Estado().GestionFantasmas.Paral);
            Assert.True(t.Gato.GetComponent<Personaje>()!.Enabled);
            Assert.All(t.Perros, f => Assert.True(f.Enabled));
            foreach (var f in t.Perros)
            {
                bool rata = f == t.Bruno || f == t.Lola;
                Assert.Equal(rata, f.Rata!.ActiveSelf);
                Assert.Equal(!rata, f.Perro!.ActiveSelf);
            }
        }
        // The arrays differ as soon as one dog has moved, so this shows that walking resumed, not
        // that all four moved.
        Assert.NotEqual(quietos, t.Perros.Select(f => f.Object.Position2).ToArray());
    }

    [Fact]
    public void Una_paralisis_sin_humareda_acaba_cuando_la_humareda_habria_acabado()
    {
        var (t, g) = Nivel();
        g.Object.SetActive(true);
        t.Segundos(0.2);

        // Red is a dog already: its rat look is hidden, so no smoke plays on it.
        g.RojoSeDEStransforma();
        g.Paralisis();
        // With no smoke to report its end, the paralysis must still finish by itself between 0.45
        // and 0.55 s.
        t.Segundos(0.45);
        Assert.Equal(1, t.World.Estado().GestionFantasmas.Paral);
        Assert.All(t.Perros, f => Assert.False(f.Enabled));

        t.Segundos(0.1);
        Assert.Equal(0, t.World.Estado().GestionFantasmas.Paral);
        Assert.All(t.Perros, f => Assert.True(f.Enabled));
        Assert.True(t.Bruno.Perro!.ActiveSelf);
        Assert.False(t.Bruno.Rata!.ActiveSelf);
    }

    [Fact]
    public void El_perro_comido_renace_en_el_nido_hacia_abajo_y_vuelve_a_estar_disponible_en_su_segundo_cruce()
    {
        var (t, g) = Nivel();
        g.TiempoMuerte = 2;
        g.Object.SetActive(true);
        // Three seconds let Bruno get out and pass the junctions that make him available before he
        // is transformed.
        t.Segundos(3);
        Assert.True(t.Bruno.Disponible);
        g.RojoSeTransforma();
        g.Paralisis();
        t.Segundos(0.6);
        Assert.True(t.Bruno.Rata!.ActiveSelf);

        // The cat eats the rat: it hides it, then tells the manager.
        Raiz(t.Bruno).SetActive(false);
        g.RojoComido();
        t.Segundos(1.9);
        Assert.False(Raiz(t.Bruno).ActiveSelf);
        // Stops on the very frame Bruno is shown, before he walks off, so his position can be
        // compared exactly with the spawn. The limit of 20 frames keeps a missing rebirth from
        // looping for ever.
        for (int i = 0; i < 20 && !Raiz(t.Bruno).ActiveSelf; i++) t.Frames(1);

        Assert.True(Raiz(t.Bruno).ActiveSelf);
        Assert.Equal(t.SpawnCelda, t.Bruno.Object.Position2);
        // Direction 4 is down, the way out of the nest into the loops.
        Assert.Equal(4, t.Bruno.NewDir);
        Assert.True(t.Bruno.Perro!.GetComponent<Animator>()!.GetBool("Abajo"));
        Assert.True(t.Bruno.Perro.ActiveSelf);
        Assert.False(t.Bruno.Rata.ActiveSelf);
        Assert.False(t.Bruno.Huir);
        Assert.True(t.Bruno.PerroActivado);
        t.Frames(5);
        Assert.Equal(t.SpawnCelda.X, t.Bruno.Object.Position2.X);
        Assert.True(t.Bruno.Object.Position2.Y < t.SpawnCelda.Y);

        // Availability is checked before each step, so it may not come back while PosibleCambio is
        // below 2. If the 300 frames run out first, the check after the loop fails.
        for (int i = 0; i < 300 && t.Bruno.PosibleCambio < 2; i++)
        {
            Assert.False(t.Bruno.Disponible);
            t.Frames(1);
        }
        Assert.Equal(2, t.Bruno.PosibleCambio);
        Assert.True(t.Bruno.Disponible);
    }

    [Fact]
    public void Matar_entierra_a_los_perros_disponibles_y_una_segunda_vez_alarga_la_espera()
    {
        var (t, g) = Nivel();
        g.TiempoTumbas = 3;
        g.Object.SetActive(true);
        t.Segundos(3);
        Assert.All(t.Perros, f => Assert.True(f.Disponible));
        // A transformed dog is no longer available, so Muertos must pass over Lola: index 1 keeps
        // walking and gets no tomb.
        g.RosaSeTransforma();
        var donde = t.Perros.Select(f => f.Object.Position2).ToArray();

        g.Muertos();

        for (int i = 0; i < 4; i++)
        {
            bool enTumba = i != 1;
            Assert.Equal(!enTumba, t.Perros[i].Object.ActiveSelf);
            Assert.Equal(enTumba, g.Tumbas[i]!.ActiveSelf);
            if (enTumba) Assert.Equal(donde[i], g.Tumbas[i]!.Position2);
        }

        t.Segundos(2);
        // The second call comes at 2 s and restarts the 3 s wait, so the dogs are due at 5 s. At
        // 4.9 s they must still be hidden, though the first wait would have ended at 3 s.
        g.Muertos();
        t.Segundos(2.9);
        Assert.False(Raiz(t.Bruno).ActiveSelf);
        t.Segundos(0.2);
        foreach (int i in new[] { 0, 2, 3 })
        {
            Assert.True(t.Perros[i].Object.ActiveSelf);
            Assert.True(t.Perros[i].Disponible);
            Assert.False(g.Tumbas[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void Una_etapa_nueva_no_corta_la_espera_de_las_tumbas()
    {
        var (t, g) = Nivel();
        g.TiempoTumbas = 3;
        g.Object.SetActive(true);
        t.Segundos(3);
        g.Muertos();
        var tumbas = g.Tumbas.Select(x => x!.Position2).ToArray();
        t.Segundos(1);

        CambioDeEtapa(t);
        // Release waits of 10 s make the cause plain: a dog that shows up about 3 s after the
        // burial can only come from the tomb's wait, of which 1 s had passed before the renewal.
        g.TiempoRojo = g.TiempoRosa = g.TiempoAzul = g.TiempoNaranja = 10;
        g.Renovar();
        t.Segundos(1.9);
        Assert.All(t.Perros, f => Assert.False(f.Object.ActiveSelf));
        for (int i = 0; i < 20 && !t.Bruno.Object.ActiveSelf; i++) t.Frames(1);

        for (int i = 0; i < 4; i++)
        {
            Assert.True(t.Perros[i].Object.ActiveSelf);
            Assert.True(t.Perros[i].Disponible);
            Assert.False(g.Tumbas[i]!.ActiveSelf);
            // The dogs come back where they were buried, not at the spawn.
            Assert.Equal(tumbas[i], t.Perros[i].Object.Position2);
        }
    }

    [Fact]
    public void Una_etapa_nueva_olvida_que_un_perro_era_rata()
    {
        var (t, g) = Nivel();
        g.Object.SetActive(true);
        t.Segundos(3);
        g.RojoSeTransforma();
        g.Paralisis();
        t.Segundos(0.6);
        Assert.True(t.Bruno.Rata!.ActiveSelf);

        CambioDeEtapa(t);
        g.VelocidadFantasmas = 0.08f;
        g.Renovar();
        Assert.Equal(0.08f, t.World.Estado().GestionFantasmas.vel);
        Assert.All(new Fantasma[] { t.Bruno, t.Lola, t.Toby }, f => Assert.True(f.Patrulla && !f.Perseguir));
        Assert.All(t.Perros, f => Assert.True(!f.Huir && !f.Disponible && f.PerroActivado && f.PosibleCambio == 0));
        t.Segundos(3);
        // Only Lola turns this time. Had the manager kept Bruno's earlier change, the end of this
        // paralysis would show him as a rat again.
        g.RosaSeTransforma();
        g.Paralisis();
        t.Segundos(0.6);

        Assert.True(t.Lola.Rata!.ActiveSelf);
        Assert.True(t.Bruno.Perro!.ActiveSelf);
        Assert.False(t.Bruno.Rata.ActiveSelf);
    }

    [Theory]
    [InlineData("Invisible3", true)]
    [InlineData("Invisible15", true)]
    [InlineData("Invisible16", false)]
    [InlineData("Nivel3", false)]
    [InlineData("Infinito", false)]
    public void En_los_niveles_invisibles_las_tumbas_son_copias_nuevas(string escena, bool copias)
    {
        var t = new TableroDePrueba(escena, 0, Laberinto);
        var g = t.Manada();
        // A copy of the list, so that tombs replaced in it later can be told from the first ones.
        var propias = g.Tumbas.ToArray();
        g.Tumba = new Template("Tumba", _ => { });
        // Moved before it is switched on, because the copies are made then and appear at the
        // manager's own position.
        g.Object.MoveTo(new Vector3(7, -1, 0));

        g.Object.SetActive(true);

        Assert.Equal(4, g.Tumbas.Distinct().Count());
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(!copias, g.Tumbas[i] == propias[i]);
            if (copias) Assert.Equal(new Vector2(7, -1), g.Tumbas[i]!.Position2);
        }
    }
}
