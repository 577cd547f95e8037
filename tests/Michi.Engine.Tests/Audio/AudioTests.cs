using Michi.Engine;
using Michi.Testing;

namespace Michi.Engine.Tests.Audio;

public sealed class AudioTests
{
    private readonly World _world = new();
    private readonly AudioSource _source;
    private readonly float[] _out = new float[64];

    public AudioTests() => _source = _world.CreateObject("speaker").AddComponent<AudioSource>();

    private static AudioClip Level(string name, float level, int samples = 1000) =>
        new(name, Enumerable.Repeat(level, samples).ToArray());

    private float Mixed()
    {
        _world.Audio.Mix(_out);
        return _out[0];
    }

    [Fact]
    public void ASourcePlaysOneClipAtATimeAndPlayingAgainCutsTheOneBefore()
    {
        _source.Clip = Level("a", 0.25f);
        _source.Play();
        Assert.Equal(0.25f, Mixed());

        _source.Clip = Level("b", 0.5f);
        _source.Play();
        Assert.Equal(0.5f, Mixed());
        Assert.Equal(1, _world.Audio.PlayingVoices);

        _source.Volume = 0.5f;
        Assert.Equal(0.25f, Mixed());

        _source.Pause();
        Assert.Equal(0f, Mixed());
        _source.UnPause();
        Assert.Equal(0.25f, Mixed());
        _source.Stop();
        Assert.Equal(0f, Mixed());
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheSourcesClip()
    {
        _source.Clip = Level("music", 0.1f);
        _source.Play();
        var dot = Level("dot", 0.2f, 100);
        _source.PlayOneShot(dot);
        _source.PlayOneShot(dot, 0.5f);
        _source.PlayOneShot(dot);

        Assert.Equal(0.1f + 0.2f + 0.1f + 0.2f, Mixed(), 5);
        Assert.Equal(4, _world.Audio.PlayingVoices);
        Assert.True(_source.IsPlaying);

        _world.Audio.Mix(new float[100]);
        Assert.Equal(0.1f, Mixed(), 5);
        Assert.Equal(1, _world.Audio.PlayingVoices);
    }

    [Fact]
    public void TheMixIsClampedAndPlaysEachClipsSamplesInOrder()
    {
        _source.PlayOneShot(new AudioClip("ramp", new[] { 0.1f, 0.2f, 0.3f }));
        _source.PlayOneShot(Level("loud", 0.9f, 2));
        var output = new float[4];

        _world.Audio.Mix(output);

        Assert.Equal(new[] { 1f, 1f, 0.3f, 0f }, output);
    }

    [Theory]
    [InlineData(false, 100, false)]
    [InlineData(false, 99, true)]
    [InlineData(true, 250, true)]
    public void WithNoDeviceSkippingMovesTheVoicesOn(bool loop, int skip, bool playing)
    {
        _source.Clip = new AudioClip("tick", Enumerable.Range(0, 100).Select(i => i / 100f).ToArray());
        _source.Loop = loop;
        _source.Play();

        _world.Audio.Skip(skip);

        Assert.Equal(playing, _source.IsPlaying);
        if (playing) Assert.Equal(skip % 100 / 100f, Mixed(), 5);
    }

    [Fact]
    public void WithNoDeviceTheFramesSkipTheMixAtRealTime()
    {
        _source.Clip = Level("half a second", 0.5f, AudioMixer.SampleRate / 2);
        _source.Play();

        _world.Run(29);
        Assert.True(_source.IsPlaying);
        _world.Run(2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void HidingTheSourcesObjectStopsItsClip()
    {
        _source.Clip = Level("music", 0.5f);
        _source.Loop = true;
        _source.Play();

        _source.Object.SetActive(false);

        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, Mixed());
    }
}
