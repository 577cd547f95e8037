/*
 * Checks how frame time is turned into fixed physics steps. FixedStep is first tested alone, then
 * through whole World frames, where a Probe's counter or Time.PhysicsSteps tells how many steps
 * ran. The cases cover remainders, the catch-up limit, long runs, unusable lengths and
 * repeatability from a seed.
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
        // One instance serves the whole row, since the remainder is carried between calls: with a
        // step of 1/60, frames of 1/120 give 0, then 1.
        var fixedStep = new FixedStep();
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
        // A third of a second holds 20 steps of 1/60 or 10 of 1/30, while a frame of 0.25 stays
        // under the limit and gets its full 15. Game time is cut to the same third.
        var world = new World();
        world.Time.FixedDeltaTime = step;
        var probe = world.CreateObject("p").AddProbe("p", new List<string>());

        world.Run(1, frame);
        Assert.Equal(expected, probe.FixedUpdates);
        Assert.Equal(Math.Min(frame, 1.0 / 3), world.Time.Time, 6);
    }

    [Fact]
    public void TheDefaultStepIsASixtiethAndSixtyFramesASecondNeverDrift()
    {
        var world = new World();
        Assert.Equal(1f / 60, world.Time.FixedDeltaTime);

        world.Run(10_000);
        Assert.Equal(10_000, world.Time.PhysicsSteps);

        // The float 1f / 60 widened to double is not exactly 1.0 / 60, and this tiny difference
        // must not add or lose a step over 10,000 frames.
        world.Run(10_000, 1f / 60);
        Assert.Equal(20_000, world.Time.PhysicsSteps);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AStepLengthThatIsNoLengthIsRefused(float step)
    {
        var world = new World();
        world.Time.FixedDeltaTime = step;
        // A refused value leaves the earlier length in place, here the default.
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
        var speaker = world.CreateObject("speaker").AddComponent(new AudioSource { Clip = new AudioClip("loop", new float[100]), Loop = true });
        speaker.Play();

        // NaN, negative and infinite times count as no time at all, whereas 1e12 is finite and is
        // cut to the usual 20 steps.
        world.Run(1, frame);
        world.Audio.Mix(new float[10]);

        Assert.Equal(steps, world.Time.PhysicsSteps);
        Assert.True(speaker.IsPlaying);
    }

    [Fact]
    public void TheSameSeedAndFramesGiveTheSameRun()
    {
        Assert.Equal(Play(7), Play(7));
        Assert.NotEqual(Play(7), Play(8));

        static string Play(int seed)
        {
            var world = new World(seed: seed);
            var obj = world.CreateObject("walker");
            obj.AddProbe("w", new List<string>()).WhenFixedUpdate = p =>
                p.Object.Position += new System.Numerics.Vector3((float)p.World.Random.NextDouble() - 0.5f, 0, 0);
            world.Run(600);
            // The R format keeps the full precision of the numbers, so equal strings mean exactly
            // equal runs.
            return $"{obj.Position.X:R} {world.Time.PhysicsSteps} {world.Time.Time:R}";
        }
    }
}
