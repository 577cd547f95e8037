/*
 * Checks how named routines on a script start, wait, stop and restart, by comparing the exact
 * order of entries in one shared log. The constructor makes two probes and runs one frame, so
 * their opening hooks are over and the log is empty when a test body begins. Routine bodies come
 * from Steps (an iterator) or Kept (a step function), and both write name.0 at the start and one
 * more entry per resumed wait. Time moves only when a test runs frames.
 */
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Scripting;

[Collection(AllocationCollection.Name)]
public sealed class RoutineTests
{
    private readonly World _world = new();
    private readonly List<string> _log = new();
    private readonly Probe _probe;
    private readonly Probe _other;

    public RoutineTests()
    {
        _probe = _world.CreateObject("a").AddProbe("a", _log);
        _other = _world.CreateObject("b").AddProbe("b", _log);
        _probe.LogFrames = _other.LogFrames = false;
        _world.Run();
        _log.Clear();
    }

    /// <summary>
    /// The body goes one step past its last wait, so times = 2 logs name.0, name.1 and name.2 and
    /// needs two resumptions before the routine ends.
    /// </summary>
    private IEnumerator<Wait> Steps(string name, Wait wait, int times = 1)
    {
        _log.Add($"{name}.0");
        for (int i = 1; i <= times; i++)
        {
            yield return wait;
            _log.Add($"{name}.{i}");
        }
    }

    [Fact]
    public void StartingRunsTheBodyAtOnceUpToItsFirstWait()
    {
        _probe.StartRoutine("r", Steps("r", Wait.NextFrame));
        Assert.Equal(new[] { "r.0" }, _log);
        Assert.True(_probe.IsRoutineRunning("r"));

        _world.Run();
        Assert.Equal(new[] { "r.0", "r.1" }, _log);
        Assert.False(_probe.IsRoutineRunning("r"));
    }

    [Fact]
    public void StoppingANameStopsEveryInstanceOfItOnThatScriptOnly()
    {
        _probe.StartRoutine("blink", Steps("blink1", Wait.NextFrame, 3));
        _probe.StartRoutine("blink", Steps("blink2", Wait.NextFrame, 3));
        _probe.StartRoutine("walk", Steps("walk", Wait.NextFrame, 3));
        _other.StartRoutine("blink", Steps("other", Wait.NextFrame, 3));
        // One frame brings all four routines to their .1 entry, so after the clear only those
        // still running can add a .2.
        _world.Run();
        _log.Clear();

        _probe.StopRoutine("blink");
        _world.Run();

        Assert.Equal(new[] { "walk.2", "other.2" }, _log);
        Assert.False(_probe.IsRoutineRunning("blink"));

        // A stopped name is free for use again: the stop ends the running instances and does not
        // bar later ones.
        _probe.StartRoutine("blink", Steps("again", Wait.NextFrame));
        _world.Run();
        Assert.Contains("again.1", _log);
    }

    [Fact]
    public void ARoutineMayStopItselfAndStartAnother()
    {
        _probe.StartRoutine("loop", Loop());
        _world.Run(3);

        Assert.Equal(new[] { "loop.1", "next.0", "next.1" }, _log);
        Assert.False(_probe.IsRoutineRunning("loop"));

        // Stopping itself does not cut the body short. It runs on to its next yield, which is why
        // next.0 is logged after the stop, but it is not resumed from there, so the last Add is
        // never reached.
        IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                _log.Add("loop.1");
                _probe.StopRoutine("loop");
                _probe.StartRoutine("next", Steps("next", Wait.NextFrame));
                yield return Wait.NextFrame;
                _log.Add("loop.ran on after stopping itself");
            }
        }
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.001f, 1)]
    [InlineData(1f / 60, 1)]
    [InlineData(0.02f, 2)]
    [InlineData(0.05f, 3)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(-1f, 1)]
    public void ASecondsWaitResumesAtTheFirstFrameItsGameTimeHasPassedAndNeverTheSameFrame(float seconds, int frames)
    {
        // The wait starts inside a frame's update, and the hook clears itself first so that later
        // frames do not start another.
        _probe.WhenUpdate = p =>
        {
            p.WhenUpdate = null;
            p.StartRoutine("wait", Steps("wait", Wait.Seconds(seconds)));
        };
        _world.Run();
        // The starting frame is not counted, so a wait that resumed within it would give 0. For
        // example, 0.02 s is 1.2 frames of 1/60 s and resumes on the 2nd. The limit of 1000 ends
        // the loop if the routine never resumes.
        int waited = 0;
        while (!_log.Contains("wait.1") && waited < 1000)
        {
            _world.Run();
            waited++;
        }
        Assert.Equal(frames, waited);
    }

    [Fact]
    public void NextFrameWaitsResumeOncePerFrameAndEndOfFrameWaitsAfterDrawing()
    {
        _probe.StartRoutine("next", Steps("next", Wait.NextFrame, 2));
        _probe.StartRoutine("end", Steps("end", Wait.EndOfFrame, 2));

        // The painter's callback runs during the draw, when next.1 is already logged and end.1
        // must not be.
        _world.Run(painter: new DrawCapture { WhenPainted = _ => Assert.Equal(new[] { "next.0", "end.0", "next.1" }, _log) });
        Assert.Equal(new[] { "next.0", "end.0", "next.1", "end.1" }, _log);

        _world.Run();
        Assert.Equal(new[] { "next.0", "end.0", "next.1", "end.1", "next.2", "end.2" }, _log);
    }

    // A kept body: step 0 at the start, then one step per wait, as an iterator with the same waits.
    private RoutineBody Kept(string name, Wait wait, int times = 1) => new(step =>
    {
        _log.Add($"{name}.{step}");
        return step < times ? wait : null;
    });

    [Fact]
    public void AKeptBodyRunsLikeAnIteratorAndMayRunInSeveralInstancesAtOnce()
    {
        var body = Kept("k", Wait.NextFrame, 2);
        _probe.StartRoutine("k", body);
        _world.Run();
        _probe.StartRoutine("k", body);
        Assert.Equal(new[] { "k.0", "k.1", "k.0" }, _log);

        // The step number belongs to the instance, not the body: the first instance logs k.2 and
        // ends while the second logs k.1, then the second logs its own k.2.
        _world.Run(2);
        Assert.Equal(new[] { "k.0", "k.1", "k.0", "k.2", "k.1", "k.2" }, _log);
        Assert.False(_probe.IsRoutineRunning("k"));

        _probe.StartRoutine("k", body);
        _probe.StopRoutine("k");
        _world.Run();
        Assert.Equal("k.0", _log[^1]);
    }

    [Fact]
    public void AfterWaitsItsSecondsAsItStartsAndStartsAgainFromItsOwnEndWithoutAllocating()
    {
        float seconds = 0.05f;
        int calls = 0;
        // Declared before it is assigned because the callback captures the variable and starts the
        // same body again.
        RoutineBody? again = null;
        again = RoutineBody.After(() => seconds, () =>
        {
            if (++calls < 20) _probe.StartRoutine("again", again!);
        });
        _probe.StartRoutine("again", again);
        seconds = 1f; // read as each start runs, not when the body was made: the first wait stays 0.05 s
        _world.Run(3);
        Assert.Equal(1, calls);

        // The first round has already run, so what it allocated lies outside the count. The 19
        // calls left wait 1 s, or 60 frames, each, which gives the loop its limit of 1140 frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 19 * 60 && calls < 20; i++) _world.Frame(1.0 / 60, InputFrame.None(_world.Time.RealTime));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, calls);
    }
}
