/*
 * Checks the control tables against the list of actions: each needs at least two keys through
 * KeyQueue.Of and at least one button in DeviceInput.PadMap, and no button may appear there twice.
 */
using Michi.Desktop.Input;
using Raylib_cs;
using Keys = Michi.Engine.Keys;

namespace Michi.Desktop.Tests.Input;

public class DeviceInputTests
{
    [Theory]
    [InlineData(Keys.Left)]
    [InlineData(Keys.Right)]
    [InlineData(Keys.Up)]
    [InlineData(Keys.Down)]
    [InlineData(Keys.Pause)]
    [InlineData(Keys.Fullscreen)]
    [InlineData(Keys.Confirm)]
    [InlineData(Keys.Back)]
    public void Every_action_has_two_keys_and_a_pad_button(Keys action)
    {
        // Keys holds bit flags, so a key counts when its value shares a bit with the action.
        var keys = Enum.GetValues<KeyboardKey>().Where(k => (KeyQueue.Of(k) & action) != 0);
        Assert.True(keys.Count() >= 2, $"{action} has fewer than two keys");
        Assert.Contains(DeviceInput.PadMap, m => (m.Action & action) != 0);
    }

    [Fact]
    public void No_pad_button_is_mapped_twice()
    {
        Assert.Equal(DeviceInput.PadMap.Length, DeviceInput.PadMap.Select(m => m.Button).Distinct().Count());
    }
}
