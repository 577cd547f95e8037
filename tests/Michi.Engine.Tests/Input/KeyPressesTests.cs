/*
 * Checks KeyPresses, the ordered list of a frame's key presses: order, repeats, equality by value,
 * its fixed capacity, and its way through World.Run to the Pointer.
 */
using System.Numerics;
using Michi.Testing;

namespace Michi.Engine.Tests.Input;

public class KeyPressesTests
{
    [Fact]
    public void Presses_keep_their_order_and_compare_as_values()
    {
        var presses = KeyPresses.Of(Keys.Up, Keys.Left, Keys.Up);

        Assert.Equal([Keys.Up, Keys.Left, Keys.Up], Enumerable.Range(0, presses.Count).Select(i => presses[i]));
        // All joins the keys as flags, so order and the second Up are lost in it.
        Assert.Equal(Keys.Up | Keys.Left, presses.All);
        Assert.Equal(KeyPresses.Of(Keys.Up, Keys.Left, Keys.Up), presses);
        Assert.NotEqual(KeyPresses.Of(Keys.Left, Keys.Up, Keys.Up), presses);
        Assert.Equal(new InputFrame(false, Vector2.Zero, presses, 1), new InputFrame(false, Vector2.Zero, KeyPresses.Of(Keys.Up, Keys.Left, Keys.Up), 1));
    }

    [Fact]
    public void Presses_past_the_capacity_are_dropped()
    {
        var presses = new KeyPresses();
        for (int i = 0; i < KeyPresses.Capacity + 3; i++) presses.Add(i % 2 == 0 ? Keys.Left : Keys.Right);

        Assert.Equal(KeyPresses.Capacity, presses.Count);
        // Even turns add Left and odd ones Right. Had the oldest been dropped, the last one kept
        // would come from turn Capacity + 2, a Left.
        Assert.Equal(Keys.Right, presses[KeyPresses.Capacity - 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => presses[KeyPresses.Capacity]);
    }

    [Fact]
    public void The_world_hands_the_frames_presses_on_in_order()
    {
        var world = new World();

        world.Run(new InputFrame(false, Vector2.Zero, KeyPresses.Of(Keys.Down, Keys.Left), 1));

        Assert.Equal(KeyPresses.Of(Keys.Down, Keys.Left), world.Pointer.Presses);
        // A run without input carries no presses, so the earlier ones must not linger.
        world.Run();
        Assert.Equal(0, world.Pointer.Presses.Count);
    }
}
