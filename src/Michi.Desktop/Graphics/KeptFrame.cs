using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// The picture of the last frame, kept in a framebuffer of the window's size (colour only), so that a frame copies it
/// to the window and draws only where it differs, there and into the kept picture for the next frame. In software
/// GL a framebuffer copy costs about a clear, a textured quad as large two to three times that; and the picture
/// copied was finished while the last frame was presented, so the copy waits for nothing.
/// </summary>
internal sealed partial class KeptFrame : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColourBit = 0x4000;

    private RenderTexture2D _target;

    /// <summary>The kept picture, as a texture; rows from the bottom up, as the window's are.</summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>A framebuffer of this many pixels, made again when the size changed; true when it is new (and blank).</summary>
    public bool Fit(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return false;
        Dispose();
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint colour;
        unsafe
        {
            colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        return true;
    }

    /// <summary>Draws into the kept picture, in screen units scaled by <paramref name="renderPerScreen"/>.</summary>
    public void Begin(Vector2 renderPerScreen)
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.Scalef(renderPerScreen.X, renderPerScreen.Y, 1);
    }

    /// <summary>Back to drawing into the window.</summary>
    public static void End() => Raylib.EndTextureMode();

    /// <summary>The kept picture copied over all of the window.</summary>
    public void Show()
    {
        // Whatever the batch holds goes to the window first.
        Rlgl.DrawRenderBatchActive();
        int w = _target.Texture.Width, h = _target.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, w, h, 0, 0, w, h, ColourBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    public void Dispose()
    {
        if (_target.Id == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    // Raylib-cs binds this one without its arguments.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int mask);
}
