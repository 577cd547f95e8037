/*
 * Checks which clip a sound cue plays, how loud, and whether it goes through the object's
 * AudioSource or as a one-shot voice of its own. A test fires cues by method name or by direct
 * call, then renders the mixer's output and compares it sample by sample with a sum worked out
 * from the clips. The nested Escena wires the world, source and script together and sets the
 * Efectos preference, which six of the cues read for themselves. Rendering moves the voices along,
 * so voices are counted before it, and again after it where a clip's end matters.
 */
using Michi.Engine;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Sonidos;
using Michi.Game.Tests.Arranque;
using SonidosScript = Michi.Game.Scripts.Sonidos.Sonidos;

namespace Michi.Game.Tests.Scripts.Sonidos;

public class SonidosTests
{
    /// <summary>
    /// Method names for SendMessage; they must stay the same set as the rows below whose last
    /// column is true.
    /// </summary>
    private static readonly string[] s_selfChecking =
        ["SonidoFail", "SonidoComprar", "SonidoClic", "SonidoVolver", "SonidoMaletin", "SonidoGato"];

    /// <summary>
    /// The columns are the method, the field holding its clip, whether it plays on the source, its
    /// volume, and whether it reads Efectos itself. Field names often differ from the method's, as
    /// with SonidoGato and Gatito, and must be spelled exactly, since they are looked up by
    /// reflection.
    /// </summary>
    [Theory]
    [InlineData("SonidoMonedas", "Moneda", true, 0.8f, false)]
    [InlineData("SonidoPuntos", "Puntos", true, 0.3f, false)]
    [InlineData("SonidoVisible", "PowerUpVisible", true, 1.0f, false)]
    [InlineData("SonidoMuerte", "Muerte", true, 1.0f, false)]
    [InlineData("SonidoPowerUp", "PowerUp", false, 0.3f, false)]
    [InlineData("SonidoPowerMatar", "PoweUpMatar", false, 1.0f, false)]
    [InlineData("SonidoMordisco", "Mordisco", false, 0.3f, false)]
    [InlineData("SonidoPowerAcabar", "PowerUpFin", false, 0.3f, false)]
    [InlineData("SonidoEtapa", "SubirEtapa", false, 1.0f, false)]
    [InlineData("SonidoFinPatrulla", "FinPatrulla", false, 0.5f, false)]
    [InlineData("SonidoFail", "Fail", true, 1.0f, true)]
    [InlineData("SonidoComprar", "Comprar", false, 0.3f, true)]
    [InlineData("SonidoClic", "Clic", true, 1.0f, true)]
    [InlineData("SonidoVolver", "Volver", false, 0.5f, true)]
    [InlineData("SonidoMaletin", "Maletin", false, 0.2f, true)]
    [InlineData("SonidoGato", "Gatito", false, 0.1f, true)]
    public void Each_cue_plays_its_clip_its_way_at_its_volume(string operation, string clipField, bool onSource, float volume, bool readsEfectos)
    {
        // The ten without a check of their own must sound even with effects off: their callers do the check.
        var scene = new Escena(efectos: readsEfectos ? 1 : 0);
        var clip = scene.Clip(clipField);

        scene.Sonidos.Object.SendMessage(operation);

        // A cue on the source leaves its clip and volume there to be read; a one-shot leaves the
        // source idle and without a clip, so only the voice count and the mix show it.
        Assert.Equal(onSource, scene.Source.IsPlaying);
        if (onSource)
        {
            Assert.Same(clip, scene.Source.Clip);
            Assert.Equal(volume, scene.Source.Volume);
        }
        else Assert.Null(scene.Source.Clip);
        Assert.Equal(1, scene.World.Audio.PlayingVoices);
        // A little past the clip's end: its voice, source or one-shot, is let go.
        AssertHeard(scene.Mix(clip.Samples.Length + 64), (clip, volume));
        Assert.Equal(0, scene.World.Audio.PlayingVoices);
    }

    /// <summary>
    /// Six cues by four values make 24 rows. Null leaves the preference unset, while 2 and -1 catch
    /// a check for non-zero or positive in place of exactly one.
    /// </summary>
    public static TheoryData<string, int?> SelfCheckingWithEffectsNotOne()
    {
        var data = new TheoryData<string, int?>();
        foreach (var op in s_selfChecking)
            foreach (int? value in new int?[] { null, 0, 2, -1 })
                data.Add(op, value);
        return data;
    }

