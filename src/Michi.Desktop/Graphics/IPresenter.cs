using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>How a frame reaches the window on one kind of machine: what is drawn, where, and what the window shows.</summary>
internal interface IPresenter : IDisposable
{
    /// <summary>
    /// Draws the frame; where the window is to show it changed, in framebuffer pixels (empty when nowhere), or null
    /// for all of it.
    /// </summary>
    Rectangle? Present(IFrameDrawing frame);

    /// <summary>Nothing was drawn this frame: the next one draws all of itself.</summary>
    void Forget();
}
