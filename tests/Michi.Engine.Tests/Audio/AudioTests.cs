/*
 * Checks the mixer's output sample by sample, with no sound device. A test drives an AudioSource,
 * then either pulls samples through Mix or lets time pass through Skip; both move the voices on,
 * so the order and length of these calls are part of each expectation. Most clips hold one
 * constant level, which makes an output sample the level times the gain at that moment. Up
 * describes the fade that nearly every expected value is built from.
 */
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Audio;

[Collection(AllocationCollection.Name)]
public sealed class AudioTests
{
    private const int Fade = AudioMixer.FadeSamples;
    private const float Close = 1e-4f;

    private readonly World _world = new();
    private readonly AudioSource _source;

    /// <summary>
    /// xUnit builds a new instance for each test, so the world, its mixer and this source start
    /// without voices every time.
    /// </summary>
    public AudioTests() => _source = _world.CreateObject("speaker").AddComponent<AudioSource>();

    private static AudioClip Level(string name, float level, int samples = 20000, AudioBus bus = AudioBus.Effects) =>
        new(name, Enumerable.Repeat(level, samples).ToArray()) { Bus = bus };

    private float[] Mix(int samples) => Mix(_world, samples);

    /// <summary>
    /// Carries on from where the last call on the same world stopped, so a call whose result is
    /// dropped still plays that many samples.
    /// </summary>
    private static float[] Mix(World world, int samples)
    {
        var output = new float[samples];
        world.Audio.Mix(output);
        return output;
    }

    /// <summary>Every sample of <paramref name="actual"/> against <paramref name="expected"/> at the same index.</summary>
    private static void AssertSamples(Func<int, float> expected, float[] actual)
    {
        for (int i = 0; i < actual.Length; i++)
            Assert.True(MathF.Abs(expected(i) - actual[i]) < Close, $"sample {i}: {actual[i]}, expected {expected(i)}");
    }

    /// <summary>
    /// The gain of a fade-in at sample i. The first sample already has 1 / Fade, sample Fade - 1
    /// reaches 1, and the gain stays there; 1 - Up(i) is the matching fade-out.
    /// </summary>
    private static float Up(int i) => MathF.Min(1f, (i + 1f) / Fade);

    [Fact]
    public void A_start_ramps_up_over_the_fade_and_a_stop_ramps_down_and_lets_the_voice_go()
    {
        _source.Clip = Level("a", 0.5f);
        _source.Play();
        AssertSamples(i => 0.5f * Up(i), Mix(Fade + 50));

        _source.Stop();
        Assert.False(_source.IsPlaying);
        // The source reports itself stopped at once, but its voice is held until the fade-out has
        // been mixed.
        Assert.Equal(1, _world.Audio.PlayingVoices);
        AssertSamples(i => 0.5f * (1f - Up(i)), Mix(Fade + 50));
        Assert.Equal(0, _world.Audio.PlayingVoices);
    }

