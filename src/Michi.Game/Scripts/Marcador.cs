namespace Michi.Game.Scripts;

/// <summary>The "x N" texts of the score and coin labels, made once per number so that eating allocates nothing.</summary>
public static class Marcador
{
    private static readonly string?[] s_textos = new string?[4096];

    public static string Texto(int n)
    {
        if ((uint)n >= (uint)s_textos.Length) return "x " + n;
        return s_textos[n] ??= "x " + n;
    }
}
