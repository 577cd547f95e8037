/*
 * Tests how frame times become fixed physics steps, first on FixedStep alone and then through
 * whole worlds. A frame's time is added to a remainder, whole steps are taken out, and the rest
 * waits for the next frame, with a limit on how much one frame may catch up. Other tests feed in
 * times, step lengths and clocks that make no sense, and check that clocks reached by running are
 * accepted as starting points while impossible ones are refused with a reason.
 */
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Timing;

public sealed class FixedStepTests
{
    [Theory]
    [InlineData(1.0 / 60, 1.0 / 60, new[] { 1, 1, 1 })]
    [InlineData(1.0 / 60, 3.0 / 60, new[] { 3, 3 })]
    [InlineData(1.0 / 60, 1.0 / 120, new[] { 0, 1, 0, 1 })]
    [InlineData(1.0 / 50, 1.0 / 50, new[] { 1, 1 })]
    [InlineData(1.0 / 30, 1.0 / 60, new[] { 0, 1, 0, 1 })]
    public void AFrameCarriesTheWholeStepsItsTimeAddsUpTo(double step, double frame, int[] expected)
    {
        var fixedStep = new FixedStep();
        // One instance serves the whole row, and ToArray makes the calls in order, so the
        // remainder carries over: frames of 1/120 s with steps of 1/60 s give 0, 1, 0, 1.
        var steps = expected.Select(_ => fixedStep.Accumulate(frame, step)).ToArray();
        Assert.Equal(expected, steps);
    }

    [Theory]
    [InlineData(1f / 60, 1.0, 20)]
    [InlineData(1f / 60, 1.0 / 3, 20)]
    [InlineData(1f / 60, 0.25, 15)]
    [InlineData(1f / 30, 5.0, 10)]
    public void AWorldCatchesUpAtMostAThirdOfASecondPerFrame(float step, double frame, int expected)
    {
        var world = new World();
        world.Time.FixedDeltaTime = step;
        var probe = world.CreateObject("p").AddProbe("p", new List<string>());

        // A frame of 1 s is cut to 1/3 s, which is 20 steps of 1/60 s or 10 of 1/30 s. A frame of
        // 0.25 s is under the limit and gives all 15. Game time advances by the cut length too, so
        // it stays level with the steps.
        world.Run(1, frame);
        Assert.Equal(expected, probe.FixedUpdates);
        Assert.Equal(Math.Min(frame, 1.0 / 3), world.Time.Time, 6);
    }

