/*
 * Runs an Animator on a single object and checks the state it reports, the sprite it hands to the
 * renderer and the operations its clip events call. The constructor sets up the renderer and a
 * logging probe first; each test then attaches an animator through Play and moves time on with the
 * world's Run, which takes 60 frames to the second. Setting a flag changes nothing by itself: the
 * state follows only when a frame is run.
 */
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly World _world = new();
    private readonly List<string> _log = new();
    private readonly SceneObject _obj;
    private readonly SpriteRenderer _renderer;
    /// <summary>
    /// Shared instances, so that Assert.Same can tell by reference which frame is showing.
    /// </summary>
    private static readonly Sprite[] Walk = { Sprites.Dot("walk0"), Sprites.Dot("walk1"), Sprites.Dot("walk2"), Sprites.Dot("walk3") };
    private static readonly Sprite[] Dead = { Sprites.Dot("dead0"), Sprites.Dot("dead1") };

    public AnimatorTests()
    {
        _obj = _world.CreateObject("cat");
        _renderer = _obj.AddComponent<SpriteRenderer>();
        _obj.AddProbe("cat", _log).LogFrames = false;
    }

    /// <summary>
    /// The controller is set before the component is added, because the animator enters its first
    /// state on being added: tests read the state and sprite before any frame has run.
    /// </summary>
    private Animator Play(AnimatorController controller) => _obj.AddComponent(new Animator { Controller = controller });

    [Fact]
    public void FlagsDriveTransitionsAtTheNextAdvance()
    {
        // "run" starts at Walk[2], so the sprite alone tells it from "walk". The null source makes
        // the last rule apply from any state, and it needs both of its flags to match.
        var animator = Play(new AnimatorController()
            .Flag("Fast").Flag("Dead")
            .State("walk", new AnimationClip("walk", Walk, 1f, loop: true))
            .State("run", new AnimationClip("run", Walk[2..], 0.5f, loop: true))
            .State("dead", new AnimationClip("dead", Dead, 1f, loop: false))
            .Transition("walk", "run", ("Fast", true))
            .Transition("run", "walk", ("Fast", false))
            .Transition(null, "dead", ("Dead", true), ("Fast", false)));
        Assert.Equal("walk", animator.StateName);
        Assert.Same(Walk[0], _renderer.Sprite);

        animator.SetBool("Fast", true);
        Assert.True(animator.GetBool("Fast"));
        Assert.Equal("walk", animator.StateName);
        _world.Run();
        Assert.Equal("run", animator.StateName);
        Assert.Same(Walk[2], _renderer.Sprite);

        animator.SetBool("Dead", true);
        _world.Run();
        Assert.Equal("run", animator.StateName); // "Fast" still holds: the any-state rule waits

        // Clearing "Fast" makes two rules true at once, run to walk and any state to dead, which
        // is why two frames are needed. Setting a flag that was never declared must neither throw
        // nor disturb this.
        animator.SetBool("Fast", false);
        animator.SetBool("Unknown", true);
        _world.Run();
        Assert.Equal("walk", animator.StateName); // one rule per advance: back to walking, then the any-state one
        _world.Run();
        Assert.Equal("dead", animator.StateName);
        Assert.Same(Dead[0], _renderer.Sprite);
        _world.Run(10);
        Assert.Equal("dead", animator.StateName);
    }

    [Fact]
    public void ARuleAfterTheClipWaitsForTheClipToPlayOut()
    {
        var animator = Play(new AnimatorController()
            .Flag("Smoke")
            .State("walk", new AnimationClip("walk", Walk, 1f, loop: true))
            .State("smoke", new AnimationClip("smoke", Dead, 0.5f, loop: false))
            .Transition("walk", "smoke", ("Smoke", true))
            .TransitionAfterClip("smoke", "walk", ("Smoke", false)));
        animator.SetBool("Smoke", true);
        _world.Run();
        // With the flag cleared at once, the way back is open from here on and only the unfinished
        // clip holds it. The clip lasts 30 frames; 20 + 12 passes that with two to spare.
        animator.SetBool("Smoke", false);
        _world.Run(20);
        Assert.Equal("smoke", animator.StateName); // 20 frames: one third of a second, the clip plays on
        _world.Run(12);
        Assert.Equal("walk", animator.StateName);
    }

    /// <summary>
    /// Four sprites over one second give each 0.25 s. At 2.6 s the clip has wrapped twice, leaving
    /// 0.6, which falls in the third quarter: "walk2".
    /// </summary>
    [Theory]
    [InlineData(0.1f, "walk0", 0.1f)]
    [InlineData(0.3f, "walk1", 0.3f)]
    [InlineData(0.8f, "walk3", 0.8f)]
    [InlineData(1.1f, "walk0", 0.1f)]
    [InlineData(2.6f, "walk2", 0.6f)]
    public void ALoopingClipShowsItsFramesOverItsLengthAndWraps(float seconds, string frame, float stateTime)
    {
        var animator = Play(new AnimatorController().State("walk", new AnimationClip("walk", Walk, 1f, loop: true)));
        int frames = (int)Math.Round(seconds * 60);

        _world.Run(frames);

        Assert.Equal(frame, _renderer.Sprite!.Name);
        Assert.Equal(stateTime, animator.StateTime, 3);
    }

    [Fact]
    public void AClipThatDoesNotLoopHoldsItsLastFrame()
    {
        var animator = Play(new AnimatorController().State("dead", new AnimationClip("dead", Dead, 0.5f, loop: false)));
        _world.Run(120);
        Assert.Same(Dead[1], _renderer.Sprite);
        // Compared without tolerance: after two seconds the time must have stopped at the clip's
        // length, not run past it.
        Assert.Equal(0.5f, animator.StateTime);
    }

    /// <summary>
    /// In 2.5 s a looping clip passes 0.25 at 0.25, 1.25 and 2.25, so three calls, but 0.99 only
    /// twice. An event at the very start or very end of a clip that does not loop must still fire,
    /// and only once.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 1)]
    [InlineData(false, 0f, 1)]
    [InlineData(false, 1f, 1)]
    [InlineData(true, 0.25f, 3)]
    [InlineData(true, 0f, 3)]
    [InlineData(true, 0.99f, 2)]
    public void ClipEventsCallTheNamedOperationOncePerPass(bool loop, float at, int calls)
    {
        var clip = new AnimationClip("puff", Walk, 1f, loop, new AnimationEvent(at, "Ping"), new AnimationEvent(0.5f, "NoSuchOperation"));
        Play(new AnimatorController().State("puff", clip));

        _world.Run(150); // two and a half seconds

        Assert.Equal(calls, _log.Count(l => l == "cat.Ping"));
        // A name that no script has is said, not dropped.
        Assert.Contains("michi debug: no script of 'cat' has an operation 'NoSuchOperation'", _world.Log.Recent);
    }

    [Fact]
    public void AnEventThatMovesTheControllerOnTakesEffectAtOnce()
    {
        var animator = Play(new AnimatorController()
            .State("smoke", new AnimationClip("smoke", Walk, 0.5f, loop: false, new AnimationEvent(0.5f, "Ping")))
            .State("gone", new AnimationClip("gone", Dead, 1f, loop: false)));
        // No transition leads to "gone", so only this callback can reach it, and it does so while
        // the animator is still handling its own event. The single "cat.Ping" shows that the
        // switch does not fire the event again.
        _obj.AddComponent(new OperationRelay { Then = () => animator.Play("gone") });

        _world.Run(31);

        Assert.Equal("gone", animator.StateName);
        Assert.Same(Dead[0], _renderer.Sprite);
        Assert.Equal(1, _log.Count(l => l == "cat.Ping"));
    }

    [Fact]
    public void AHiddenObjectsAnimationStandsStill()
    {
        var animator = Play(new AnimatorController().State("walk", new AnimationClip("walk", Walk, 1f, loop: true)));
        _world.Run(6);
        float before = animator.StateTime;

        _obj.SetActive(false);
        // Counted, these 30 frames would add half a second to the 0.1 s already played.
        _world.Run(30);
        _obj.SetActive(true);

        Assert.Equal(before, animator.StateTime);
    }
}
