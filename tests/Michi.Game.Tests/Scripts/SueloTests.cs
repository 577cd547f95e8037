/*
 * Checks that activating the Suelo object shows it for its half-second clip and that it then goes
 * inactive, whether or not the clip carries an event calling SeAcabo at its end. Tablero builds
 * the scene with the object inactive, so the test decides when a reveal starts.
 */
using Michi.Engine;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts;

public class SueloTests
{
    private const float Duracion = 0.5f;

    private static (World World, SceneObject Tablero) Tablero(bool eventoAlFinal)
    {
        var world = new World();
        // Filled in by the scene builder, which has run by the time Open returns.
        SceneObject tablero = null!;
        world.Scenes.Register("Invisible1", w =>
        {
            tablero = w.CreateObject("Suelo", active: false);
            tablero.AddComponent<SpriteRenderer>();
            tablero.AddComponent<Game.Scripts.Suelo>();
            var eventos = eventoAlFinal ? new[] { new AnimationEvent(Duracion, nameof(Game.Scripts.Suelo.SeAcabo)) } : Array.Empty<AnimationEvent>();
            tablero.AddComponent<Animator>().Controller = new AnimatorController()
                .State("Visto", new AnimationClip("Visto", Array.Empty<Sprite>(), Duracion, false, eventos));
        });
        world.Open("Invisible1");
        return (world, tablero);
    }

    private static void Pasos(World world, int frames) => world.Run(frames);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_reveal_shows_the_board_for_the_length_of_its_clip(bool eventoAlFinal)
    {
        var (world, tablero) = Tablero(eventoAlFinal);
        for (int vez = 0; vez < 2; vez++)
        {
            tablero.SetActive(true);
            // 0.5 * 60 - 6 is 24 frames, or 0.4 s, so the board is still up; ten more make 34,
            // just past the clip's 30. The second round proves that the clip starts over.
            Pasos(world, (int)(Duracion * 60) - 6);
            Assert.True(tablero.ActiveSelf, $"reveal {vez + 1} still up before its clip has played");
            Pasos(world, 10);
            Assert.False(tablero.ActiveSelf, $"reveal {vez + 1} over once its clip has played");
        }
    }
}