    [Fact]
    public void TheDefaultStepIsASixtiethAndSixtyFramesASecondNeverDrift()
    {
        var world = new World();
        Assert.Equal(1f / 60, world.Time.FixedDeltaTime);

        // The float step is about 8.7e-10 s longer than the double 1.0 / 60, so a strict
        // comparison would find the first frame too short for a step. The second run uses the
        // float length, and neither may lose or gain a step.
        world.Run(10_000);
        Assert.Equal(10_000, world.Time.PhysicsSteps);

        world.Run(10_000, 1f / 60);
        Assert.Equal(20_000, world.Time.PhysicsSteps);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AStepLengthThatIsNoLengthIsRefused(float step)
    {
        // The setter ignores the value and keeps the default. NaN has its own row because it is
        // false in every ordered comparison, so a test for step <= 0 would let it in.
        var world = new World();
        world.Time.FixedDeltaTime = step;
        Assert.Equal(1f / 60, world.Time.FixedDeltaTime);
        world.Run(2);
        Assert.Equal(2, world.Time.PhysicsSteps);
    }

    [Theory]
    [InlineData(double.NaN, 0)]
    [InlineData(-1.0, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    [InlineData(1e12, 20)]
    public void AFrameTimeThatIsNoTimeOrEnormousIsTakenSafely(double frame, int steps)
    {
        var world = new World();
        // The clip loops, so it cannot end by itself: if the speaker has stopped after the mix,
        // the odd frame time reached the audio.
        var speaker = world.CreateObject("speaker").AddComponent(new AudioSource { Clip = new AudioClip("loop", new float[100]), Loop = true });
        speaker.Play();

        world.Run(1, frame);
        world.Audio.Mix(new float[10]);

        Assert.Equal(steps, world.Time.PhysicsSteps);
        Assert.True(speaker.IsPlaying);
    }

    [Theory]
    [InlineData(1e9, 1f)]               // a step remainder of years
    [InlineData(0.0, 1e30f)]            // a time scale past any clock
    [InlineData(1e300, float.MaxValue)]
    public void AClockFarAheadStillGivesAFrameOfBoundedSteps(double remainder, float scale)
    {
        var world = new World();
        var probe = world.CreateObject("p").AddProbe("p", new List<string>());
        world.Clock = world.Clock with { StepRemainder = remainder, TimeScale = scale };

        // Taken whole, a remainder of 1e9 s would be 6e10 steps. The lower bound of 1 shows that
        // the world still moves and does not just drop the time.
        world.Run(2);

        Assert.InRange(probe.FixedUpdates, 1, 2 * world.Time.MostStepsPerFrame);
        Assert.InRange(world.Time.Time, 0, 2 * world.Time.MaximumDeltaTime);
    }

    [Fact]
    public void EveryClockAWorldReachesIsOneItCanStartFrom()
    {
        // Frames of a window: lengths that wobble, stalls, a paused stretch, half speed, a step of another length.
        var random = new Random(3);
        foreach (float step in new[] { 1f / 60, 1f / 50 })
        {
            var world = new World();
            world.Time.FixedDeltaTime = step;
            for (int frame = 0; frame < 20_000; frame++)
            {
                // The first 400 of every 3000 frames are paused, and the pause wins where the
                // ranges overlap. Half speed therefore applies only in frames 5000 to 5299 and
                // 10000 to 10299.
                world.Time.TimeScale = frame % 3000 < 400 ? 0 : frame % 5000 < 300 ? 0.5f : 1;
                // Every 997th frame, frame 0 included, stalls for 2.5 s, and the others are 1/60 s
                // give or take up to 4 ms. CannotStartFrom returns null when it has no objection.
                world.Run(1, frame % 997 == 0 ? 2.5 : 1.0 / 60 + random.Next(-40, 41) / 10000.0);
                if (frame % 100 == 0) Assert.Null(world.Time.CannotStartFrom(world.Clock));
            }
        }
    }

    /// <summary>
    /// The numbers are game time, real time, frames, steps and remainder. At 20 steps a frame, 10
    /// frames carry at most 200 steps, and at 1/3 s a frame, 6 frames cover at most 2 s. Ten
    /// seconds need 600 steps, not 500. A row can break several rules, so its text also fixes which
    /// one is reported.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1.0 / 60, "left over")]           // a whole step left over
    [InlineData(0, 0, 0, 0, -1e-9, "left over")]
    [InlineData(10, 10, 10, 6000, 0, "physics steps in")]     // more steps than frames can carry
    [InlineData(10, 10, 6, 6, 0, "in 6 frames")]              // ten seconds in six frames
    [InlineData(10, 10, 600, 500, 0, "500 physics steps")]    // steps that do not add up to the time
    [InlineData(10, 10, -1, 0, 0, "frame count")]
    [InlineData(10, 10, 1L << 41, 600, 0, "frame count")]
    [InlineData(2e9, 2e9, 600, 600, 0, "clock of")]
    public void AClockNoFramesCouldMakeIsRefused(double time, double real, long frames, long steps, double remainder, string reason)
    {
        var clock = new WorldClock(time, real, frames, steps, remainder, 1);
        Assert.Contains(reason, new GameTime().CannotStartFrom(clock));
    }

    [Fact]
    public void TheSameSeedAndFramesGiveTheSameRun()
    {
        Assert.Equal(Play(7), Play(7));
        // A different seed must change the result, or the equality above would also hold for a
        // world that ignored its seed.
        Assert.NotEqual(Play(7), Play(8));

        static string Play(int seed)
        {
            var world = new World(seed: seed);
            var obj = world.CreateObject("walker");
            obj.AddProbe("w", new List<string>()).WhenFixedUpdate = p =>
                p.Object.Position += new System.Numerics.Vector3((float)p.World.Random.NextDouble() - 0.5f, 0, 0);
            world.Run(600);
            // The R format writes floating-point numbers so that they read back exactly, so runs
            // that differ in the last bit give different strings.
            return $"{obj.Position.X:R} {world.Time.PhysicsSteps} {world.Time.Time:R}";
        }
    }
}
