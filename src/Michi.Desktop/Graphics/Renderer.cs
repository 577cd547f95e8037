using System.Numerics;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// Draws the engine's draw list into the letterboxed game screen: background, world sprites through the camera,
/// then the UI. Allocates nothing per frame; textures are made once per sprite image.
/// </summary>
internal sealed unsafe class Renderer : IDisposable
{
    private const float LineHeight = 1.15f;
    // The bars around the game's 9:16 screen are its background, darkened, so a wide window frames the game quietly.
    private const float Bars = 0.55f;

    private readonly TextureCache _textures = new();
    private readonly Utf8Text _text = new();
    private readonly UiFont _font;
    private Sprite? _repeating;

    public Renderer(UiFont font) => _font = font;

    public TextureCache Textures => _textures;

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList list, Letterbox box)
    {
        var b = list.Background;
        Raylib.ClearBackground(ToColor(new Color4(b.R * Bars, b.G * Bars, b.B * Bars, 1f)));
        if (box.IsEmpty) return;
        DrawBackdrop(list.Backdrop, box);
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), ToColor(list.Background));
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height);
        DrawSprites(list, box);
        DrawUi(list, box);
        Raylib.EndScissorMode();
    }

    /// <summary>One quad over the whole window, its picture repeated, where the bars show; the game's screen covers the rest.</summary>
    private void DrawBackdrop(Sprite? backdrop, Letterbox box)
    {
        float width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (backdrop == null || (box.Width >= width && box.Height >= height)) return;
        var texture = _textures.For(backdrop);
        if (_repeating != backdrop)
        {
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            _repeating = backdrop;
        }
        // The pattern keeps its size against the game's screen, so it reads the same at every window size.
        float tile = MathF.Max(box.Height / 640f, 0.35f);
        var source = new Rectangle(0, 0, width / tile, height / tile);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
    }

    private void DrawSprites(DrawList list, Letterbox box)
    {
        if (!(list.CameraHalfHeight > 0)) return;
        float perUnit = box.Height / (2 * list.CameraHalfHeight);
        var cam = list.CameraCentre;
        float midX = box.X + box.Width / 2, midY = box.Y + box.Height / 2;
        foreach (ref readonly var s in list.Sprites)
        {
            var texture = _textures.For(s.Sprite);
            float w = s.Size.X * perUnit, h = s.Size.Y * perUnit;
            // A negative size mirrors the sprite, as FlipX does.
            bool flipX = s.FlipX ^ (w < 0), flipY = h < 0;
            w = MathF.Abs(w);
            h = MathF.Abs(h);
            var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
            float cx = midX + (s.Centre.X - cam.X) * perUnit, cy = midY - (s.Centre.Y - cam.Y) * perUnit;
            if (s.Rotation == 0)
            {
                // Edges on whole pixels: neighbouring tiles meet exactly, with no hairline between them.
                float left = MathF.Round(cx - w / 2), top = MathF.Round(cy - h / 2);
                var snapped = new Rectangle(left, top, MathF.Round(cx + w / 2) - left, MathF.Round(cy + h / 2) - top);
                Raylib.DrawTexturePro(texture, source, snapped, Vector2.Zero, 0, ToColor(s.Color));
                continue;
            }
            var dest = new Rectangle(cx, cy, w, h);
            // The world turns counter-clockwise with y up; the screen has y down.
            Raylib.DrawTexturePro(texture, source, dest, new Vector2(w / 2, h / 2), -s.Rotation, ToColor(s.Color));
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
                    var texture = _textures.For(d.Sprite);
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0, ToColor(d.Color));
                    break;
                case UiDrawKind.Text when d.Text != null:
                    DrawText(d.Text, rect, d.FontSize, d.Align, ToColor(d.Color));
                    break;
            }
        }
    }

    private static void DrawRect(Rectangle rect, float radius, Color color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0 || shorter <= 0)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        float roundness = MathF.Min(1f, 2 * radius / shorter);
        int segments = Math.Clamp((int)(radius / 2), 6, 24);
        Raylib.DrawRectangleRounded(rect, roundness, segments, color);
    }

    /// <summary>Each line aligned on its own; the block centred vertically in the rectangle.</summary>
    private void DrawText(string text, Rectangle rect, float size, TextAlign align, Color color)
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
        float spacing = size * _font.SpacingPerPixel;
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
                float width = Raylib.MeasureTextEx(_font.Font, line, size, spacing).X;
                float x = align switch
                {
                    TextAlign.Left => rect.X,
                    TextAlign.Right => rect.X + rect.Width - width,
                    _ => rect.X + (rect.Width - width) / 2,
                };
                Raylib.DrawTextEx(_font.Font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
                bytes[end] = kept;
                y += step;
                from = end + 1;
            }
        }
    }

    private static Color ToColor(Color4 c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _textures.Dispose();
        _font.Dispose();
    }
}
