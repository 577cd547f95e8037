using System.Text;

namespace Michi.Desktop.Graphics;

/// <summary>A reused buffer that holds a label's text as null-terminated UTF-8, as raylib takes it.</summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = new byte[256];

    public byte[] Bytes => _bytes;
    public int Length { get; private set; }

    public void Set(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length) _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        Length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[Length] = 0;
    }
}
