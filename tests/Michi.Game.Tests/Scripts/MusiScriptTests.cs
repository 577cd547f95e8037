/*
 * Tests how MusiScript sets the volume of the audio source beside it from the Musica setting and
 * its own Volumen. Escena builds a world with both components on one object and activates it last;
 * Frame then runs the world so that the script can act. The tests change the setting or send Pause
 * and VolverPause, and compare the script's volume with the one heard.
 */
using Michi.Engine;
using Michi.Game.Contenido.Sonido;
using Michi.Game.Scripts;
using Michi.Game.Tests.Arranque;
using Michi.Testing;

namespace Michi.Game.Tests.Scripts;

public class MusiScriptTests
{
    /// <summary>
    /// 1 passes the script's 0.6 on to the source and 0 silences it. For 2 and -1 the source keeps
    /// the 0.9 that Escena gave it.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(0, 0f)]
    [InlineData(2, 0.9f)]
    [InlineData(-1, 0.9f)]
    public void The_music_volume_follows_the_setting_and_other_values_hold_it(int musica, float heard)
    {
        var (world, musi, source) = Escena(musica, volumen: 0.6f);

        Frame(world);

        Assert.Equal(heard, source.Volume, 5);
        Assert.Equal(0.6f, musi.VolmenInicio);
    }

    /// <summary>
    /// Lowering multiplies the volume in use, so death and pause together give 0.125 x 0.125 =
    /// 0.015625. Continuing goes back to the creation volume instead of undoing one step, so it
    /// gives 1 after two pauses as well.
    /// </summary>
    [Theory]
    [InlineData("Pause", 0.125f)]
    [InlineData("muerte Pause", 0.015625f)]
    [InlineData("muerte Pause VolverPause", 1f)]
    [InlineData("Pause Pause VolverPause", 1f)]
    public void Pausing_lowers_to_an_eighth_and_continuing_restores_the_creation_volume(string steps, float share)
    {
        var (world, musi, source) = Escena(musica: 1, volumen: 0.8f);

        foreach (var step in steps.Split(' '))
        {
            // The cat's death lowers the volume itself, as the last dot of a level does.
            if (step == "muerte") musi.Volumen *= 0.125f;
            else musi.Object.SendMessage(step);
        }
        Frame(world);

        Assert.Equal(0.8f * share, musi.Volumen, 6);
        Assert.Equal(0.8f * share, source.Volume, 6);
    }

    [Fact]
    public void Switching_the_music_off_and_on_is_heard_on_the_next_frame_at_the_volume_in_use()
    {
        var (world, musi, source) = Escena(musica: 1, volumen: 0.8f);
        // Lowers 0.8 to 0.1. The resume made while the music is off restores 0.8, and that is what
        // must be heard at the end.
        musi.Volumen *= 0.125f;

        world.Store.SetInt("Musica", 0);
        Frame(world);
        Assert.Equal(0f, source.Volume);

        // Paused and resumed while off: nothing is heard until the music is back on.
        musi.Pause();
        musi.VolverPause();
        Frame(world);
        Assert.Equal(0f, source.Volume);

        world.Store.SetInt("Musica", 1);
        Frame(world);
        Assert.Equal(0.8f, source.Volume);
    }

    [Fact]
    public void Music_switched_off_is_silent_from_its_first_sample()
    {
        var (world, _, _) = Escena(musica: 0, volumen: 0.8f);

        var output = new float[2048];
        // Mixed without running a frame first, so the source must already be silent when the
        // object is activated.
        world.Audio.Mix(output);

        Assert.All(output, s => Assert.Equal(0f, s));
    }

    private static (World, MusiScript, AudioSource) Escena(int musica, float volumen)
    {
        var world = new World();
        world.Store.SetInt("Musica", musica);
        // Created inactive so that the clip, the volumes and the setting are all in place before
        // activation starts the music.
        var obj = world.CreateObject("Musica", active: false);
        // The scene starts its music by itself and loops it; the script only sets the volume.
        var source = obj.AddComponent<AudioSource>();
        source.Clip = RecursosDePrueba.Pintados.Sonidos.MusicaNivel;
        source.Loop = true;
        source.PlayOnAwake = true;
        // Differs from the volumes the tests give the script, so a source the script left alone
        // can be told from one it set.
        source.Volume = 0.9f;
        var musi = obj.AddComponent<MusiScript>();
        musi.Volumen = volumen;
        obj.SetActive(true);
        return (world, musi, source);
    }

    private static void Frame(World world) => world.Run();
}
