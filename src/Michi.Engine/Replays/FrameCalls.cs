using System.Runtime.CompilerServices;

namespace Michi.Engine;

/// <summary>
/// Operations a game made inside one frame without any device input (an autopilot's steering), each tagged with a
/// phase the game chooses (which physics step, or the frame update); a value, so a frame can be kept and played again.
/// </summary>
public struct FrameCalls : IEquatable<FrameCalls>
{
    public const int Capacity = 64;

    private Buffer _calls;
    private byte _count;

    public readonly int Count => _count;

    public readonly (byte Phase, byte Op) this[int index] =>
        (uint)index < _count ? ((byte)(_calls[index] >> 8), (byte)_calls[index]) : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds a call; false when the frame is full (the caller must not go on as if it were kept).</summary>
    public bool Add(byte phase, byte op)
    {
        if (_count >= Capacity) return false;
        _calls[_count++] = (ushort)(phase << 8 | op);
        return true;
    }

    public void Clear() => _count = 0;

    public readonly bool Equals(FrameCalls other)
    {
        if (_count != other._count) return false;
        for (int i = 0; i < _count; i++)
            if (_calls[i] != other._calls[i]) return false;
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is FrameCalls other && Equals(other);

    public override readonly int GetHashCode()
    {
        var hash = new HashCode();
        for (int i = 0; i < _count; i++) hash.Add(_calls[i]);
        return hash.ToHashCode();
    }

    public static bool operator ==(FrameCalls left, FrameCalls right) => left.Equals(right);

    public static bool operator !=(FrameCalls left, FrameCalls right) => !left.Equals(right);

    [InlineArray(Capacity)]
    private struct Buffer
    {
        private ushort _element;
    }
}
