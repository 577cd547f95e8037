using System.Runtime.CompilerServices;

namespace Michi.Engine;

/// <summary>
/// The keys pressed within one frame, in the order they came; a value, so a frame can be kept and played again.
/// Presses past <see cref="Capacity"/> are dropped (the window library's own queue holds no more).
/// </summary>
public struct KeyPresses : IEquatable<KeyPresses>
{
    public const int Capacity = 16;

    private Buffer _keys;
    private byte _count;

    public readonly int Count => _count;

    public readonly Keys this[int index] =>
        (uint)index < _count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Every key pressed this frame, as flags.</summary>
    public readonly Keys All
    {
        get
        {
            var all = Keys.None;
            for (int i = 0; i < _count; i++) all |= _keys[i];
            return all;
        }
    }

    /// <summary>Adds each flag of <paramref name="keys"/> after those already here, lowest flag first.</summary>
    public void Add(Keys keys)
    {
        for (int bit = 1; bit <= ushort.MaxValue; bit <<= 1)
            if (((int)keys & bit) != 0 && _count < Capacity) _keys[_count++] = (Keys)bit;
    }

    /// <summary>Presses given as flags, lowest flag first: for a frame whose order does not matter.</summary>
    public static implicit operator KeyPresses(Keys keys)
    {
        var presses = new KeyPresses();
        presses.Add(keys);
        return presses;
    }

    public static KeyPresses Of(params ReadOnlySpan<Keys> keys)
    {
        var presses = new KeyPresses();
        foreach (var k in keys) presses.Add(k);
        return presses;
    }

    public readonly bool Equals(KeyPresses other)
    {
        if (_count != other._count) return false;
        for (int i = 0; i < _count; i++)
            if (_keys[i] != other._keys[i]) return false;
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is KeyPresses other && Equals(other);

    public override readonly int GetHashCode()
    {
        var hash = new HashCode();
        for (int i = 0; i < _count; i++) hash.Add(_keys[i]);
        return hash.ToHashCode();
    }

    public override readonly string ToString()
    {
        var parts = new string[_count];
        for (int i = 0; i < _count; i++) parts[i] = _keys[i].ToString();
        return "[" + string.Join(", ", parts) + "]";
    }

    public static bool operator ==(KeyPresses left, KeyPresses right) => left.Equals(right);

    public static bool operator !=(KeyPresses left, KeyPresses right) => !left.Equals(right);

    [InlineArray(Capacity)]
    private struct Buffer
    {
        private Keys _element;
    }
}
