using Michi.Desktop.Input;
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
        Assert.True(DeviceInput.KeyMap.Count(m => (m.Action & action) != 0) >= 2, $"{action} has fewer than two keys");
        Assert.Contains(DeviceInput.PadMap, m => (m.Action & action) != 0);
    }

    [Fact]
    public void No_key_is_mapped_twice()
    {
        Assert.Equal(DeviceInput.KeyMap.Length, DeviceInput.KeyMap.Select(m => m.Key).Distinct().Count());
        Assert.Equal(DeviceInput.PadMap.Length, DeviceInput.PadMap.Select(m => m.Button).Distinct().Count());
    }
}
