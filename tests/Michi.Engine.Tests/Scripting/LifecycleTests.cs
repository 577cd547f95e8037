/*
 * Pins down when scripts get Awake, OnEnable, Start, FixedUpdate, Update and OnDisable as objects
 * are shown or hidden and scripts switched on or off. Probes append each call to a list, and most
 * tests compare the whole list, so an extra or misplaced call fails as surely as a missing one. A
 * probe's When hooks let a test act from inside a call. World.Run plays whole frames, by default
 * with one physics step and one Update each.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Scripting;

public sealed class LifecycleTests
{
    [Fact]
    public void AwakeAndOnEnableRunInsideTheShowingCallAndStartOnceBeforeTheFirstStep()
    {
        var world = new World();
        var log = new List<string>();
        var obj = world.CreateObject("cat", active: false);
        obj.AddProbe("cat", log);
        Assert.Empty(log);

        obj.SetActive(true);
        Assert.Equal(new[] { "cat.Awake", "cat.OnEnable" }, log);

        // Start waits for the first frame and comes ahead of its physics step, whereas Awake and
        // OnEnable were already logged before any frame ran.
        world.Run(2);
        Assert.Equal(new[]
        {
            "cat.Awake", "cat.OnEnable", "cat.Start",
            "cat.FixedUpdate", "cat.Update", "cat.FixedUpdate", "cat.Update",
        }, log);

        log.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        world.Run();
        // Hiding and showing again repeats OnEnable but neither Awake nor Start, which happen once
        // in a script's life.
        Assert.Equal(new[] { "cat.OnDisable", "cat.OnEnable", "cat.FixedUpdate", "cat.Update" }, log);
    }

    [Fact]
    public void AChildComesToLifeWhenItsParentIsShown()
    {
        var world = new World();
        var log = new List<string>();
        var parent = world.CreateObject("parent", active: false);
        var child = world.CreateObject("child", parent);
        child.AddProbe("child", log);
        Assert.Empty(log);

        parent.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, log);
    }

    /// <summary>
    /// Awake depends on the object being shown, not on the script's own switch. OnEnable and Start
    /// wait for both.
    /// </summary>
    [Fact]
    public void AScriptSwitchedOffBeforeItIsShownAwakesButStartsOnlyWhenSwitchedOn()
    {
        var world = new World();
        var log = new List<string>();
        var obj = world.CreateObject("obj", active: false);
        var probe = obj.AddProbe("p", log);
        probe.Enabled = false;

        obj.SetActive(true);
        world.Run();
        Assert.Equal(new[] { "p.Awake" }, log);

        probe.Enabled = true;
        world.Run();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update" }, log);
    }

    [Theory]
    [InlineData("switch off", new[] { "p.Awake" })]
    [InlineData("switch off and on", new[] { "p.Awake", "p.OnEnable" })]
    [InlineData("hide", new[] { "p.Awake" })]
    public void OnEnableAndOnDisableStayPairedWhateverAwakeDoes(string what, string[] expected)
    {
        var world = new World();
        var log = new List<string>();
        var obj = world.CreateObject("obj", active: false);
        // The hook runs inside Awake, before OnEnable is due. Switching off there must cancel
        // OnEnable without logging an OnDisable that has no partner, and switching off and on
        // again must still give a single OnEnable.
        obj.AddProbe("p", log).WhenAwake = p =>
        {
            if (what == "hide") p.Object.SetActive(false);
            else p.Enabled = false;
            if (what == "switch off and on") p.Enabled = true;
        };

        obj.SetActive(true);

        Assert.Equal(expected, log);
    }

    [Fact]
    public void ASwitchedOffScriptGetsNoStepsButKeepsItsContactsAndRoutines()
    {
        var world = new World();
        var log = new List<string>();
        var cat = world.CreateObject("cat");
        cat.AddComponent(new CircleTrigger { Radius = 0.3f });
        cat.AddComponent<Body>();
        var probe = cat.AddProbe("cat", log);
        var dot = world.CreateObject("dot");
        // The circles touch within 0.3 + 0.1 = 0.4 of each other, so at a distance of 5 the first
        // frame records no contact. Moving the dot to the origin later gives a fresh Begin.
        dot.Position = new Vector3(5, 0, 0);
        dot.AddComponent(new CircleTrigger { Radius = 0.1f });
        world.Run();
        int ticks = 0;
        probe.StartRoutine("tick", Tick());

        probe.Enabled = false;
        log.Clear();
        dot.Position = Vector3.Zero;
        world.Run(3);

        // Three frames have three physics steps, giving one Begin and two Stays. FixedUpdate and
        // Update would show up here too, so their absence is checked by the same list.
        Assert.Equal(new[] { "cat.Begin(dot)", "cat.Stay(dot)", "cat.Stay(dot)" }, log.Where(l => !l.Contains("Disable")));
        Assert.Equal(3, ticks);
        Assert.True(probe.IsRoutineRunning("tick"));

        IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ticks++;
            }
        }
    }

    [Fact]
    public void AHiddenObjectStartsNoRoutineAndSaysSo()
    {
        var world = new World();
        var probe = world.CreateObject("dog", active: false).AddProbe("p", new List<string>());
        bool ran = false;

        // Calling an iterator method runs none of its body until the first MoveNext, so ran stays
        // false unless StartRoutine advances it.
        probe.StartRoutine("release", Run());

        Assert.False(ran);
        Assert.False(probe.IsRoutineRunning("release"));
        Assert.Contains("release", Assert.Single(world.Log.Recent));

        IEnumerator<Wait> Run()
        {
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void HidingStopsTheRoutinesOfTheObjectsScripts()
    {
        var world = new World();
        var obj = world.CreateObject("obj");
        var probe = obj.AddProbe("p", new List<string>());
        int ticks = 0;
        probe.StartRoutine("tick", Tick());
        world.Run(2);

        obj.SetActive(false);
        obj.SetActive(true);
        // A routine that was paused, not stopped, would bring the count to 5 in these frames. It
        // stays at 2.
        world.Run(3);

        Assert.Equal(2, ticks);
        Assert.False(probe.IsRoutineRunning("tick"));

        IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ticks++;
            }
        }
    }

    [Fact]
    public void AnObjectShownDuringTheFrameUpdateAwakesAtOnceAndJoinsTheNextWalk()
    {
        var world = new World();
        var log = new List<string>();
        var first = world.CreateObject("first");
        var shower = first.AddProbe("a", log);
        var fresh = world.CreateObject("fresh", active: false);
        fresh.AddProbe("b", log);
        var known = world.CreateObject("known");
        known.AddProbe("c", log);
        // This frame gives "known" its Start, while "fresh" has never been awake. That difference
        // is what the two lists below compare.
        world.Run();
        known.SetActive(false);
        log.Clear();

        shower.WhenUpdate = p =>
        {
            log.Add("a.shows");
            fresh.SetActive(true);
            known.SetActive(true);
            // The hook removes itself so that the next frame is an ordinary one, with nothing
            // shown again.
            p.WhenUpdate = null;
        };
        world.Run();
        // Both objects wake inside the SetActive calls, but neither gets an Update from the walk
        // already under way. The one seen before gets OnEnable without a second Awake.
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.shows", "b.Awake", "b.OnEnable", "c.OnEnable" }, log);

        log.Clear();
        world.Run();
        // Only b still needs Start. Both walks go a, c, b: the object that had run before comes
        // ahead of the new one, though the new one was created and shown first.
        Assert.Equal(new[] { "b.Start", "a.FixedUpdate", "c.FixedUpdate", "b.FixedUpdate", "a.Update", "c.Update", "b.Update" }, log);
    }

    [Fact]
    public void AnObjectShownDuringAPhysicsStepJoinsTheNextStepOfTheSameFrame()
    {
        var world = new World();
        var log = new List<string>();
        var fresh = world.CreateObject("fresh", active: false);
        fresh.AddProbe("b", log);
        var shower = world.CreateObject("first").AddProbe("a", log);
        world.Run();
        log.Clear();

        shower.WhenFixedUpdate = p =>
        {
            fresh.SetActive(true);
            p.WhenFixedUpdate = null;
        };
        // A frame of double length holds two physics steps and one Update. The object shown in the
        // first step gets its Start between the two, then takes part in the second step and in the
        // Update.
        world.Run(1, 2 * FrameDriver.Frame);

        Assert.Equal(new[]
        {
            "a.FixedUpdate", "b.Awake", "b.OnEnable",
            "b.Start", "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update",
        }, log);
    }
}
