using System.IO.Compression;
using System.Text;
using Michi.Game.Laberintos;

namespace Michi.Game.MisLaberintos;

/// <summary>
/// The share code of a maze: a version byte, a checksum of the maze text and the text compressed, in URL-safe
/// base64 without padding, so that it survives a chat, a mail or an address bar.
/// </summary>
public static class CodigoLaberinto
{
    public const byte Version = 1;

    // A 13x21 maze with its header compresses to a few hundred bytes; a code far longer is no maze of the game's.
    public const int MaxLength = 16 * 1024;

    private const int Cabecera = 5;

    public static string De(string texto)
    {
        byte[] datos = Encoding.UTF8.GetBytes(texto);
        using var memoria = new MemoryStream();
        memoria.WriteByte(Version);
        memoria.Write(BitConverter.GetBytes(Suma(datos)));
        using (var z = new DeflateStream(memoria, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(datos);
        return Convert.ToBase64String(memoria.ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>The maze text of a code, or null with the one line that says what is wrong with the code.</summary>
    public static string? Texto(string codigo, out string? rechazo)
    {
        rechazo = null;
        codigo = codigo.Trim();
        if (codigo.Length == 0) return Mal(out rechazo, "the code is empty");
        if (codigo.Length > MaxLength) return Mal(out rechazo, $"the code is more than {MaxLength} characters long, longer than any maze code");
        foreach (char c in codigo)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
                return Mal(out rechazo, "the code holds characters that no maze code has (only letters, digits, - and _)");
        if (codigo.Length % 4 == 1) return Mal(out rechazo, "the code is cut short");
        string b64 = codigo.Replace('-', '+').Replace('_', '/') + new string('=', (4 - codigo.Length % 4) % 4);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(b64);
        }
        catch (FormatException)
        {
            return Mal(out rechazo, "the code is cut short");
        }
        if (bytes.Length < Cabecera) return Mal(out rechazo, "the code is cut short");
        if (bytes[0] != Version) return Mal(out rechazo, $"the code is of version {bytes[0]}; this game reads version {Version}");
        byte[]? datos = Descomprimir(bytes.AsSpan(Cabecera).ToArray());
        if (datos == null) return Mal(out rechazo, "the code is damaged: it does not unpack to a maze");
        if (datos.Length > MazeChecker.MaxFileBytes)
            return Mal(out rechazo, $"the code unpacks to more than {MazeChecker.MaxFileBytes / 1024} KiB; no maze is that big");
        if (Suma(datos) != BitConverter.ToUInt32(bytes, 1)) return Mal(out rechazo, "the code is damaged: its checksum does not match");
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(datos);
        }
        catch (ArgumentException)
        {
            return Mal(out rechazo, "the code is damaged: it does not unpack to text");
        }
    }

    // Never unpacks more than one byte past the largest maze, whatever the code claims.
    private static byte[]? Descomprimir(byte[] comprimido)
    {
        try
        {
            using var z = new DeflateStream(new MemoryStream(comprimido), CompressionMode.Decompress);
            var buffer = new byte[MazeChecker.MaxFileBytes + 1];
            int n = 0;
            while (n < buffer.Length)
            {
                int read = z.Read(buffer, n, buffer.Length - n);
                if (read == 0) break;
                n += read;
            }
            return buffer.AsSpan(0, n).ToArray();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>FNV-1a over the text's bytes: a damaged code is told from a whole one.</summary>
    private static uint Suma(ReadOnlySpan<byte> datos)
    {
        uint h = 2166136261u;
        foreach (byte b in datos) h = (h ^ b) * 16777619u;
        return h;
    }

    private static string? Mal(out string? rechazo, string linea)
    {
        rechazo = linea;
        return null;
    }
}
