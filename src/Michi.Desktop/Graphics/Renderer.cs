using System.Numerics;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// Draws the engine's draw list into the letterboxed game screen: the game's colour and a plain floor as clears, the
/// bars around it, the other world sprites through the camera, then the UI. Sprites and rounded shapes come from one
/// atlas, so a frame is a handful of draws. A frame draws again only the regions where it differs from the last one
/// (each cut to its region, with all that touches it, in order). Where the window keeps its picture, straight into it;
/// elsewhere the picture is kept in a framebuffer of ours: a frame copies it to the window, then draws the regions
/// there and into the kept picture. Allocates nothing per frame once every image has its place.
/// </summary>
internal sealed unsafe class Renderer : IDisposable
{
    private const float LineHeight = 1.15f;
    // The bars around the game's 9:16 screen are its background, darkened, so a wide window frames the game quietly.
    private const float Bars = 0.55f;

    private readonly SpriteAtlas _atlas = new();
    private readonly RoundedCorners _corners = new();
    private readonly FlatColours _flat = new();
    private readonly Backdrop _backdrop = new();
    private readonly Utf8Text _text = new();
    private readonly UiFont _font;
    private readonly UiFont _display;

    // Whether the window still holds the last frame drawn, where it can keep its picture; no kept picture then.
    private readonly Func<bool>? _windowHoldsLastFrame;
    private readonly KeptFrame _kept = new();
    private readonly DirtyRegions _dirty = new();
    private DrawnPiece[] _spritePieces = new DrawnPiece[256];
    private DrawnPiece[] _uiPieces = new DrawnPiece[128];
    // The region being drawn again; none while the whole frame is.
    private Rectangle? _region;
    // What the kept picture was drawn for, beyond its pieces.
    private Letterbox _lastBox;
    private Vector2 _scissorScale = Vector2.One;
    // The first picture went straight to the window; the kept one is yet to be drawn.
    private bool _shownOnce, _keptUnfilled;
    private uint _lastBackground;
    private Sprite? _lastBackdrop;
    private (int Width, int Height) _windowSize;

    private uint _shapesPage;

    /// <param name="font">The body face of the UI texts.</param>
    /// <param name="display">The face of titles, captions and scores; the body face when not given.</param>
    /// <param name="windowHoldsLastFrame">
    /// Given where the window can keep its picture: whether it still holds the last frame drawn, or needs all of it.
    /// </param>
    public Renderer(UiFont font, UiFont? display = null, Func<bool>? windowHoldsLastFrame = null)
    {
        _font = font;
        _display = display ?? font;
        _windowHoldsLastFrame = windowHoldsLastFrame;
    }

    public SpriteAtlas Atlas => _atlas;

    /// <summary>
    /// Where the last frame drawn differs from the one before, in framebuffer pixels (empty when nowhere); null when
    /// all of it may.
    /// </summary>
    public Rectangle? Changed { get; private set; }

