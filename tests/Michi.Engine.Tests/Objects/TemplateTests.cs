/*
 * Checks that a Template runs its builder anew for each copy, then places, turns and, if asked,
 * hides the result. The builder counts its runs and the probe logs Awake, so two Instantiate calls
 * show how often each happened.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Engine.Tests.Support;

namespace Michi.Engine.Tests.Objects;

public sealed class TemplateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACopyRunsTheBuilderIsPlacedAndIsHiddenWhenTheTemplateIs(bool hidden)
    {
        var world = new World();
        var log = new List<string>();
        int builds = 0;
        var template = new Template("Dog", obj =>
        {
            builds++;
            obj.AddProbe("dog", log);
            var eye = world.CreateObject("eye", obj);
            eye.Position = new Vector3(0.25f, 0.5f, 0);
        }, hidden);

        var copy = template.Instantiate(world, new Vector3(3, 4, 0), 90);
        var second = template.Instantiate(world, Vector3.Zero);

        Assert.Equal(2, builds);
        Assert.NotSame(copy, second);
        Assert.Equal("Dog", copy.Name);
        Assert.Equal(new Vector3(3, 4, 0), copy.Position);
        Assert.Equal(90, copy.Rotation);
        // The eye's offset is added to the copy's position, 0.25 + 3 and 0.5 + 4, and the turn of
        // 90 does not swing it round.
        Assert.Equal(new Vector3(3.25f, 4.5f, 0), copy.FindChild("eye")!.Position);
        Assert.Equal(!hidden, copy.ActiveSelf);
        // A hidden copy has not come to life; a shown one has, once per copy.
        Assert.Equal(hidden ? 0 : 2, log.Count(l => l == "dog.Awake"));

        copy.SetActive(true);
        Assert.Equal(hidden ? 1 : 2, log.Count(l => l == "dog.Awake"));
    }
}