    [Theory]
    [MemberData(nameof(SelfCheckingWithEffectsNotOne))]
    public void The_six_with_their_own_check_are_silent_unless_effects_read_exactly_one(string operation, int? efectos)
    {
        var scene = new Escena(efectos);

        scene.Sonidos.Object.SendMessage(operation);

        Assert.Equal(0, scene.World.Audio.PlayingVoices);
        Assert.Null(scene.Source.Clip);
        Assert.All(scene.Mix(4410), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_source_cue_cuts_the_one_before_and_twice_in_a_frame_sounds_once()
    {
        var scene = new Escena(efectos: 1);

        scene.Sonidos.SonidoPuntos();
        scene.Sonidos.SonidoMonedas();
        scene.Sonidos.SonidoMonedas();

        // Both coin calls come before any mixing, so one voice starts from the clip's first sample
        // and nothing of the dot is left in the mix.
        Assert.Equal(1, scene.World.Audio.PlayingVoices);
        var moneda = scene.Clip("Moneda");
        AssertHeard(scene.Mix(moneda.Samples.Length), (moneda, 0.8f));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_source_at_their_own_volumes()
    {
        var scene = new Escena(efectos: 1);

        // The dot leaves the source at 0.3; the one-shots do not take it on.
        scene.Sonidos.SonidoPuntos();
        scene.Sonidos.SonidoPowerUp();
        scene.Sonidos.SonidoPowerUp();
        scene.Sonidos.SonidoMordisco();

        // One voice on the source and three one-shots; the repeated power-up counts twice and is
        // expected at double strength in the mix.
        Assert.Equal(4, scene.World.Audio.PlayingVoices);
        Assert.True(scene.Source.IsPlaying);
        var powerUp = scene.Clip("PowerUp");
        AssertHeard(scene.Mix(powerUp.Samples.Length),
            (scene.Clip("Puntos"), 0.3f), (powerUp, 0.3f), (powerUp, 0.3f), (scene.Clip("Mordisco"), 0.3f));
    }

    /// <summary>
    /// This world has no camera, no source and no Efectos value; SonidoMuerte does not read the
    /// preference, so it must still sound.
    /// </summary>
    [Fact]
    public void An_object_without_a_sound_source_gets_one()
    {
        var world = new World();
        var obj = world.CreateObject("Sonidos");
        var sonidos = obj.AddComponent(new SonidosScript(RecursosDePrueba.Pintados.Sonidos));

        sonidos.SonidoMuerte();

        Assert.NotNull(obj.GetComponent<AudioSource>());
        Assert.Equal(1, world.Audio.PlayingVoices);
    }

    /// <summary>The mix must be the sum of the clips at their volumes, each coming in over the mixer's fade.</summary>
    private static void AssertHeard(float[] output, params (AudioClip Clip, float Volume)[] voices)
    {
        float worst = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float expected = 0f;
            // All voices are taken to start at the first output sample. The gain climbs from
            // 1/FadeSamples to full at sample FadeSamples - 1, and a clip shorter than the output
            // adds nothing past its end, so extra samples must be silent.
            foreach (var (clip, volume) in voices)
                if (i < clip.Samples.Length) expected += clip.Samples[i] * volume * MathF.Min(1f, (i + 1f) / AudioMixer.FadeSamples);
            worst = MathF.Max(worst, MathF.Abs(expected - output[i]));
        }
        // The tolerance leaves room for float rounding when voices are summed; the largest single
        // error is judged, not the average.
        Assert.True(worst < 1e-5f, $"the mix strays from the expected voices by {worst}");
    }

    private sealed class Escena
    {
        public Escena(int? efectos)
        {
            // World is set by its initializer before this body runs. A null efectos writes
            // nothing, which differs from storing 0.
            if (efectos is int value) World.Store.SetInt("Efectos", value);
            var camera = World.CreateObject("Main Camera");
            camera.AddComponent<Camera>();
            var obj = World.CreateObject("Sonidos");
            // Added before the script, so that the cues play on the very source the tests inspect.
            Source = obj.AddComponent<AudioSource>();
            Sonidos = obj.AddComponent(new SonidosScript(RecursosDePrueba.Pintados.Sonidos));
            Sonidos.camara = camera;
        }

        public World World { get; } = new();
        public AudioSource Source { get; }
        public SonidosScript Sonidos { get; }

        /// <summary>
        /// Finds public fields only; a wrong name fails here with a null reference.
        /// </summary>
        public AudioClip Clip(string field) => (AudioClip)typeof(SonidosScript).GetField(field)!.GetValue(Sonidos)!;

        public float[] Mix(int samples)
        {
            var output = new float[samples];
            World.Audio.Mix(output);
            return output;
        }
    }
}
