/*
 * Checks what a frame hands to the painter: which sprites are listed, in what order, at what size
 * and where between two physics steps, and that a steady scene does all this without allocating.
 * DrawCapture takes the painter's place; Now reads the world as it stands, while a capture passed
 * to World.Run keeps the last frame drawn. The motion tests choose frame lengths in multiples of
 * FrameDriver.Frame to control how much time is left over after a step.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Drawing;

[Collection(AllocationCollection.Name)]
public sealed class DrawListTests
{
    private readonly World _world = new();

    /// <summary>
    /// The sprite bears the object's name, so a test can read the drawing order from sprite names.
    /// Creation order matters too, as it settles ties in Order.
    /// </summary>
    private SpriteRenderer Renderer(string name, int order, float x = 0)
    {
        var obj = _world.CreateObject(name);
        obj.Position = new Vector3(x, 0, 0);
        return obj.AddComponent(new SpriteRenderer { Sprite = Sprites.Dot(name), Order = order });
    }

    [Fact]
    public void SpritesAreSortedByOrderThenByRegistrationAndOnlyVisibleOnesAreListed()
    {
        Renderer("wall", 0);
        Renderer("cat", 5);
        Renderer("dot", 1);
        Renderer("dog", 5);
        Renderer("floor", -1);
        // Four ways of not being seen: disabled, fully transparent, without a sprite, and on an
        // inactive object. Their order of 9 would put any that slipped through at the end of the
        // list.
        Renderer("off", 9).Enabled = false;
        Renderer("clear", 9).Color = Color4.White.WithAlpha(0);
        Renderer("blank", 9).Sprite = null;
        Renderer("hidden", 9).Object.SetActive(false);
        var camera = _world.CreateObject("camera");
        camera.Position = new Vector3(3, 4, -10);
        camera.AddComponent(new Camera { OrthographicSize = 8, Background = Color4.FromHex(0x102030) });

        var list = DrawCapture.Now(_world);

        // Cat and dog share order 5, and cat comes first because it was created first.
        Assert.Equal(new[] { "floor", "wall", "dot", "cat", "dog" }, list.Sprites.ToArray().Select(s => s.Sprite.Name));
        Assert.Equal(new Vector2(3, 4), list.CameraCentre);
        Assert.Equal(8, list.CameraHalfHeight);
        Assert.Equal(Color4.FromHex(0x102030), list.Background);
    }

    [Fact]
    public void ASpriteIsDrawnItsOwnSizeTimesScaleOrTheSizeItIsGiven()
    {
        var big = Renderer("big", 0);
        big.Object.Scale = new Vector2(2, 3);
        Renderer("sized", 1).Size = new Vector2(0.5f, 0.25f);

        var sprites = DrawCapture.Now(_world).Sprites.ToArray();

        // The dot is one unit square, so the scale alone gives 2 by 3. The second sprite's given
        // Size takes the place of the sprite's own.
        Assert.Equal(new Vector2(2, 3), sprites[0].Size);
        Assert.Equal(new Vector2(0.5f, 0.25f), sprites[1].Size);
    }

    /// <summary>
    /// In the first row half a step is left over, so the sprite is drawn halfway: 0.1 × 0.5 = 0.05.
    /// A move of 2 units in one step counts as a jump and is drawn at its end, not at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1.5, 0.05f)]
    [InlineData(0.1f, 1.0, 0f)]
    [InlineData(2f, 1.5, 2f)]
    public void MotionIsDrawnBetweenTheLastTwoStepsAndJumpsWhereTheyLand(float stepMove, double frames, float drawnX)
    {
        var cat = Renderer("cat", 0);
        // Gives the sprite a step at x = 0 before it moves, so there is an earlier position to
        // draw from.
        _world.Run();
        cat.Object.AddComponent(new Probe { WhenFixedUpdate = p => p.Object.Position += new Vector3(stepMove, 0, 0) });

        // One step, with half a step of time left over when frames is 1.5; with none left the step before shows.
        var capture = new DrawCapture();
        _world.Run(1, frames * FrameDriver.Frame, capture);
        var drawn = capture.Last!.Sprites[0];

        Assert.Equal(drawnX, drawn.Centre.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpriteMadeSinceTheLastStepIsDrawnWhereItStands(bool onAnOldObject)
    {
        var old = _world.CreateObject("old");
        // Leaves half a step over, so blending is at work when the sprite appears. On the old
        // object, a blend from its former place at 0 would show 0.2 instead of 0.4.
        _world.Run(1, 1.5 * FrameDriver.Frame);
        if (onAnOldObject)
        {
            // Its first renderer comes now, and it moves before the next step: no step has seen it drawn.
            old.AddComponent(new SpriteRenderer { Sprite = Sprites.Dot("late") });
            old.Position = new Vector3(0.4f, 0, 0);
        }
        else Renderer("late", 0, x: 0.4f);

        Assert.Equal(0.4f, DrawCapture.Now(_world).Sprites[0].Centre.X);
    }

    [Fact]
    public void ASpriteThatStoppedIsDrawnWhereItStands()
    {
        var cat = Renderer("cat", 0);
        _world.Run();
        int steps = 0;
        // The counter lets only the first step move the cat; later steps leave it where it is.
        cat.Object.AddComponent(new Probe { WhenFixedUpdate = p => { if (steps++ == 0) p.Object.Position += new Vector3(0.1f, 0, 0); } });

        // It moved in the first step and stood still in the second; half a step of time is left over.
        var capture = new DrawCapture();
        _world.Run(1, FrameDriver.Frame, capture);
        // Both of the last two steps now end at 0.1. If the position from before the move were
        // still in use, the cat would be drawn at 0.05.
        _world.Run(1, 1.5 * FrameDriver.Frame, capture);

        Assert.Equal(0.1f, capture.Last!.Sprites[0].Centre.X, 4);
    }

    /// <summary>
    /// Puts animators, triggers, bodies, routines, UI, sound and input in one world, runs it until
    /// it is steady, then requires that 300 further frames allocate nothing on this thread.
    /// </summary>
    [Fact]
    public void ASteadySceneDrawsWithoutAllocating()
    {
        var world = new World { ScreenSize = new Vector2(540, 960) };
        world.CreateObject("camera").AddComponent(new Camera { OrthographicSize = 8 });
        var frames = new[] { Sprites.Dot("a"), Sprites.Dot("b") };
        var walk = new AnimatorController().Flag("Fast")
            .State("walk", new AnimationClip("walk", frames, 0.25f, loop: true, new AnimationEvent(0.1f, "Ping")))
            .State("run", new AnimationClip("run", frames, 0.1f, loop: true))
            .Transition("walk", "run", ("Fast", true));
        for (int i = 0; i < 4; i++)
        {
            var dog = world.CreateObject($"dog{i}");
            dog.AddComponent(new SpriteRenderer { Order = 2 });
            dog.AddComponent(new Animator { Controller = walk });
            dog.AddComponent(new CircleTrigger { Radius = 0.3f });
            dog.AddComponent<Body>();
            // A copy for each dog: a lambda that captured i itself would share one variable, and
            // all the dogs would move with its final value.
            float phase = i;
            // With no log to write to, the probe adds no strings of its own to the count.
            var probe = dog.AddComponent(new Probe { Log = null });
            // Swings each dog between -4 and 4 across the row of dots, so contacts keep beginning
            // and ending while allocations are counted.
            probe.WhenFixedUpdate = p => p.Object.Position = new Vector3(MathF.Sin(p.World.Time.PhysicsSteps * 0.05f + phase) * 4, 0, 0);
            probe.StartRoutine("blink", Blink(probe));
        }
        for (int x = -5; x <= 5; x++)
        {
            var dot = world.CreateObject("dot");
            dot.Position = new Vector3(x, 0, 0);
            // The remainder keeps the sign of x, so the orders run from -2 to 2 and the list has
            // real sorting to do.
            dot.AddComponent(new SpriteRenderer { Sprite = frames[0], Order = x % 3 });
            dot.AddComponent(new CircleTrigger { Radius = 0.15f });
        }
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("panel", canvas);
        panel.AddComponent<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 80));
        panel.AddComponent(new UiImage { Color = Color4.Black });
        var label = world.CreateObject("label", panel);
        label.AddComponent<UiRect>().Fill();
        label.AddComponent(new TextLabel { Text = "1234" });
        var button = world.CreateObject("button", panel);
        button.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 40));
        int clicks = 0;
        button.AddComponent<Button>().OnClick(() => clicks++);
        var speaker = world.CreateObject("speaker").AddComponent(new AudioSource
        {
            Clip = new AudioClip("loop", new float[4410]),
            Loop = true,
        });
        speaker.Play();
        // The clip's 4410 samples last six mixes of this length, so the loop wraps many times
        // during the count.
        var mix = new float[735];
        var touch = new InputActionSet(world, new InputMapDefinition("Touch",
            new InputActionDefinition("PrimaryContact", InputActionType.PassThrough, "Button", "Press", InputAction.PressBinding)));
        int touches = 0;
        touch.FindActionMap("Touch")!.FindAction("PrimaryContact")!.Started += _ => touches++;
        touch.Enable();
        var painter = new DrawCapture();

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // A tap on the button now and then, and a press held elsewhere.
                bool down = world.Time.FrameCount % 20 < 3;
                // A press lasts 3 frames in every 20, and the place changes every 20, so about
                // every second press lands on the button near the top of the screen.
                var at = world.Time.FrameCount % 40 < 20 ? new Vector2(270, 50) : new Vector2(100, 700);
                world.Run(new InputFrame(down, at, Keys.None, world.Time.RealTime), painter: painter);
                world.Audio.Mix(mix);
            }
        }

        // Three whole 40-frame rounds of taps go by uncounted, which leaves time for first-use
        // allocations and for lists to grow to their size.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the counted frames had work in them: 420 frames hold about 21 presses and
        // half as many clicks, well above these bounds. Without this, input that never arrived
        // would pass as free of allocations.
        Assert.True(touches > 10 && clicks > 5, $"{touches} touches, {clicks} clicks");

        // Goes through three kinds of wait, by time, by frame and to the frame's end, so that
        // resuming a routine from each is part of the count.
        static IEnumerator<Wait> Blink(Probe probe)
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                probe.GetComponent<SpriteRenderer>()!.Color = probe.GetComponent<SpriteRenderer>()!.Color.WithAlpha(0.5f);
                yield return Wait.NextFrame;
                yield return Wait.EndOfFrame;
            }
        }
    }
}
