/*
 * Checks that state objects and object numbering belong to one World and outlive its scene
 * changes.
 */
namespace Michi.Engine.Tests;

public sealed class WorldTests
{
    [Fact]
    public void Each_world_keeps_its_own_state_across_scenes_and_numbers_its_own_objects()
    {
        var a = new World();
        var b = new World();
        a.Scenes.Register("One", w => w.CreateObject("x"));
        a.Scenes.Register("Two", _ => { });
        a.Open("One");
        var kept = a.State<List<string>>();
        kept.Add("kept");

        a.Open("Two");

        Assert.Same(kept, a.State<List<string>>());
        Assert.Empty(b.State<List<string>>());
        // Scene One used number 1 in a, and opening Two did not restart the count.
        Assert.Equal((2, 1), (a.CreateObject("y").Id, b.CreateObject("z").Id));
    }
}
