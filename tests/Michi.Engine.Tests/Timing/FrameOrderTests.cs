/*
 * Pins down the order of events within a frame by having scripts, routines, the painter and the
 * scene builder write to one list. Each test runs a first frame and clears the list, so that
 * start-up hooks and the first contact are out of the way and the measured frame shows the steady
 * order.
 */
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Timing;

public sealed class FrameOrderTests
{
    [Fact]
    public void PhysicsThenUpdateThenDueRoutinesThenEndOfFrameWaitsAfterDrawThenTheSceneSwitch()
    {
        var world = new World();
        var log = new List<string>();
        world.Scenes.Register("Next", w => log.Add("Next.built"));
        var cat = world.CreateObject("cat");
        cat.AddComponent(new CircleTrigger());
        cat.AddComponent<Body>();
        var probe = cat.AddProbe("cat", log);
        var dot = world.CreateObject("dot");
        dot.AddComponent(new CircleTrigger());
        world.Run();
        log.Clear();

        probe.StartRoutine("next", Waiting(Wait.NextFrame, "routine.nextFrame"));
        // A wait of zero seconds is due in the very next frame, after the one for NextFrame that
        // was started before it.
        probe.StartRoutine("seconds", Waiting(Wait.Seconds(0), "routine.seconds"));
        probe.StartRoutine("end", Waiting(Wait.EndOfFrame, "routine.endOfFrame"));
        probe.WhenUpdate = p =>
        {
            // Clears itself so that the scene is asked for once.
            p.WhenUpdate = null;
            world.LoadScene("Next");
        };

        world.Run(painter: new DrawCapture { WhenPainted = _ => log.Add("drawn") });

        Assert.Equal(new[]
        {
            "cat.FixedUpdate", "cat.Stay(dot)", "cat.Update", "routine.nextFrame", "routine.seconds",
        }, log.Take(5));

        // The scene asked for in Update is built after the drawing and the end-of-frame waits, and
        // the old cat is disabled after that building.
        Assert.Equal(new[] { "drawn", "routine.endOfFrame", "Next.built", "cat.OnDisable" }, log.Skip(5));
        Assert.Equal("Next", world.SceneName);

        IEnumerator<Wait> Waiting(Wait wait, string line)
        {
            yield return wait;
            log.Add(line);
        }
    }

    [Fact]
    public void StepsRunInCreationOrderAndTheContactsOfAStepFollowItsScripts()
    {
        var world = new World();
        var log = new List<string>();
        var cat = world.CreateObject("cat");
        cat.AddComponent(new CircleTrigger());
        cat.AddComponent<Body>();
        cat.AddProbe("cat", log);
        world.CreateObject("dog").AddProbe("dog", log);
        world.CreateObject("dot").AddComponent(new CircleTrigger());
        world.Run();
        log.Clear();

        // Two steps fall into this frame. The contact follows both scripts within each step
        // instead of being gathered at the end, and Update runs once.
        world.Run(1, 2 * FrameDriver.Frame);

        Assert.Equal(new[]
        {
            "cat.FixedUpdate", "dog.FixedUpdate", "cat.Stay(dot)",
            "cat.FixedUpdate", "dog.FixedUpdate", "cat.Stay(dot)",
            "cat.Update", "dog.Update",
        }, log);
    }
}