    /// <summary>Draws one frame; call between the window's BeginFrame and EndFrame, which shows <see cref="Changed"/>.</summary>
    public void Render(DrawList list, Letterbox box)
    {
        var b = list.Background;
        var bars = ToColor(new Color4(b.R * Bars, b.G * Bars, b.B * Bars, 1f));
        Changed = null;
        if (box.IsEmpty)
        {
            _dirty.Forget();
            Raylib.ClearBackground(bars);
            return;
        }
        var view = View.Of(list, box);
        var sprites = view.Valid ? list.Sprites : default;
        // A plain floor under everything is the clear colour: clearing costs next to nothing, a quad as large costs
        // as much as all the walls on it.
        var frame = new Frame(list, box, view, bars, ToColor(b));
        frame.HasFloor = Floor(sprites, view, box, out frame.FloorRect, out frame.FloorColour);
        Lay(list, sprites, view, box);
        // The kept picture has the framebuffer's pixels and is drawn in screen units, on every system (the box's own
        // scale follows the touches, which macOS scales itself).
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var scaled = new Vector2((float)width / Raylib.GetScreenWidth(), (float)height / Raylib.GetScreenHeight());
        bool windowKept = _windowHoldsLastFrame != null;
        bool blank = windowKept ? !_windowHoldsLastFrame!() || _windowSize != (width, height) : _kept.Fit(width, height) || _keptUnfilled;
        _windowSize = (width, height);
        bool everything = blank || box != _lastBox || Pack(b) != _lastBackground || !ReferenceEquals(list.Backdrop, _lastBackdrop);
        (_lastBox, _lastBackground, _lastBackdrop) = (box, Pack(b), list.Backdrop);
        _dirty.Compare(_spritePieces.AsSpan(0, sprites.Length), _uiPieces.AsSpan(0, list.UiCount), Of(box), frame.HasFloor ? 1 : 0, everything);
        if (_dirty.Whole)
        {
            // The window's first picture goes straight into it, so the first frame does not wait for software GL to
            // make its framebuffer drawing for the first time (about 40 ms); the next frame fills the kept picture.
            _keptUnfilled = !_shownOnce;
            if (!_shownOnce || windowKept)
            {
                _shownOnce = true;
                _scissorScale = Vector2.One;
                Paint(frame, sprites);
                return;
            }
            // Drawn once, into the kept picture, then shown: the copy waits for the drawing, cheaper than drawing twice.
            _kept.Begin(scaled);
            _scissorScale = scaled;
            Paint(frame, sprites);
            KeptFrame.End();
            _kept.Show();
            return;
        }
        // raylib scales the window's scissors to its framebuffer itself, not those of a framebuffer of ours.
        _scissorScale = Vector2.One;
        if (windowKept)
        {
            Changed = Around(_dirty.Regions, scaled);
            PaintRegions(frame, sprites);
            return;
        }
        // The picture kept was finished while the last frame was shown: the copy waits for nothing. The regions are
        // drawn over it, and into the kept picture for the next frame.
        _kept.Show();
        PaintRegions(frame, sprites);
        _kept.Begin(scaled);
        _scissorScale = scaled;
        PaintRegions(frame, sprites);
        KeptFrame.End();
    }

    /// <summary>
    /// The regions that changed: those that hold whole every piece they touch in one batch, each of the others cut to
    /// itself.
    /// </summary>
    private void PaintRegions(in Frame f, ReadOnlySpan<SpriteDraw> sprites)
    {
        Scissor(Of(f.Box));
        for (int i = 0; i < _dirty.Regions.Count; i++)
            if (!_dirty.IsCut(i)) PaintRegion(f, sprites, _dirty.Regions[i]);
        for (int i = 0; i < _dirty.Regions.Count; i++)
        {
            if (!_dirty.IsCut(i)) continue;
            // Regions lie within the game's screen.
            Scissor(_dirty.Regions[i]);
            PaintRegion(f, sprites, _dirty.Regions[i]);
        }
        _region = null;
        Raylib.EndScissorMode();
    }

    private void PaintRegion(in Frame f, ReadOnlySpan<SpriteDraw> sprites, Rectangle r)
    {
        _region = r;
        // An opaque quad in the batch: a clear cut to a rectangle is drawn as a quad anyway, and ends the batch.
        Raylib.DrawRectangleRec(r, f.HasFloor ? f.FloorColour : f.Background);
        if (f.HasFloor) Fill(Of(f.Box), f.FloorRect, f.Background);
        DrawSprites(sprites, f.View, f.HasFloor ? 1 : 0);
        DrawUi(f.List, f.Box);
    }

