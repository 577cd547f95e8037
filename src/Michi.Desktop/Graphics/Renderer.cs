using System.Numerics;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// Draws the engine's draw list into the letterboxed game screen: the game's colour and a plain floor as clears, the
/// bars around it, the other world sprites through the camera, then the UI. Sprites and rounded shapes come from one
/// atlas, so a frame is a handful of draws. Allocates nothing per frame once every image has its place.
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

    private uint _shapesPage;

    /// <param name="display">The face of titles, captions and scores; the body face when not given.</param>
    public Renderer(UiFont font, UiFont? display = null)
    {
        _font = font;
        _display = display ?? font;
    }

    public SpriteAtlas Atlas => _atlas;

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList list, Letterbox box)
    {
        var b = list.Background;
        var bars = ToColor(new Color4(b.R * Bars, b.G * Bars, b.B * Bars, 1f));
        if (box.IsEmpty)
        {
            Raylib.ClearBackground(bars);
            return;
        }
        var background = ToColor(b);
        var view = View.Of(list, box);
        var sprites = list.Sprites;
        if (!view.Valid) sprites = default;
        // A plain floor under everything is the clear colour: clearing costs next to nothing, a quad as large costs
        // as much as all the walls on it.
        bool floor = Floor(sprites, view, box, out var floorRect, out var floorColour);
        Raylib.ClearBackground(floor ? floorColour : background);
        if (floor)
        {
            Fill(Of(box), floorRect, background);
            sprites = sprites[1..];
        }
        DrawBars(box, bars, list.Backdrop);
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        DrawSprites(sprites, view);
        DrawUi(list, box);
        Raylib.EndScissorMode();
    }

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
    private static void Fill(Rectangle outer, Rectangle inner, Color colour)
    {
        float innerBottom = inner.Y + inner.Height, outerBottom = outer.Y + outer.Height;
        Clear(outer.X, outer.Y, outer.Width, inner.Y - outer.Y, colour);
        Clear(outer.X, innerBottom, outer.Width, outerBottom - innerBottom, colour);
        Clear(outer.X, inner.Y, inner.X - outer.X, inner.Height, colour);
        Clear(inner.X + inner.Width, inner.Y, outer.X + outer.Width - inner.X - inner.Width, inner.Height, colour);
    }

    private static Rectangle Of(Letterbox box) => new(box.X, box.Y, box.Width, box.Height);

    /// <summary>A clear cut to one rectangle: no texture, no blending, the cheapest fill there is.</summary>
    private static void Clear(float x, float y, float width, float height, Color colour)
    {
        if (width < 1 || height < 1) return;
        Raylib.BeginScissorMode((int)x, (int)y, (int)width, (int)height);
        Raylib.ClearBackground(colour);
        Raylib.EndScissorMode();
    }

    private void DrawSprites(ReadOnlySpan<SpriteDraw> sprites, in View view)
    {
        foreach (ref readonly var s in sprites)
        {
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
        foreach (ref readonly var d in list.Ui)
        {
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
                    DrawText(d.Text, rect, d.FontSize, d.Align, ToColor(d.Color), Face(d));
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

    private void DrawText(string text, Rectangle rect, float size, TextAlign align, Color color, UiFont face)
    {
        if (!(size > 0)) return;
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
        UsePage(font.Texture);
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
                Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
                bytes[end] = kept;
                y += step;
                from = end + 1;
            }
        }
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
        _atlas.Dispose();
        _backdrop.Dispose();
        _font.Dispose();
        if (_display != _font) _display.Dispose();
    }
}
