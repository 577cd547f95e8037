using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>Saves what the window shows as a PNG. Call right after a frame is shown (the window's EndFrame).</summary>
internal static class Screenshot
{
    public static unsafe bool Save(string fullPath, GameLog log)
    {
        // TakeScreenshot would drop the folder and write into the working folder, and raylib's picture of the screen
        // is its size in screen units times the screen's scale, which is not the framebuffer's size where the system
        // does not scale the window: the framebuffer is read at its own size.
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        bool saved = Raylib.ExportImage(image, fullPath);
        Raylib.MemFree(pixels);
        if (saved) log.Info($"screenshot saved as {fullPath}");
        else log.Error($"the screenshot could not be written to {fullPath}");
        return saved;
    }
}
