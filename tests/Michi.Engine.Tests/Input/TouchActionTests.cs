/*
 * Feeds frames of touch input to a world and checks what the "Touch" actions report. The
 * constructor defines a contact and a position action, subscribes to the contact's Started and
 * Canceled, and enables the set; Frame then runs the world with one pointer state and time. Each
 * handler writes its times and the position it reads into _told, which the tests compare as text.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Testing;

namespace Michi.Engine.Tests.Input;

public sealed class TouchActionTests
{
    private readonly World _world = new() { ScreenSize = new Vector2(540, 960) };
    private readonly InputActionSet _set;
    private readonly InputAction _contact;
    private readonly InputAction _position;
    private readonly List<string> _told = new();

    public TouchActionTests()
    {
        _set = new InputActionSet(_world, new InputMapDefinition("Touch",
            new InputActionDefinition("PrimaryContact", InputActionType.PassThrough, "Button", "Press", InputAction.PressBinding),
            new InputActionDefinition("PrimaryPosition", InputActionType.PassThrough, "Vector2", "", InputAction.PositionBinding)));
        var map = _set.FindActionMap("Touch")!;
        _contact = map.FindAction("PrimaryContact")!;
        _position = map.FindAction("PrimaryPosition")!;
        // The position is read inside the handler, so these lines also check that it is up to date
        // by the time the contact is told.
        _contact.Started += c => _told.Add($"started {c.Time} from {c.StartTime} at {_position.ReadVector2()}");
        _contact.Canceled += c => _told.Add($"canceled {c.Time} from {c.StartTime} at {_position.ReadVector2()}");
        _set.Enable();
    }

    private void Frame(bool down, float x, float y, double time) =>
        _world.Run(new InputFrame(down, new Vector2(x, y), Keys.None, time));

    [Fact]
    public void APressStartsWithItsTimeAndTheReleaseCancelsWithItsTimeAndThePressTime()
    {
        Frame(false, 100, 100, 0.5);
        Frame(true, 100, 200, 1.25);
        Frame(true, 150, 200, 1.5);
        Assert.Equal(new Vector2(150, 200), _position.ReadVector2());
        // The release moves and lifts in one frame: the Canceled line must carry the new place
        // (300, 210) with the press time 1.25. The held frame before and the idle one after add no
        // line.
        Frame(false, 300, 210, 1.75);
        Frame(false, 300, 210, 2);

        Assert.Equal(new[] { "started 1.25 from 1.25 at <100, 200>", "canceled 1.75 from 1.25 at <300, 210>" }, _told);
    }

    [Theory]
    [InlineData(float.NaN, 10f)]
    [InlineData(10f, float.PositiveInfinity)]
    [InlineData(-5f, 100f)]
    [InlineData(100f, 961f)]
    [InlineData(541f, 100f)]
    [InlineData(1e9f, 1e9f)]
    public void PositionsThatAreNotNumbersOrLieOffTheScreenAreIgnored(float x, float y)
    {
        Frame(true, 100, 200, 1);
        Frame(true, x, y, 1.1);
        Assert.Equal(new Vector2(100, 200), _position.ReadVector2());
        // Ignoring the position must not swallow the release: the contact still ends, at the last
        // place accepted.
        Frame(false, x, y, 1.2);

        Assert.Equal(new[] { "started 1 from 1 at <100, 200>", "canceled 1.2 from 1 at <100, 200>" }, _told);
    }

    [Fact]
    public void APressOffTheScreenWaitsUntilTheTouchComesOnIt()
    {
        Frame(true, -20, 200, 1);
        Assert.Empty(_told);
        // The press counts from here, so its start time is 1.1 and not 1, when the finger was
        // still off the screen.
        Frame(true, 20, 200, 1.1);
        Frame(false, 40, 200, 1.2);

        Assert.Equal(new[] { "started 1.1 from 1.1 at <20, 200>", "canceled 1.2 from 1.1 at <40, 200>" }, _told);
    }

    [Fact]
    public void AReleaseWithoutAPressAndATouchWhileTheSetIsOffDoNothing()
    {
        Frame(false, 10, 10, 1);
        Frame(false, 20, 20, 1.1);
        _set.Disable();
        Frame(true, 30, 30, 1.2);
        Frame(false, 30, 30, 1.3);
        Assert.Empty(_told);

        // The set never saw this press, so its release is not one either.
        Frame(true, 40, 40, 1.4);
        // Enabled while the finger is down, with no frame in between, so the set's first sight of
        // this touch is its release.
        _set.Enable();
        Frame(false, 40, 40, 1.5);
        Assert.Empty(_told);
    }

    [Fact]
    public void KeysArriveAsFlagsForTheFrame()
    {
        _world.Run(new InputFrame(false, Vector2.Zero, Keys.Left | Keys.Pause, 1));
        Assert.True(_world.Pointer.WasPressed(Keys.Left));
        Assert.True(_world.Pointer.WasPressed(Keys.Pause));
        Assert.False(_world.Pointer.WasPressed(Keys.Up));

        // A run without input clears the flags, so a key counts for one frame.
        _world.Run();
        Assert.False(_world.Pointer.WasPressed(Keys.Left));
    }
}