    /// <summary>The rectangle round all the regions, in framebuffer pixels; empty when there are none.</summary>
    private static Rectangle Around(IReadOnlyList<Rectangle> regions, Vector2 scale)
    {
        if (regions.Count == 0) return default;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            left = MathF.Min(left, r.X);
            top = MathF.Min(top, r.Y);
            right = MathF.Max(right, r.X + r.Width);
            bottom = MathF.Max(bottom, r.Y + r.Height);
        }
        return new Rectangle(left * scale.X, top * scale.Y, (right - left) * scale.X, (bottom - top) * scale.Y);
    }

    /// <summary>What the whole frame shares, worked out once for every region drawn.</summary>
    private struct Frame(DrawList list, Letterbox box, View view, Color bars, Color background)
    {
        public readonly DrawList List = list;
        public readonly Letterbox Box = box;
        public readonly View View = view;
        public readonly Color Bars = bars;
        public readonly Color Background = background;
        public bool HasFloor;
        public Rectangle FloorRect;
        public Color FloorColour;
    }

    /// <summary>The whole frame: the clears, the bars, then every piece in order.</summary>
    private void Paint(in Frame f, ReadOnlySpan<SpriteDraw> sprites)
    {
        _region = null;
        Raylib.ClearBackground(f.HasFloor ? f.FloorColour : f.Background);
        if (f.HasFloor) Fill(Of(f.Box), f.FloorRect, f.Background);
        DrawBars(f.Box, f.Bars, f.List.Backdrop);
        if (Scissor(Of(f.Box)))
        {
            DrawSprites(sprites, f.View, f.HasFloor ? 1 : 0);
            DrawUi(f.List, f.Box);
        }
        Raylib.EndScissorMode();
    }

    /// <summary>Cuts drawing to <paramref name="rect"/>; false when nothing is left.</summary>
    private bool Scissor(Rectangle rect)
    {
        if (rect.Width < 1 || rect.Height < 1) return false;
        var scale = _scissorScale;
        int x = (int)MathF.Round(rect.X * scale.X), y = (int)MathF.Round(rect.Y * scale.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Round((rect.X + rect.Width) * scale.X) - x, (int)MathF.Round((rect.Y + rect.Height) * scale.Y) - y);
        return true;
    }

    /// <summary>Whether a piece of this frame is drawn in the region being drawn (all are, when the whole frame is).</summary>
    private bool InRegion(in DrawnPiece piece) => _region is not { } r || DirtyRegions.Touch(r, piece.Bounds);

    /// <summary>
    /// Only the strips outside the game's screen; inside it the clear colour is already right. The game's backdrop,
    /// if any, is repeated over each strip, its pattern lined up across them.
    /// </summary>
    private void DrawBars(Letterbox box, Color bars, Sprite? backdrop)
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // The pattern keeps its size against the game's screen, so it reads the same at every window size.
        float tile = MathF.Max(box.Height / 640f, 0.35f);
        if (box.X > 0) Bar(new Rectangle(0, 0, box.X, h), bars, backdrop, tile);
        if (box.X + box.Width < w) Bar(new Rectangle(box.X + box.Width, 0, w - box.X - box.Width, h), bars, backdrop, tile);
        if (box.Y > 0) Bar(new Rectangle(box.X, 0, box.Width, box.Y), bars, backdrop, tile);
        if (box.Y + box.Height < h) Bar(new Rectangle(box.X, box.Y + box.Height, box.Width, h - box.Y - box.Height), bars, backdrop, tile);
    }

    private void Bar(Rectangle bar, Color bars, Sprite? backdrop, float tile)
    {
        Raylib.DrawRectangleRec(bar, bars);
        if (backdrop != null) _backdrop.Draw(backdrop, bar, tile);
    }

    /// <summary>
    /// The first sprite, when it is one opaque colour, unturned, on screen: its rectangle (clipped to the game's
    /// screen) and the colour it leaves there.
    /// </summary>
    private bool Floor(ReadOnlySpan<SpriteDraw> sprites, in View view, Letterbox box, out Rectangle rect, out Color colour)
    {
        rect = default;
        colour = default;
        if (sprites.IsEmpty) return false;
        ref readonly var s = ref sprites[0];
        if (s.Rotation != 0 || s.Color.A8 != 255 || !_flat.TryGet(s.Sprite.Image, out var flat)) return false;
        var at = view.Place(s, out _, out _);
        float left = MathF.Max(at.X, box.X), top = MathF.Max(at.Y, box.Y);
        float right = MathF.Min(at.X + at.Width, box.X + box.Width), bottom = MathF.Min(at.Y + at.Height, box.Y + box.Height);
        if (right <= left || bottom <= top) return false;
        rect = new Rectangle(left, top, right - left, bottom - top);
        colour = ToColor(new Color4(flat.R * s.Color.R, flat.G * s.Color.G, flat.B * s.Color.B, 1f));
        return true;
    }

    /// <summary>What lies inside <paramref name="outer"/> and outside <paramref name="inner"/>, in one colour.</summary>
    private void Fill(Rectangle outer, Rectangle inner, Color colour)
    {
        float innerBottom = inner.Y + inner.Height, outerBottom = outer.Y + outer.Height;
        Clear(outer.X, outer.Y, outer.Width, inner.Y - outer.Y, colour);
        Clear(outer.X, innerBottom, outer.Width, outerBottom - innerBottom, colour);
        Clear(outer.X, inner.Y, inner.X - outer.X, inner.Height, colour);
        Clear(inner.X + inner.Width, inner.Y, outer.X + outer.Width - inner.X - inner.Width, inner.Height, colour);
    }

    private static Rectangle Of(Letterbox box) => new(box.X, box.Y, box.Width, box.Height);

    /// <summary>
    /// A clear cut to one rectangle: no texture, no blending, the cheapest fill there is. Within a region, whose
    /// scissor is set, an opaque quad instead.
    /// </summary>
    private void Clear(float x, float y, float width, float height, Color colour)
    {
        if (width < 1 || height < 1) return;
        if (_region is { } r)
        {
            float left = MathF.Max(x, r.X), top = MathF.Max(y, r.Y);
            float right = MathF.Min(x + width, r.X + r.Width), bottom = MathF.Min(y + height, r.Y + r.Height);
            if (right > left && bottom > top) Raylib.DrawRectangleRec(new Rectangle(left, top, right - left, bottom - top), colour);
            return;
        }
        if (!Scissor(new Rectangle(x, y, width, height))) return;
        Raylib.ClearBackground(colour);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Where each sprite and UI piece of the frame lands and what it shows, for telling this frame from the last and
    /// for drawing only what touches a region.
    /// </summary>
    private void Lay(DrawList list, ReadOnlySpan<SpriteDraw> sprites, in View view, Letterbox box)
    {
        Room(ref _spritePieces, sprites.Length);
        Room(ref _uiPieces, list.UiCount);
        for (int i = 0; i < sprites.Length; i++)
        {
            ref readonly var s = ref sprites[i];
            var dest = view.Place(s, out _, out bool flipY);
            var bounds = dest;
            if (s.Rotation != 0)
            {
                // Turned about its centre, it stays within the circle through its corners.
                float reach = MathF.Sqrt(dest.Width * dest.Width + dest.Height * dest.Height) / 2;
                bounds = new Rectangle(dest.X - reach, dest.Y - reach, 2 * reach, 2 * reach);
            }
            int flips = (s.FlipX ^ (s.Size.X < 0) ? 1 : 0) | (flipY ? 2 : 0);
            long id = ((long)s.Order << 32) | (uint)s.Registration;
            _spritePieces[i] = new DrawnPiece(id, s.Sprite, dest, DrawnPiece.Around(bounds), Pack(s.Color), s.Rotation, flips);
        }
        var ui = list.Ui;
        for (int i = 0; i < ui.Length; i++)
        {
            ref readonly var d = ref ui[i];
            var rect = new Rectangle(box.X + d.X, box.Y + d.Y, d.Width, d.Height);
            var piece = new DrawnPiece(i, d.Sprite, rect, DrawnPiece.Around(rect), Pack(d.Color), d.CornerRadius, (int)d.Kind);
            if (d.Kind == UiDrawKind.Text && d.Text != null)
            {
                int style = (int)d.Kind | ((int)d.Align << 4) | ((int)d.Face << 8);
                piece = new DrawnPiece(i, d.Text, rect, default, Pack(d.Color), d.FontSize, style);
                // Measured once while it stays the same.
                var last = _dirty.LastUi;
                var ink = i < last.Length && last[i].Looks(piece) ? last[i].Bounds
                    : DrawnPiece.Around(Text(d.Text, rect, d.FontSize, d.Align, default, Face(d), draw: false));
                piece = piece with { Bounds = ink };
            }
            _uiPieces[i] = piece;
        }
    }

    private static void Room(ref DrawnPiece[] pieces, int count)
    {
        if (pieces.Length < count) pieces = new DrawnPiece[Math.Max(count, pieces.Length * 2)];
    }

    private static uint Pack(Color4 c) => (uint)c.R8 << 24 | (uint)c.G8 << 16 | (uint)c.B8 << 8 | c.A8;

    /// <param name="sprites">The frame's sprites, in drawing order.</param>
    /// <param name="view">Where the world shows on the window.</param>
    /// <param name="first">The first sprite to draw (past a floor that the clears drew).</param>
    private void DrawSprites(ReadOnlySpan<SpriteDraw> sprites, in View view, int first)
    {
        for (int i = first; i < sprites.Length; i++)
        {
            if (!InRegion(_spritePieces[i])) continue;
            ref readonly var s = ref sprites[i];
            var dest = view.Place(s, out var origin, out bool flipY);
            var region = _atlas.For(s.Sprite, dest.Width);
            var src = region.Source;
            bool flipX = s.FlipX ^ (s.Size.X < 0);
            var source = new Rectangle(src.X, src.Y, flipX ? -src.Width : src.Width, flipY ? -src.Height : src.Height);
            UsePage(region.Texture);
            // The world turns counter-clockwise with y up; the screen has y down.
            Raylib.DrawTexturePro(region.Texture, source, dest, origin, -s.Rotation, ToColor(s.Color));
        }
    }

    /// <summary>How the camera maps world units onto the game screen.</summary>
    private readonly record struct View(float PerUnit, Vector2 Camera, float MidX, float MidY)
    {
        public bool Valid => PerUnit > 0;

        public static View Of(DrawList list, Letterbox box)
        {
            if (!(list.CameraHalfHeight > 0)) return default;
            return new View(box.Height / (2 * list.CameraHalfHeight), list.CameraCentre, box.X + box.Width / 2, box.Y + box.Height / 2);
        }

        /// <summary>The sprite's rectangle on screen, and the point it turns on.</summary>
        public Rectangle Place(in SpriteDraw s, out Vector2 origin, out bool flipY)
        {
            float w = MathF.Abs(s.Size.X * PerUnit), h = s.Size.Y * PerUnit;
            flipY = h < 0;
            h = MathF.Abs(h);
            float cx = MidX + (s.Centre.X - Camera.X) * PerUnit, cy = MidY - (s.Centre.Y - Camera.Y) * PerUnit;
            if (s.Rotation == 0)
            {
                origin = Vector2.Zero;
                // Edges on whole pixels: neighbouring tiles meet exactly, with no hairline between them.
                float left = MathF.Round(cx - w / 2), top = MathF.Round(cy - h / 2);
                return new Rectangle(left, top, MathF.Round(cx + w / 2) - left, MathF.Round(cy + h / 2) - top);
            }
            origin = new Vector2(w / 2, h / 2);
            return new Rectangle(cx, cy, w, h);
        }
    }

    private void DrawUi(DrawList list, Letterbox box)
    {
        var ui = list.Ui;
        for (int i = 0; i < ui.Length; i++)
        {
            if (!InRegion(_uiPieces[i])) continue;
            ref readonly var d = ref ui[i];
            var rect = new Rectangle(box.X + d.X, box.Y + d.Y, d.Width, d.Height);
            switch (d.Kind)
            {
                case UiDrawKind.Rect:
                    DrawRect(rect, d.CornerRadius, ToColor(d.Color));
                    break;
                case UiDrawKind.Image when d.Sprite != null:
                    var region = _atlas.For(d.Sprite, rect.Width);
                    UsePage(region.Texture);
                    Raylib.DrawTexturePro(region.Texture, region.Source, rect, Vector2.Zero, 0, ToColor(d.Color));
                    break;
                case UiDrawKind.Text when d.Text != null:
                    Text(d.Text, rect, d.FontSize, d.Align, ToColor(d.Color), Face(d), draw: true);
                    break;
            }
        }
    }

    private void DrawRect(Rectangle rect, float radius, Color color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        int r = (int)MathF.Round(MathF.Min(radius, shorter / 2));
        if (r < 1)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        var region = _atlas.For(_corners.For(r));
        UsePage(region.Texture);
        var patch = new NPatchInfo { Source = region.Source, Left = r, Top = r, Right = r, Bottom = r, Layout = NPatchLayout.NinePatch };
        Raylib.DrawTextureNPatch(region.Texture, patch, rect, Vector2.Zero, 0, color);
    }

    /// <summary>Each line aligned on its own; the block centred vertically in the rectangle.</summary>
    // A display label with a letter the display face lacks reads in the body face rather than showing a gap.
    private UiFont Face(in UiDraw d) => d.Face == FontFace.Display && _display.Draws(d.Text!) ? _display : _font;

    /// <summary>Draws the text, or only measures it; either way the rectangle its letters may cover.</summary>
    private Rectangle Text(string text, Rectangle rect, float size, TextAlign align, Color color, UiFont face, bool draw)
    {
        if (!(size > 0)) return default;
        _text.Set(text);
        var bytes = _text.Bytes;
        int length = _text.Length;
        int lines = 1;
        for (int i = 0; i < length; i++)
            if (bytes[i] == (byte)'\n') lines++;
        float step = size * LineHeight;
        float y = rect.Y + (rect.Height - (size + (lines - 1) * step)) / 2;
        float spacing = size * face.SpacingPerPixel;
        var font = face.At(size, text, _atlas);
        if (draw) UsePage(font.Texture);
        // Glyphs reach past their advance and the line's height by their margin on the sheet, and accents above it.
        float reach = UiFont.GlyphMargin + size / 2;
        float left = float.MaxValue, right = float.MinValue, top = y - reach, bottom = y + (lines - 1) * step + size + reach;
        fixed (byte* start = bytes)
        {
            int from = 0;
            while (from <= length)
            {
                int end = from;
                while (end < length && bytes[end] != (byte)'\n') end++;
                // Cut the line off in place; the newline goes back after drawing.
                byte kept = bytes[end];
                bytes[end] = 0;
                var line = (sbyte*)(start + from);
                float width = Raylib.MeasureTextEx(font, line, size, spacing).X;
                float x = align switch
                {
                    TextAlign.Left => rect.X,
                    TextAlign.Right => rect.X + rect.Width - width,
                    _ => rect.X + (rect.Width - width) / 2,
                };
                if (draw) Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
                left = MathF.Min(left, x - reach);
                right = MathF.Max(right, x + width + reach);
                bytes[end] = kept;
                y += step;
                from = end + 1;
            }
        }
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Plain rectangles are drawn with the white pixel of the page last drawn from, so they do not break its batch.
    /// </summary>
    private void UsePage(Texture2D texture)
    {
        if (texture.Id == _shapesPage || texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        Raylib.SetShapesTexture(texture, SpriteAtlas.White);
        _shapesPage = texture.Id;
    }

    private static Color ToColor(Color4 c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        // Back to raylib's own white texture before the pages go.
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            new Rectangle(0, 0, 1, 1));
        _shapesPage = 0;
        _kept.Dispose();
        _atlas.Dispose();
        _backdrop.Dispose();
        _font.Dispose();
        if (_display != _font) _display.Dispose();
    }
}
