namespace Michi.Game.Scripts;

/// <summary>The "x N" texts of the score and coin labels, made once per number so that eating allocates nothing.</summary>
public static class Marcador
{
    // All made at start: a number first reached in play would otherwise allocate its text then.
    private static readonly string[] s_textos = Enumerable.Range(0, 4096).Select(n => "x " + n).ToArray();

    public static string Texto(int n) => (uint)n < (uint)s_textos.Length ? s_textos[n] : "x " + n;
}