    [Fact]
    public void Playing_again_fades_the_cut_clip_out_while_the_new_one_comes_in()
    {
        _source.Clip = Level("a", 0.25f);
        _source.Play();
        // Brings the first clip to full gain, so that its fade-out below starts from the whole
        // 0.25.
        Mix(Fade);

        _source.Clip = Level("b", 0.5f);
        _source.Play();

        Assert.Equal(2, _world.Audio.PlayingVoices);
        AssertSamples(i => 0.25f * (1f - Up(i)) + 0.5f * Up(i), Mix(Fade + 50));
        Assert.Equal(1, _world.Audio.PlayingVoices);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_clip_cut_before_it_sounded_is_let_go_at_once()
    {
        _source.Clip = Level("a", 0.25f);
        _source.Play();
        _source.Clip = Level("b", 0.5f);
        _source.Play();

        // No sample of the first clip was mixed, so its gain is still zero and there is nothing to
        // fade out: its voice goes at once instead of lingering as in the test above.
        Assert.Equal(1, _world.Audio.PlayingVoices);
        AssertSamples(i => 0.5f * Up(i), Mix(Fade + 10));
    }

    [Fact]
    public void A_change_of_volume_is_heard_over_the_fade_and_pausing_silences_until_it_fades_back_in()
    {
        _source.Clip = Level("a", 0.5f);
        _source.Play();
        Mix(Fade);

        _source.Volume = 0.25f;
        // The level goes from 0.5 × 1 to 0.5 × 0.25 = 0.125, a drop of 0.375 spread over the fade.
        AssertSamples(i => 0.5f - 0.375f * Up(i), Mix(Fade + 10));

        _source.Pause();
        // Pausing has no fade-out: the very first sample is silent. Only the return is ramped, up
        // to the 0.125 that the lowered volume gives.
        Assert.All(Mix(10), s => Assert.Equal(0f, s));
        _source.UnPause();
        AssertSamples(i => 0.125f * Up(i), Mix(Fade + 10));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_sources_clip()
    {
        _source.Clip = Level("music", 0.1f);
        _source.Play();
        var dot = Level("dot", 0.2f, 300);
        _source.PlayOneShot(dot);
        _source.PlayOneShot(dot, 0.5f);
        _source.PlayOneShot(dot);

        Assert.Equal(4, _world.Audio.PlayingVoices);
        // Four voices share one ramp: 0.1 for the music, 0.2 for each full dot and 0.1 for the dot
        // at half volume. The 300 samples are exactly the dots' length, so the next sample holds
        // the music alone.
        AssertSamples(i => (0.1f + 0.2f + 0.1f + 0.2f) * Up(i), Mix(300));
        Assert.Equal(0.1f, Mix(1)[0], 5);
        Assert.Equal(1, _world.Audio.PlayingVoices);
    }

    [Fact]
    public void A_sum_over_full_scale_is_limited_under_it_and_a_sum_under_it_is_left_as_it_is()
    {
        _source.PlayOneShot(Level("loud", 0.9f, 2000));
        _source.PlayOneShot(Level("loud", 0.9f, 2000));
        var loud = Mix(2000);
        Assert.All(loud, s => Assert.InRange(s, 0f, 0.98f));
        // The two clips add up to 1.8. Past the fade-in the limiter holds that sum at its ceiling
        // of 0.98 rather than somewhere below it.
        Assert.Equal(0.98f, loud[Fade + 10], 5);

        // The limiter lets go; a single clip under the ceiling then passes exactly.
        Mix(AudioMixer.SampleRate);
        // Three different values show that the samples pass in order and unscaled but for the
        // fade-in, which applies to a one-shot too.
        _source.PlayOneShot(new AudioClip("ramp", [0.3f, 0.6f, 0.9f]));
        var quiet = Mix(3);
        AssertSamples(i => (0.3f + 0.3f * i) * Up(i), quiet);
    }

    [Fact]
    public void A_scene_switch_fades_what_the_old_scene_plays_over_its_fade_and_a_survivor_plays_on()
    {
        var world = new World();
        AudioSource? music = null;
        world.Scenes.Register("A", w =>
            music = w.CreateObject("music").AddComponent(new AudioSource { Clip = Level("music", 0.4f, bus: AudioBus.Music), Loop = true, PlayOnAwake = true }));
        world.Scenes.Register("B", _ => { });
        var survivor = world.CreateObject("survivor").AddComponent(new AudioSource { Clip = Level("ad", 0.1f, 40000) });
        world.KeepAcrossScenes(survivor.Object);
        world.Open("A");
        world.Audio.PlayOneShot(Level("thud", 0.2f, 40000), 1f);
        survivor.Play();
        // Ends the fade-ins first, so the scene switch starts from full gains.
        Mix(world, Fade);

        world.Open("B");

        Assert.False(music!.IsPlaying);
        Assert.True(survivor.IsPlaying);
        const int sceneFade = AudioMixer.SceneFadeSamples;
        // The music's 0.4 and the thud's 0.2 fade together over the scene's own fade, while the
        // survivor's 0.1 stays level below them. The thud was played on the world's audio, not on
        // a kept object, so it goes with the scene.
        AssertSamples(i => 0.6f * (1f - MathF.Min(1f, (i + 1f) / sceneFade)) + 0.1f, Mix(world, sceneFade + 20));
        Assert.Equal(1, world.Audio.PlayingVoices);
    }

    /// <summary>
    /// Each step takes off 3 dB: step 2 is 10^(-6/20) = 0.501. Step 10 is not the next value in
    /// that row but silence. Steps outside the range are clamped, so -4 acts as 0 and 25 as the
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.70794576f)]
    [InlineData(2, 0.50118723f)]
    [InlineData(9, 0.044668358f)]
    [InlineData(10, 0f)]
    [InlineData(-4, 1f)]
    [InlineData(25, 0f)]
    public void A_bus_is_heard_at_its_attenuation_step_and_the_other_bus_is_not_touched(int steps, float gain)
    {
        _source.Clip = Level("music", 0.5f, bus: AudioBus.Music);
        _source.Play();
        _source.PlayOneShot(Level("dot", 0.2f));

        _world.Audio.SetAttenuation(AudioBus.Music, steps);

        Assert.Equal(Math.Clamp(steps, 0, AudioMixer.MaxAttenuation), _world.Audio.Attenuation(AudioBus.Music));
        Assert.Equal(0, _world.Audio.Attenuation(AudioBus.Effects));
        // Only the last sample is read, one past the fade, where the ramps are over. At step 2 it
        // is 0.5 × 0.501 + 0.2 = 0.451.
        Assert.Equal(0.5f * gain + 0.2f, Mix(Fade + 1)[^1], 5);
    }

