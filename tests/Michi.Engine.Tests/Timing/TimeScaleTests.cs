/*
 * Checks what the time scale slows or stops and what keeps to real time. One world is frozen at
 * zero and then released, the other runs at half speed. Counters raised by probes, routines and a
 * button are compared with the number of frames driven.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Timing;

public sealed class TimeScaleTests
{
    [Fact]
    public void AtZeroStepsSecondsWaitsAndAnimationsStopWhileUpdatesButtonsSoundsAndEndOfFrameGoOn()
    {
        var world = new World { ScreenSize = new Vector2(540, 960) };
        var obj = world.CreateObject("obj");
        obj.AddComponent<SpriteRenderer>();
        var sprites = new[] { Sprites.Dot("a"), Sprites.Dot("b") };
        var animator = obj.AddComponent(new Animator
        {
            Controller = new AnimatorController().State("walk", new AnimationClip("walk", sprites, 1f, loop: true)),
        });
        var probe = obj.AddProbe("p", new List<string>());
        int clicks = 0;
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var button = world.CreateObject("button", canvas);
        button.AddComponent<UiRect>().Fill();
        button.AddComponent<Button>().OnClick(() => clicks++);
        var source = obj.AddComponent(new AudioSource { Clip = new AudioClip("music", new float[AudioMixer.SampleRate]) });
        // Lets the objects start and the animator enter its state before the starting values are
        // noted.
        world.Run();

        int seconds = 0, ends = 0;
        probe.StartRoutine("seconds", Repeat(() => Wait.Seconds(0.05f), () => seconds++));
        probe.StartRoutine("ends", Repeat(() => Wait.EndOfFrame, () => ends++));
        source.Play();
        world.Time.TimeScale = 0;
        int fixedBefore = probe.FixedUpdates, updatesBefore = probe.Updates;
        double timeBefore = world.Time.Time;
        float stateTime = animator.StateTime;

        // The point is the middle of the screen, which the button fills. Down and then up makes
        // one click, and these two frames plus the 28 below are the 30 counted in the checks.
        world.Touch(true, new Vector2(270, 480));
        world.Touch(false, new Vector2(270, 480));
        world.Run(28);

        Assert.Equal(fixedBefore, probe.FixedUpdates);
        Assert.Equal(updatesBefore + 30, probe.Updates);
        Assert.Equal(0, seconds);
        Assert.Equal(30, ends);
        Assert.Equal(stateTime, animator.StateTime);
        Assert.Equal(timeBefore, world.Time.Time);
        Assert.Equal(0, world.Time.DeltaTime);
        Assert.Equal((float)FrameDriver.Frame, world.Time.UnscaledDeltaTime);
        Assert.Equal(1, clicks);
        // Half a second of a one-second clip has played through; a second later it is over.
        Assert.True(source.IsPlaying);
        // 30 frames and these 31 make 61/60 of a second, just past the clip's end, with the time
        // scale still at zero.
        world.Run(31);
        Assert.False(source.IsPlaying);

        world.Time.TimeScale = 1;
        // Three frames of 1/60 make 0.05 seconds, so the wait begun before the freeze comes due
        // once, and three fixed steps run.
        world.Run(3);
        Assert.Equal(1, seconds);
        Assert.Equal(fixedBefore + 3, probe.FixedUpdates);
    }

    [Fact]
    public void HalfScaleHalvesGameTimeStepsAndAnimation()
    {
        var world = new World();
        var obj = world.CreateObject("obj");
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent(new Animator
        {
            Controller = new AnimatorController().State("s", new AnimationClip("s", new[] { Sprites.Dot("a") }, 10f, loop: false)),
        });
        var probe = obj.AddProbe("p", new List<string>());
        world.Time.TimeScale = 0.5f;

        // 60 frames of 1/60 at half scale make 0.5 seconds of game time, which holds 30 steps.
        world.Run(60);

        Assert.Equal(0.5, world.Time.Time, 6);
        Assert.Equal(30, probe.FixedUpdates);
        Assert.Equal(0.5f, animator.StateTime, 4);
    }

    /// <summary>
    /// Takes a function so that a new Wait is made for each round. The loop has no end, and the
    /// action runs once for each wait that comes due.
    /// </summary>
    private static IEnumerator<Wait> Repeat(Func<Wait> wait, Action then)
    {
        while (true)
        {
            yield return wait();
            then();
        }
    }
}
