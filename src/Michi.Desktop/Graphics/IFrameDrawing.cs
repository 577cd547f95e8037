using System.Numerics;

namespace Michi.Desktop.Graphics;

/// <summary>
/// A frame laid out and ready to draw, as a presenter sees it: where its pieces land, and the ways of drawing all of
/// it or parts of it into whatever is being drawn into. Scissor scales are framebuffer pixels per screen unit (the
/// window scales its own scissors; a framebuffer of ours needs the window's scale).
/// </summary>
internal interface IFrameDrawing
{
    /// <summary>The window's framebuffer, in pixels.</summary>
    (int Width, int Height) Size { get; }

    /// <summary>Framebuffer pixels per screen unit.</summary>
    Vector2 PerScreenUnit { get; }

    /// <summary>Something beyond the pieces changed since the last frame (the game's screen, its colours, its backdrop).</summary>
    bool Restyled { get; }

    /// <summary>The frame's world pieces, in drawing order.</summary>
    ReadOnlySpan<DrawnPiece> Sprites { get; }

    /// <summary>The frame's UI pieces, in drawing order (over every sprite).</summary>
    ReadOnlySpan<DrawnPiece> Ui { get; }

    /// <summary>The game's screen, in screen units.</summary>
    Raylib_cs.Rectangle Screen { get; }

    /// <summary>Tells this frame from the last one that <paramref name="dirty"/> saw.</summary>
    /// <param name="dirty">The regions to work out, and the last frame's pieces.</param>
    /// <param name="everything">The picture drawn into holds nothing of the last frame: all of it is to be drawn.</param>
    void Compare(DirtyRegions dirty, bool everything);

    /// <summary>The same, of every sprite and only the first <paramref name="ui"/> UI pieces.</summary>
    void Compare(DirtyRegions dirty, bool everything, int ui);

    /// <summary>
    /// UI piece <paramref name="ui"/> as one quad: of a picture on a page, or plain (no picture), tinted; false when it
    /// is drawn otherwise (with rounded corners, as text).
    /// </summary>
    bool AsQuad(int ui, out AtlasRegion? picture, out Raylib_cs.Color tint);

    /// <summary>The whole frame.</summary>
    void Paint(Vector2 scissorScale);

    /// <summary>The clears, the bars, the first <paramref name="sprites"/> sprites and <paramref name="ui"/> UI pieces: what lies under the rest.</summary>
    void PaintUnder(Vector2 scissorScale, int sprites, int ui);

    /// <summary>The sprites from <paramref name="sprites"/> on and the UI pieces from <paramref name="ui"/> on, over what is already there.</summary>
    void PaintOver(Vector2 scissorScale, int sprites, int ui);

    /// <summary>Only the regions of <paramref name="dirty"/>, each with all that touches it, in order.</summary>
    void PaintRegions(DirtyRegions dirty, Vector2 scissorScale);

    /// <summary>The same, of every sprite and only the first <paramref name="ui"/> UI pieces.</summary>
    void PaintRegions(DirtyRegions dirty, Vector2 scissorScale, int ui);
}