    /// <summary>
    /// The clip has 100 samples: skipping 100 ends it, skipping 99 leaves its last sample to play,
    /// and a loop skipped by 250 stands at sample 50.
    /// </summary>
    [Theory]
    [InlineData(false, 100, false)]
    [InlineData(false, 99, true)]
    [InlineData(true, 250, true)]
    public void With_no_device_skipping_moves_the_voices_and_their_fades_on(bool loop, int skip, bool playing)
    {
        _source.Clip = new AudioClip("tick", Enumerable.Range(0, 100).Select(i => i / 100f).ToArray());
        _source.Loop = loop;
        _source.Play();

        _world.Audio.Skip(skip);

        Assert.Equal(playing, _source.IsPlaying);
        // Each sample holds its own index / 100, so the value shows the position reached. Up(skip)
        // shows that the fade moved on by the same count: after 250 looped samples the expected
        // value is 0.5 × Up(250).
        if (playing) Assert.Equal(skip % 100 / 100f * Up(skip), Mix(1)[0], 5);
    }

    [Fact]
    public void A_clip_made_by_a_renderer_is_rendered_once_at_its_first_mix_and_skipping_never_renders_it()
    {
        int renders = 0;
        // The length of 100 is given apart from the renderer, which lets Skip move the voice, and
        // even end it, without any samples being made.
        _source.Clip = new AudioClip("tick", 100, AudioMixer.SampleRate, samples =>
        {
            renders++;
            for (int i = 0; i < samples.Length; i++) samples[i] = i / 100f;
        });
        _source.Play();

        _world.Audio.Skip(50);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0, renders);

        Assert.Equal(0.5f * Up(50), Mix(1)[0], 5);
        // 50 skipped, 1 mixed and 60 skipped make 111, past the end of the 100 samples.
        _world.Audio.Skip(60);
        Assert.False(_source.IsPlaying);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void With_no_device_the_frames_skip_the_mix_at_real_time()
    {
        _source.Clip = Level("half a second", 0.5f, AudioMixer.SampleRate / 2);
        _source.Play();

        // The clip ends around frame 30: 29 frames fall just short of it and 31 go just past,
        // which leaves one frame of slack on either side.
        _world.Run(29);
        Assert.True(_source.IsPlaying);
        _world.Run(2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Hiding_the_sources_object_stops_its_clip_over_the_fade()
    {
        _source.Clip = Level("music", 0.5f);
        // A loop has no end of its own, so only the hiding can silence it.
        _source.Loop = true;
        _source.Play();
        Mix(Fade);

        _source.Object.SetActive(false);

        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, Mix(Fade + 1)[^1]);
    }

    [Fact]
    public void Steady_play_allocates_nothing()
    {
        var cue = Level("cue", 0.3f, 2000);
        var jingle = Level("jingle", 0.1f, 3000);
        var effects = _world.CreateObject("effects").AddComponent(new AudioSource { Clip = cue });
        _source.Clip = Level("music", 0.2f, bus: AudioBus.Music);
        _source.Loop = true;
        _source.Play();
        var output = new float[1024];
        // One round goes through restarting a source, overlapping one-shots, a volume change,
        // mixing and skipping. It moves on 1024 + 512 = 1536 samples, fewer than either one-shot
        // has, so voices from one round are still sounding in the next.
        void Round()
        {
            effects.Play();
            _source.PlayOneShot(cue);
            _world.Audio.PlayOneShot(jingle, 1f);
            _source.Volume = _source.Volume == 1f ? 0.5f : 1f;
            _world.Audio.Mix(output);
            _world.Audio.Skip(512);
        }
        // Runs once uncounted, so that what is allocated only at first use does not fail the test.
        Round();

        // The counter covers this thread only, so the calls measured must run here, not on a task.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Round();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
