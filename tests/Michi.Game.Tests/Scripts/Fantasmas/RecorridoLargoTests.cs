/*
 * Plays ten simulated minutes with the full pack in a larger maze and checks every frame that each
 * visible dog is inside the corridors and does not stand still without a reason. At the start of
 * each second Conducir acts as the cat and its pickups, on a cycle of 40 seconds. At the end each
 * dog must have walked over most of the maze. All chance comes from the seed, so a failure can be
 * repeated.
 */
using System.Numerics;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Tests.Scripts.Fantasmas;

public sealed class RecorridoLargoTests
{
    private static readonly string[] Laberinto =
    [
        "#############",
        "#     #     #",
        "# ### # ### #",
        "#           #",
        "# # ##S## # #",
        "# #       # #",
        "# ### # ### #",
        "#     #     #",
        "# ### # ### #",
        "#           #",
        "#############",
    ];

    // Ten minutes of play: the cat wanders, takes power-ups, eats a rat now and then and takes "Matar" pickups.
    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 11)]
    public void Cuatro_perros_en_diez_minutos_no_dejan_los_pasillos_ni_se_paran_en_un_cruce(int pasosPorFrame,
        int seed)
    {
        var t = new TableroDePrueba(seed, Laberinto);
        var g = t.Manada();
        g.TiempoRosa = 2;
        g.TiempoAzul = 4;
        g.TiempoNaranja = 6;
        g.TiempoPatrulla = 10;
        g.TiempoMuerte = 3;
        g.TiempoTumbas = 4;
        g.Object.SetActive(true);
        // These three arrays follow the order of t.Perros, so one index picks both the dog and its
        // manager call.
        Action[] transforma = [g.RojoSeTransforma, g.RosaSeTransforma, g.AzulSeTransforma, g.NaranjaSeTransforma];
        Action[] vuelve = [g.RojoSeDEStransforma, g.RosaSeDEStransforma, g.AzulSeDEStransforma,
            g.NaranjaSeDEStransforma];
        Action[] comido = [g.RojoComido, g.RosaComido, g.AzulComido, g.NaranjaComido];
        var pasillos = new List<Vector2>();
        for (int fila = 0; fila < Laberinto.Length; fila++)
            for (int col = 0; col < Laberinto[fila].Length; col++)
                if (t.EsPasillo(col, fila)) pasillos.Add(TableroDePrueba.Celda(col, fila));

        var azar = new Random(seed);
        var ratas = new bool[4];
        var antes = new Vector2[4];
        var quieto = new int[4];
        var visitadas = Enumerable.Range(0, 4).Select(_ => new HashSet<Vector2>()).ToArray();
        // Longer frames mean fewer of them: 60 a second with one step each or 30 with two, so both
        // rows play the same 600 seconds.
        int porSegundo = 60 / pasosPorFrame;
        for (int frame = 0; frame < 600 * porSegundo; frame++)
        {
            int segundo = frame / porSegundo;
            if (frame % porSegundo == 0)
                Conducir(segundo);
            t.Frames(1, pasosPorFrame * TableroDePrueba.Frame);

            for (int i = 0; i < 4; i++)
            {
                var f = t.Perros[i];
                var p = f.Object.Position2;
                if (!f.Object.ActiveInHierarchy)
                {
                    // Shown again after the frame's steps, a dog has not had the chance to move yet.
                    antes[i] = new Vector2(float.NaN);
                    quieto[i] = 0;
                    continue;
                }
                Assert.True(t.EnPasillo(p), $"{f.Object.Name} left the corridors at {p}, second {segundo}");
                // A dog may rightly stand still while switched off, during a paralysis or with no
                // mode set; only the other cases count.
                bool libre = f.Enabled && t.World.Estado().GestionFantasmas.Paral == 0 && (f.Perseguir || f.Patrulla || f.Huir);
                // After a hidden frame the previous position is NaN, which equals nothing, so the
                // count starts again from zero.
                quieto[i] = libre && p == antes[i] ? quieto[i] + 1 : 0;
                // Two unchanged frames in a row are allowed; the third fails.
                Assert.True(quieto[i] < 3, $"{f.Object.Name} stands still at {p}, second {segundo}");
                antes[i] = p;
                // Rounding to whole units makes the set count places in the maze instead of every
                // small step.
                visitadas[i].Add(new Vector2(MathF.Round(p.X), MathF.Round(p.Y)));
            }
        }
        // Whole-number arithmetic: 68 corridor cells, for example, give a bar of 51, and a dog
        // needs at least 52 places.
        Assert.All(visitadas, v => Assert.True(v.Count > pasillos.Count * 3 / 4));

        void Conducir(int segundo)
        {
            if (segundo % 3 == 0)
            {
                t.Gato.MoveTo(new Vector3(pasillos[azar.Next(pasillos.Count)], 0));
                // The upper bound is excluded, so the values run from 0 to 4: the four directions
                // and a cat that has not moved.
                t.World.Estado().Personaje.Rotacion = (byte)azar.Next(0, 5);
            }
            switch (segundo % 40)
            {
                case 12:
                    bool alguno = false;
                    for (int i = 0; i < 4; i++)
                    {
                        // Dogs in a tomb, waiting or just reborn are not available and are not
                        // transformed; if that leaves none, no paralysis is started either.
                        if (!t.Perros[i].Disponible) continue;
                        transforma[i]();
                        ratas[i] = alguno = true;
                    }
                    if (alguno) g.Paralisis();
                    break;
                case 15:
                    // Takes the first fleeing dog that is on show, or -1 when there is none to
                    // eat. With TiempoMuerte at 3 it is due back around second 18, just as the
                    // other rats turn back.
                    int comida = Array.FindIndex(t.Perros, f => f.Huir && f.Object.ActiveSelf);
                    if (comida < 0) break;
                    t.Perros[comida].Object.SetActive(false);
                    // An eaten rat comes back as a dog by itself, so it must stay out of the
                    // change back at second 18.
                    ratas[comida] = false;
                    comido[comida]();
                    break;
                case 18:
                    g.FinHuir();
                    bool vuelta = false;
                    for (int i = 0; i < 4; i++)
                    {
                        if (!ratas[i]) continue;
                        vuelve[i]();
                        vuelta = true;
                    }
                    if (vuelta) g.Paralisis();
                    break;
                case 30:
                    // The tombs last 4 s, so the dogs are back well before the next
                    // transformation, 22 s later.
                    g.Muertos();
                    break;
            }
        }
    }
}
