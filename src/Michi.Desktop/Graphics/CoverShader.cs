using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>A shader of <see cref="CoverPass"/>, built when first needed, and where its values go.</summary>
internal sealed class CoverShader(string fragment) : IDisposable
{
    private bool _tried;

    public Shader Shader { get; private set; }

    public int Cover { get; private set; }

    public int Tint { get; private set; }

    public int Screen { get; private set; }

    public int Height { get; private set; }

    public bool Ready()
    {
        if (_tried) return Shader.Id != 0;
        _tried = true;
        var shader = Raylib.LoadShaderFromMemory(null, fragment);
        // A shader that did not build comes back as raylib's own.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return false;
        Shader = shader;
        Cover = Raylib.GetShaderLocation(shader, "cover");
        Tint = Raylib.GetShaderLocation(shader, "coverTint");
        Screen = Raylib.GetShaderLocation(shader, "screen");
        Height = Raylib.GetShaderLocation(shader, "height");
        return true;
    }

    public void Dispose()
    {
        if (Shader.Id != 0) Raylib.UnloadShader(Shader);
        Shader = default;
        _tried = false;
    }
}
