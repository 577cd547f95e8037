using System.Numerics;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// A kept picture shown in the window with a cover blended over it, in one pass: in software GL a pass over the
/// screen costs about the same whatever it does, and a copy of the picture with a quad over it is two. Each pixel
/// reads its own pixel of the pictures, never a filtered sample, the dearest part of a pass: a plain cover is one
/// colour, and a cover with a picture of its own (a darkening dark at its edges) is drawn once, unblended, into a
/// framebuffer of the window's size, and read from there while only its tint changes. The cover is seen only within
/// the game's screen; around it the kept picture shows as it is.
/// </summary>
internal sealed class CoverPass : IDisposable
{
    private const string Plain = """
        #version 330
        uniform sampler2D texture0;
        uniform vec4 coverTint;
        uniform vec4 screen;
        uniform float height;
        out vec4 finalColor;
        void main()
        {
            vec3 under = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb;
            vec2 p = vec2(gl_FragCoord.x, height - gl_FragCoord.y);
            float seen = step(screen.x, p.x) * step(p.x, screen.z) * step(screen.y, p.y) * step(p.y, screen.w);
            finalColor = vec4(mix(under, coverTint.rgb, coverTint.a * seen), 1.0);
        }
        """;

    private const string Pictured = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D cover;
        uniform vec4 coverTint;
        uniform vec4 screen;
        uniform float height;
        out vec4 finalColor;
        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec3 under = texelFetch(texture0, at, 0).rgb;
            vec4 c = texelFetch(cover, at, 0) * coverTint;
            vec2 p = vec2(gl_FragCoord.x, height - gl_FragCoord.y);
            float seen = step(screen.x, p.x) * step(p.x, screen.z) * step(screen.y, p.y) * step(p.y, screen.w);
            finalColor = vec4(mix(under, c.rgb, c.a * seen), 1.0);
        }
        """;

    private readonly CoverShader _plain = new(Plain);
    private readonly CoverShader _pictured = new(Pictured);
    // The cover's picture where it lands on the window, and what it was drawn from.
    private readonly KeptFrame _picture = new();
    private (uint Page, Rectangle Source, Rectangle Dest) _drawn;

    /// <summary>
    /// Shows <paramref name="kept"/> over all of the window with the cover blended over it; false (and nothing drawn)
    /// where the pass cannot be made.
    /// </summary>
    /// <param name="kept">The picture under the cover, of the window's framebuffer size.</param>
    /// <param name="cover">The cover's picture on its page; none for a plain one.</param>
    /// <param name="tint">The cover's colour.</param>
    /// <param name="dest">The cover's rectangle, in framebuffer pixels from the top left.</param>
    /// <param name="screen">Where the cover is seen (the game's screen), in whole framebuffer pixels from the top left.</param>
    public bool Show(KeptFrame kept, AtlasRegion? cover, Color tint, Rectangle dest, Rectangle screen)
    {
        var pass = cover == null ? _plain : _pictured;
        if (!pass.Ready()) return false;
        var texture = kept.Texture;
        if (cover is { } picture) Draw(picture, dest, texture.Width, texture.Height);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(pass.Shader);
        if (cover != null) Raylib.SetShaderValueTexture(pass.Shader, pass.Cover, _picture.Texture);
        Raylib.SetShaderValue(pass.Shader, pass.Tint, new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(pass.Shader, pass.Screen, new Vector4(screen.X, screen.Y, screen.X + screen.Width, screen.Y + screen.Height), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(pass.Shader, pass.Height, (float)texture.Height, ShaderUniformDataType.Float);
        // Every pixel is written whole: blending would only read the window's old picture for nothing.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        return true;
    }

    /// <summary>The cover's picture drawn where it lands, as it is (its colour and its coverage), when it changed.</summary>
    private void Draw(AtlasRegion cover, Rectangle dest, int width, int height)
    {
        bool fresh = _picture.Fit(width, height);
        var drawn = (cover.Texture.Id, cover.Source, dest);
        if (!fresh && drawn.Id == _drawn.Page && DrawnPiece.Same(drawn.Source, _drawn.Source) && DrawnPiece.Same(dest, _drawn.Dest)) return;
        _drawn = drawn;
        _picture.Begin(Vector2.One);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(cover.Texture, cover.Source, dest, Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        KeptFrame.End();
    }

    /// <summary>Lets the cover's picture go; the shaders stay.</summary>
    public void Release()
    {
        _picture.Dispose();
        _drawn = default;
    }

    public void Dispose()
    {
        _plain.Dispose();
        _pictured.Dispose();
        Release();
    }
}
