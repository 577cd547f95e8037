/*
 * Runs small scenes of circles and boxes through the world's steps and compares the contact
 * notifications with exact lists. Circle and Box build an object with a trigger, an optional Body
 * and a Probe that writes what it is told into the shared _log; Told keeps the contact lines. A
 * test typically runs one step to set up contacts, clears the log, changes the scene and runs
 * again, because contacts change in a step and not at the moment of the change. InContact is
 * checked beside the log, so the state and the notifications must agree.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Engine.Tests.Support;
using Michi.Testing;

namespace Michi.Engine.Tests.Contacts;

public sealed class ContactTests
{
    private readonly World _world = new();
    /// <summary>
    /// Shared by the probes of a test, so it shows the order between objects as well as within one.
    /// xUnit makes a new instance for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>The contact lines of the log: "side.Phase(other)".</summary>
    private List<string> Told() => _log.Where(l => l.Contains('(')).ToList();

    private SceneObject Circle(string name, float x, float y, float radius, bool body = false)
    {
        var obj = _world.CreateObject(name);
        obj.Position = new Vector3(x, y, 0);
        if (body) obj.AddComponent<Body>();
        obj.AddComponent(new CircleTrigger { Radius = radius });
        obj.AddProbe(name, _log).LogFrames = false;
        return obj;
    }

    /// <summary>
    /// The body goes on after the trigger here and before it in Circle, so both orders are in use.
    /// </summary>
    private SceneObject Box(string name, float x, float y, float w, float h, bool body = false)
    {
        var obj = _world.CreateObject(name);
        obj.Position = new Vector3(x, y, 0);
        obj.AddComponent(new BoxTrigger { Size = new Vector2(w, h) });
        if (body) obj.AddComponent<Body>();
        obj.AddProbe(name, _log).LogFrames = false;
        return obj;
    }

    [Theory]
    [InlineData("circle", 0.39f, 0f, true)]
    [InlineData("circle", 0.4f, 0f, false)]
    [InlineData("circle", 0.28f, 0.28f, true)]
    [InlineData("box", 0.79f, 0f, true)]
    [InlineData("box", 0.8f, 0f, false)]
    [InlineData("box", 0.7f, 0.7f, true)]
    [InlineData("box", 0.75f, 0.75f, false)]
    [InlineData("bodybox", 0.99f, 0.2f, true)]
    [InlineData("bodybox", 1f, 0f, false)]
    public void ShapesTouchWhileTheyOverlap(string shape, float x, float y, bool touching)
    {
        // The mover is a circle of 0.3 at the origin, or a unit box for the box-on-box rows.
        var mover = shape == "bodybox" ? Box("cat", 0, 0, 1, 1, body: true) : Circle("cat", 0, 0, 0.3f, body: true);
        // "bodybox" falls to the default arm and gets the same unit box as "box". Exact edge
        // contact is no touch: circles reach 0.3 + 0.1 = 0.4, so 0.39 touches and 0.4 does not.
        // Against the box's corner, (0.7, 0.7) leaves a gap of (0.2, 0.2), about 0.28 and inside
        // the radius 0.3, while (0.75, 0.75) leaves about 0.35.
        var other = shape switch
        {
            "circle" => Circle("dot", x, y, 0.1f),
            _ => Box("dot", x, y, 1, 1),
        };

        _world.Run();

        Assert.Equal(touching ? new[] { "cat.Begin(dot)", "dot.Begin(cat)" } : Array.Empty<string>(), Told());
        Assert.Equal(touching, _world.Contacts.InContact(mover, other));
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    public void APairTouchesOnlyWhenOneSideCarriesABodyAndIsToldOnce(bool firstBody, bool secondBody, int begins)
    {
        Circle("cat", 0, 0, 0.3f, firstBody);
        var dog = _world.CreateObject("dog");
        dog.AddComponent(new CircleTrigger { Radius = 0.3f });
        if (secondBody) dog.AddComponent<Body>(); // added after the trigger: it still counts
        dog.AddProbe("dog", _log).LogFrames = false;

        // Two steps: the first gives the Begin and the second the Stay, so all three counts equal
        // begins. With two bodies, a pair handled once from each side would count 2.
        _world.Run(2);

        Assert.Equal(begins, _log.Count(l => l == "cat.Begin(dog)"));
        Assert.Equal(begins, _log.Count(l => l == "dog.Begin(cat)"));
        Assert.Equal(begins, _log.Count(l => l == "cat.Stay(dog)"));
    }

    [Fact]
    public void AStepTellsEndsThenBeginsThenPersistsEachInAStableOrder()
    {
        var cat = Circle("cat", 0, 0, 0.3f, body: true);
        var gone = Circle("gone", 0, 0.2f, 0.1f);
        var held = Circle("held", 0.2f, 0, 0.1f);
        var late1 = Circle("late1", 5, 0, 0.1f);
        var late2 = Circle("late2", 5, 0, 0.1f);
        _world.Run();
        _log.Clear();

        gone.Position = new Vector3(5, 5, 0);
        // late2 moves first, yet late1 is expected first: the order of moves must not decide the
        // order of telling.
        late2.Position = Vector3.Zero;
        late1.Position = Vector3.Zero;
        _world.Run();

        Assert.Equal(new[]
        {
            "cat.End(gone)", "gone.End(cat)",
            "cat.Begin(late1)", "late1.Begin(cat)", "cat.Begin(late2)", "late2.Begin(cat)",
            "cat.Stay(held)", "held.Stay(cat)",
        }, Told());

        _log.Clear();
        _world.Run();
        Assert.Equal(new[]
        {
            "cat.Stay(held)", "held.Stay(cat)", "cat.Stay(late1)", "late1.Stay(cat)", "cat.Stay(late2)", "late2.Stay(cat)",
        }, Told());
        // Asked with the mover second, as the answer must not depend on which side is named first.
        Assert.True(_world.Contacts.InContact(late2, cat));
    }

    [Fact]
    public void AMoveMadeInsideANotificationIsSeenByTheNextStep()
    {
        var cat = Circle("cat", 0, 0, 0.3f, body: true);
        var dot = Circle("dot", 0, 0, 0.1f);
        // The cat is told first, so the dot has already been moved when its own Begin is due; it
        // must still get it. The dot lands on "far", but neither has a body, so that overlap tells
        // nothing.
        cat.GetComponent<Probe>()!.WhenContactBegin = (_, other) => other.Position = new Vector3(9, 9, 0);
        var far = Circle("far", 9, 9, 0.1f);

        _world.Run();
        Assert.Equal(new[] { "cat.Begin(dot)", "dot.Begin(cat)" }, Told());

        _log.Clear();
        _world.Run();
        Assert.Equal(new[] { "cat.End(dot)", "dot.End(cat)" }, Told());
        Assert.False(_world.Contacts.InContact(cat, dot));
        Assert.NotNull(far);
    }

    [Fact]
    public void ATriggerMovedOntoABodyAtRestIsMetAtTheNextStep()
    {
        var cat = Circle("cat", 0, 0, 0.3f, body: true);
        var dot = Circle("dot", 5, 5, 0.1f);
        // Two steps at rest let anything remembered about the cat's surroundings settle before the
        // dot arrives.
        _world.Run();
        _world.Run();
        Assert.Empty(Told());

        // The cat still covers the same cells: what it found near it before must not hide the newcomer.
        dot.Position = new Vector3(0.2f, 0, 0);
        _world.Run();

        Assert.Equal(new[] { "cat.Begin(dot)", "dot.Begin(cat)" }, Told());
        Assert.True(_world.Contacts.InContact(cat, dot));
    }

    [Theory]
    [InlineData("hide the mover")]
    [InlineData("hide the other")]
    [InlineData("hide a parent")]
    [InlineData("switch the trigger off")]
    public void HidingEndsContactsForBothSidesAtTheNextStepHiddenSideIncluded(string how)
    {
        var group = _world.CreateObject("group");
        var cat = Circle("cat", 0, 0, 0.3f, body: true);
        var dot = Circle("dot", 0, 0, 0.1f);
        // Only the dot goes under the group, so hiding the group hides one side of the pair
        // through its parent.
        dot.SetParent(group);
        _world.Run();
        _log.Clear();

        switch (how)
        {
            case "hide the mover": cat.SetActive(false); break;
            case "hide the other": dot.SetActive(false); break;
            case "hide a parent": group.SetActive(false); break;
            default: dot.GetComponent<CircleTrigger>()!.Enabled = false; break;
        }
        // The change itself tells nothing; the ends wait for the step.
        Assert.Empty(Told());
        _world.Run();

        Assert.Equal(new[] { "cat.End(dot)", "dot.End(cat)" }, Told());
        Assert.False(_world.Contacts.InContact(cat, dot));
        _log.Clear();
        // A further step must stay silent, or the ended pair would be told twice.
        _world.Run();
        Assert.Empty(Told());
    }

    [Fact]
    public void AnObjectHiddenAndShownAgainBetweenStepsEndsItsContactsAndBeginsAfresh()
    {
        Circle("cat", 0, 0, 0.3f, body: true);
        var dog = Circle("dog", 0, 0, 0.3f, body: true);
        _world.Run();
        _log.Clear();

        // At the next step both are active and overlapping as before, so comparing overlaps alone
        // would give a Stay. The hiding in between has to be remembered for the End and the new
        // Begin to come in one step.
        dog.SetActive(false);
        dog.SetActive(true);
        _world.Run();

        Assert.Equal(new[] { "cat.End(dog)", "dog.End(cat)", "cat.Begin(dog)", "dog.Begin(cat)" },
            Told());
    }

    [Fact]
    public void ADestroyedObjectsContactsEndForTheSideThatLives()
    {
        var cat = Circle("cat", 0, 0, 0.3f, body: true);
        var dot = Circle("dot", 0, 0, 0.1f);
        _world.Run();
        _log.Clear();

        _world.Destroy(dot);
        _world.Run();

        // No "dot.End(cat)": the destroyed side is not told, unlike a hidden one.
        Assert.Equal(new[] { "cat.End(dot)" }, Told());
        Assert.False(_world.Contacts.InContact(cat, dot));
    }
}
