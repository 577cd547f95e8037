/*
 * Checks that the fade of a board changes only how it looks, not when it goes. Tableros builds two
 * boards with the same one-second clip, whose last event calls Suelo.SeAcabo, and gives the fade
 * to one of them. The test shows both together and steps a frame at a time until they hide, noting
 * the alpha of the faded wall.
 */
using Michi.Engine;
using Michi.Game.Scripts.Efectos;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts.Efectos;

public class FundidoTableroTests
{
    private const float Duracion = 1f;

    // Two boards of one clip, one with the fade; each a wall piece under it.
    private static (World World, SceneObject ConFundido, SceneObject Sin, SpriteRenderer Muro) Tableros()
    {
        var world = new World();
        SceneObject con = null!, sin = null!;
        SpriteRenderer muro = null!;
        world.Scenes.Register("Invisible1", w =>
        {
            SceneObject Tablero(string name, bool fundido, out SpriteRenderer pieza)
            {
                var tablero = w.CreateObject(name, active: false);
                pieza = w.CreateObject("Muro", tablero).AddComponent<SpriteRenderer>();
                // The clip has no pictures: only its length and the event at its end matter.
                tablero.AddComponent<Animator>().Controller = new AnimatorController().State("Visto",
                    new AnimationClip("Visto", Array.Empty<Sprite>(), Duracion, false,
                        new AnimationEvent(Duracion, nameof(Game.Scripts.Suelo.SeAcabo))));
                tablero.AddComponent<Game.Scripts.Suelo>();
                // Reunir is called once the wall piece is already under the board.
                if (fundido) tablero.AddComponent<FundidoTablero>().Reunir();
                return tablero;
            }
            con = Tablero("Con", true, out muro);
            sin = Tablero("Sin", false, out _);
        });
        world.Open("Invisible1");
        return (world, con, sin, muro);
    }

    [Fact]
    public void The_board_fades_in_and_out_and_hides_on_the_same_frame_as_without_the_fade()
    {
        var (world, con, sin, muro) = Tableros();
        // The second showing proves that the fade starts over from nothing when a board is used
        // again.
        for (int vez = 0; vez < 2; vez++)
        {
            con.SetActive(true);
            sin.SetActive(true);
            var alfas = new List<float>();
            while (con.ActiveSelf)
            {
                world.Run(1);
                Assert.Equal(sin.ActiveSelf, con.ActiveSelf);
                // The frame that hides the board is left out, so the last alpha noted is one that
                // was really shown.
                if (con.ActiveSelf) alfas.Add(muro.Color.A);
            }
            Assert.False(sin.ActiveSelf);

            // Up over a quarter of a second, full in the middle, down over the last frames, never a jump of more than a third.
            Assert.InRange(alfas[0], 0f, 0.1f);
            Assert.Equal(1f, alfas[alfas.Count / 2]);
            Assert.InRange(alfas[^1], 0f, 0.1f);
            for (int i = 1; i < alfas.Count; i++) Assert.InRange(Math.Abs(alfas[i] - alfas[i - 1]), 0f, 0.34f);
        }
    }
}
