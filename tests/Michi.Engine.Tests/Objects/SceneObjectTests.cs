/*
 * Pins how an object's place in the parent tree decides its world position, whether it counts as
 * shown, and what the world's lookups and drawing still see of it. Each test builds a small World
 * of its own and works on it directly, without calling Run, so no Start shows up in the expected
 * logs. Where the order of life-cycle calls matters, a probe appends them to a list that the test
 * compares whole.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Objects;

public sealed class SceneObjectTests
{
    [Fact]
    public void ReparentingKeepsTheWorldPositionAndMovingAParentCarriesItsChildren()
    {
        var world = new World();
        var board = world.CreateObject("board");
        board.Position = new Vector3(5, 5, 0);
        var dot = world.CreateObject("dot");
        dot.Position = new Vector3(1, 2, 0);

        dot.SetParent(board);
        Assert.Equal(new Vector3(1, 2, 0), dot.Position);
        Assert.Same(board, dot.Parent);
        Assert.DoesNotContain(dot, world.Roots);

        // The board moves by (+1, -2, 0), from (5, 5, 0) to (6, 3, 0), and the dot takes the same
        // step, from (1, 2, 0) to (2, 0, 0).
        board.MoveTo(new Vector3(6, 3, 0));
        Assert.Equal(new Vector3(2, 0, 0), dot.Position);

        dot.SetParent(null);
        Assert.Equal(new Vector3(2, 0, 0), dot.Position);
        Assert.Contains(dot, world.Roots);
        Assert.Empty(board.Children);
    }

    /// <summary>
    /// ActiveSelf is the object's own switch; ActiveInHierarchy is that switch combined with those
    /// of its ancestors. The rows hide each of the three levels in turn, then all of them.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void ActiveInHierarchyNeedsTheObjectAndEveryAncestorShown(bool topShown, bool parentShown, bool childShown, bool expected)
    {
        var world = new World();
        var top = world.CreateObject("top", active: topShown);
        var parent = world.CreateObject("parent", top, active: parentShown);
        var child = world.CreateObject("child", parent, active: childShown);

        Assert.Equal(childShown, child.ActiveSelf);
        Assert.Equal(expected, child.ActiveInHierarchy);

        // Shown and hidden again from the top, after the fact.
        top.SetActive(true);
        parent.SetActive(true);
        child.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        top.SetActive(topShown);
        parent.SetActive(parentShown);
        Assert.Equal(topShown && parentShown, child.ActiveInHierarchy);
        var elsewhere = world.CreateObject("elsewhere");
        // This takes top out of the chain. For the row (false, true, true) the child goes from
        // hidden to shown here without any SetActive call.
        parent.SetParent(elsewhere);
        Assert.Equal(parentShown, child.ActiveInHierarchy);
        // Destroying the new root reaches two levels down, to the child.
        world.Destroy(elsewhere);
        Assert.False(child.ActiveInHierarchy);
    }

    /// <summary>
    /// The version has to move for a change of state, not for a call, so that code holding an older
    /// value can tell by comparing whether anything was shown or hidden. How far it moves is left
    /// open.
    /// </summary>
    [Theory]
    [InlineData("hide itself", true)]
    [InlineData("hide its parent", true)]
    [InlineData("move under a hidden object", true)]
    [InlineData("destroy its parent", true)]
    [InlineData("show it again while shown", false)]
    [InlineData("hide an object already hidden", false)]
    public void TheWorldsActiveVersionMovesWhenWhatIsShownChanges(string change, bool moves)
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent);
        var hidden = world.CreateObject("hidden", active: false);
        long before = world.ActiveVersion;

        switch (change)
        {
            case "hide itself": child.SetActive(false); break;
            case "hide its parent": parent.SetActive(false); break;
            case "move under a hidden object": child.SetParent(hidden); break;
            case "destroy its parent": world.Destroy(parent); break;
            case "show it again while shown": child.SetActive(true); break;
            case "hide an object already hidden": hidden.SetActive(false); break;
        }

        Assert.Equal(moves, world.ActiveVersion != before);
    }

    [Fact]
    public void ReparentingUnderAHiddenParentHidesAndOutFromItShows()
    {
        var world = new World();
        var log = new List<string>();
        var hidden = world.CreateObject("hidden", active: false);
        var obj = world.CreateObject("obj");
        obj.AddProbe("p", log);

        obj.SetParent(hidden);
        obj.SetParent(null);

        // Awake runs once. Moving under the hidden parent adds just OnDisable, and moving out
        // again adds just OnEnable.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable" }, log);
    }

    [Fact]
    public void ADestroyedChildLeavesItsParentAndIsNeitherFoundNorDrawn()
    {
        var world = new World();
        var log = new List<string>();
        var canvas = world.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("panel", canvas);
        panel.AddComponent<UiRect>().Fill();
        panel.AddComponent(new UiImage());
        panel.AddProbe("panel", log);

        world.Destroy(panel);

        Assert.True(panel.IsDestroyed);
        Assert.Empty(canvas.Children);
        Assert.Null(world.FindByName("panel"));
        Assert.Equal(0, DrawCapture.Now(world).UiCount);
        // The panel was active when it was destroyed, so its probe still gets OnDisable.
        Assert.Equal(new[] { "panel.Awake", "panel.OnEnable", "panel.OnDisable" }, log);
    }

    [Fact]
    public void FindsObjectsByNameAndActiveComponentsByType()
    {
        var world = new World();
        var root = world.CreateObject("root");
        var shown = world.CreateObject("shown", root);
        var hidden = world.CreateObject("hidden", root, active: false);
        var log = new List<string>();
        var a = shown.AddProbe("a", log);
        hidden.AddProbe("b", log);

        var found = new List<Probe>();
        // FindAll fills a list the caller owns and leaves out the probe on the hidden object,
        // while FindByName finds hidden objects too.
        world.FindAll(found);

        Assert.Same(hidden, world.FindByName("hidden"));
        Assert.Null(world.FindByName("nobody"));
        Assert.Equal(new[] { a }, found);
    }
}
