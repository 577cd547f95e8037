using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>Saves what the window shows as a PNG. Call right after a frame is shown (the window's EndFrame).</summary>
internal static class Screenshot
{
    public static bool Save(string fullPath, GameLog log)
    {
        // TakeScreenshot would drop the folder and write into the working folder.
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"screenshot saved as {fullPath}");
        else log.Error($"the screenshot could not be written to {fullPath}");
        return saved;
    }
}
