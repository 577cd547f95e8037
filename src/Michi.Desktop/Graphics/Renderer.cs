using System.Numerics;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>
/// Draws the engine's draw list into the letterboxed game screen: the game's colour and a plain floor as clears, the
/// bars around it, the other world sprites through the camera, then the UI. Sprites and rounded shapes come from one
/// atlas, so a frame is a handful of draws. It lays out where each piece lands; its presenter decides what is drawn
/// where (all of it, or only the regions that changed) and says what the window is to show. Allocates nothing per
/// frame once every image has its place.
/// </summary>
internal sealed unsafe class Renderer : IFrameDrawing, IDisposable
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
    private readonly IPresenter _presenter;

    private DrawnPiece[] _spritePieces = new DrawnPiece[256];
    private DrawnPiece[] _uiPieces = new DrawnPiece[128];
    // The last frame's UI pieces: a text that stays the same is measured once.
    private DrawnPiece[] _lastUiPieces = new DrawnPiece[128];
    private int _spriteCount, _uiCount, _lastUiCount;
    // UI pieces that would leave the screen as it is: plain, opaque, in the ground's colour, over nothing but it.
    private bool[] _unseen = new bool[128];
    // Opaque UI rectangles large enough to hide much of what lies under them (a card over a level): each one's index
    // and the whole pixels it surely fills. Only those drawn in the same picture hide anything of it.
    private readonly List<(int Index, Rectangle Inside)> _holes = new(8);
    private int _holesBelow;
    // The scissor in force, in screen units.
    private Rectangle _clip;
    private Frame _frame;
    private ReadOnlySpan<SpriteDraw> Drawn => _frame.List.Sprites[.._spriteCount];
    // The region being drawn again; none while the whole frame is.
    private Rectangle? _region;
    // What the last frame was drawn for, beyond its pieces.
    private Letterbox _lastBox;
    private Vector2 _scissorScale = Vector2.One;
    private uint _lastBackground;
    private Sprite? _lastBackdrop;

    private uint _shapesPage;

    /// <param name="font">The body face of the UI texts.</param>
    /// <param name="display">The face of titles, captions and scores; the body face when not given.</param>
    /// <param name="presenter">What is drawn each frame, and where; the whole frame, drawn into the window, when not given.</param>
    public Renderer(UiFont font, UiFont? display = null, IPresenter? presenter = null)
    {
        _font = font;
        _display = display ?? font;
        _presenter = presenter ?? new WholeFramePresenter();
    }

    public SpriteAtlas Atlas => _atlas;

    /// <summary>
    /// Where the last frame drawn differs from the one before, in framebuffer pixels (empty when nowhere); null when
    /// all of it may.
    /// </summary>
    public Rectangle? Changed { get; private set; }

    public (int Width, int Height) Size { get; private set; }

    public Vector2 PerScreenUnit { get; private set; }

    public bool Restyled { get; private set; }

    public ReadOnlySpan<DrawnPiece> Sprites => _spritePieces.AsSpan(0, _spriteCount);

    /// <summary>Draws one frame; call between the window's BeginFrame and EndFrame, which shows <see cref="Changed"/>.</summary>
    public void Render(DrawList list, Letterbox box)
    {
        var b = list.Background;
        var bars = ToColor(new Color4(b.R * Bars, b.G * Bars, b.B * Bars, 1f));
        Changed = null;
        if (box.IsEmpty)
        {
            _presenter.Forget();
            Raylib.ClearBackground(bars);
            return;
        }
        var view = View.Of(list, box);
        var sprites = view.Valid ? list.Sprites : default;
        // A plain floor under everything is the clear colour: clearing costs next to nothing, a quad as large costs
        // as much as all the walls on it.
        _frame = new Frame(list, box, view, bars, ToColor(b));
        _frame.HasFloor = Floor(sprites, view, box, out _frame.FloorRect, out _frame.FloorColour);
        Lay(list, sprites, view, box);
        _frame.Ground = Ground(Ui, Of(box), out _frame.GroundColour);
        Unseen(Ui, _frame.Ground);
        Holes(Ui, Of(box));
        // The kept pictures have the framebuffer's pixels and are drawn in screen units, on every system (the box's
        // own scale follows the touches, which macOS scales itself).
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Size = (width, height);
        PerScreenUnit = new Vector2((float)width / Raylib.GetScreenWidth(), (float)height / Raylib.GetScreenHeight());
        Restyled = box != _lastBox || Pack(b) != _lastBackground || !ReferenceEquals(list.Backdrop, _lastBackdrop);
        (_lastBox, _lastBackground, _lastBackdrop) = (box, Pack(b), list.Backdrop);
        Changed = _presenter.Present(this);
        _frame = default;
    }

    public ReadOnlySpan<DrawnPiece> Ui => _uiPieces.AsSpan(0, _uiCount);

    public Rectangle Screen => Of(_frame.Box);

    public void Compare(DirtyRegions dirty, bool everything) => Compare(dirty, everything, _uiCount);

    public void Compare(DirtyRegions dirty, bool everything, int ui) =>
        dirty.Compare(_frame.Ground >= 0 ? default : Sprites, _uiPieces.AsSpan(Math.Min(Math.Max(_frame.Ground, 0), ui), ui - Math.Min(Math.Max(_frame.Ground, 0), ui)),
            Of(_frame.Box), _frame.HasFloor ? 1 : 0, everything);

    public bool AsQuad(int ui, out AtlasRegion? picture, out Color tint)
    {
        ref readonly var d = ref _frame.List.Ui[ui];
        tint = ToColor(d.Color);
        picture = default;
        switch (d.Kind)
        {
            case UiDrawKind.Rect:
                return Corner(d.CornerRadius, d.Width, d.Height) < 1;
            case UiDrawKind.Image when d.Sprite != null:
                picture = _atlas.For(d.Sprite, d.Width);
                return true;
            default:
                return false;
        }
    }

    public void Paint(Vector2 scissorScale) => PaintUnder(scissorScale, _spriteCount, _uiCount);

    public void PaintUnder(Vector2 scissorScale, int sprites, int ui)
    {
        ref readonly var f = ref _frame;
        _region = null;
        _scissorScale = scissorScale;
        _holesBelow = ui;
        Raylib.ClearBackground(f.Base);
        if (f.FloorFilled) Fill(Of(f.Box), f.FloorRect, f.Background);
        DrawBars(f.Box, f.Bars, f.List.Backdrop);
        if (Scissor(Of(f.Box)))
        {
            DrawSprites(sprites, f.FirstSprite);
            DrawUi(f.Ground + 1, ui);
        }
        Raylib.EndScissorMode();
    }

    public void PaintOver(Vector2 scissorScale, int sprites, int ui)
    {
        _region = null;
        _scissorScale = scissorScale;
        _holesBelow = _uiCount;
        if (Scissor(Of(_frame.Box)))
        {
            DrawSprites(_spriteCount, Math.Max(sprites, _frame.FirstSprite));
            DrawUi(Math.Max(ui, _frame.Ground + 1), _uiCount);
        }
        Raylib.EndScissorMode();
    }

    public void PaintRegions(DirtyRegions dirty, Vector2 scissorScale) => PaintRegions(dirty, scissorScale, _uiCount);

    /// <summary>
    /// The regions that changed: those that hold whole every piece they touch in one batch, each of the others cut to
    /// itself.
    /// </summary>
    public void PaintRegions(DirtyRegions dirty, Vector2 scissorScale, int ui)
    {
        _scissorScale = scissorScale;
        _holesBelow = ui;
        Scissor(Of(_frame.Box));
        for (int i = 0; i < dirty.Regions.Count; i++)
            if (!dirty.IsCut(i)) PaintRegion(dirty.Regions[i], ui);
        for (int i = 0; i < dirty.Regions.Count; i++)
        {
            if (!dirty.IsCut(i)) continue;
            // Regions lie within the game's screen.
            Scissor(dirty.Regions[i]);
            PaintRegion(dirty.Regions[i], ui);
        }
        _region = null;
        Raylib.EndScissorMode();
    }

    private void PaintRegion(Rectangle r, int ui)
    {
        ref readonly var f = ref _frame;
        _region = r;
        // An opaque quad in the batch: a clear cut to a rectangle is drawn as a quad anyway, and ends the batch.
        Raylib.DrawRectangleRec(r, f.Base);
        if (f.FloorFilled) Fill(Of(f.Box), f.FloorRect, f.Background);
        DrawSprites(_spriteCount, f.FirstSprite);
        DrawUi(f.Ground + 1, ui);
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
        // The UI piece that hides all under it, drawn as the clear; -1 when none does.
        public int Ground;
        public Color GroundColour;

        /// <summary>The colour the game's screen is cleared to.</summary>
        public readonly Color Base => Ground >= 0 ? GroundColour : HasFloor ? FloorColour : Background;

        /// <summary>The first sprite drawn as a quad: past a floor drawn as clears, or none under a ground.</summary>
        public readonly int FirstSprite => Ground >= 0 ? int.MaxValue : HasFloor ? 1 : 0;

        public readonly bool FloorFilled => Ground < 0 && HasFloor;
    }

    /// <summary>Cuts drawing to <paramref name="rect"/>; false when nothing is left.</summary>
    private bool Scissor(Rectangle rect)
    {
        if (rect.Width < 1 || rect.Height < 1) return false;
        _clip = rect;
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

    /// <summary>
    /// The last UI piece that is a plain opaque rectangle over all of the game's screen (a menu's panel): nothing
    /// under it shows, so it is drawn as the clear and nothing under it is drawn at all.
    /// </summary>
    private static int Ground(ReadOnlySpan<DrawnPiece> ui, Rectangle screen, out Color colour)
    {
        colour = default;
        for (int i = ui.Length - 1; i >= 0; i--)
        {
            ref readonly var p = ref ui[i];
            if (!p.IsOpaqueRect || !p.Covers(screen)) continue;
            colour = new Color((byte)(p.Colour >> 24), (byte)(p.Colour >> 16), (byte)(p.Colour >> 8), (byte)255);
            return i;
        }
        return -1;
    }

    /// <summary>
    /// Marks the UI pieces over the ground that are plain opaque rectangles of its colour with nothing under them but
    /// the ground and other such rectangles: drawing them would change no pixel (a menu's panel sliding over the
    /// menu's ground is most of the screen, and costs as much as all its buttons).
    /// </summary>
    private void Unseen(ReadOnlySpan<DrawnPiece> ui, int ground)
    {
        if (_unseen.Length < ui.Length) _unseen = new bool[Math.Max(ui.Length, _unseen.Length * 2)];
        Array.Clear(_unseen, 0, ui.Length);
        if (ground < 0) return;
        uint colour = ui[ground].Colour;
        for (int i = ground + 1; i < ui.Length; i++)
        {
            ref readonly var p = ref ui[i];
            if (!p.IsOpaqueRect || p.Colour != colour) continue;
            bool alone = true;
            for (int j = ground + 1; j < i && alone; j++)
                alone = !DirtyRegions.Touch(ui[j].Bounds, p.Bounds) || (ui[j].IsOpaqueRect && ui[j].Colour == colour);
            _unseen[i] = alone;
        }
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
        (_uiPieces, _lastUiPieces, _lastUiCount) = (_lastUiPieces, _uiPieces, _uiCount);
        Room(ref _spritePieces, sprites.Length);
        Room(ref _uiPieces, list.UiCount);
        _spriteCount = sprites.Length;
        _uiCount = list.UiCount;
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
                var last = _lastUiPieces.AsSpan(0, _lastUiCount);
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

    /// <param name="count">How many of the frame's sprites, in drawing order, are drawn.</param>
    /// <param name="first">The first sprite to draw (past a floor that the clears drew).</param>
    private void DrawSprites(int count, int first)
    {
        for (int i = first; i < count; i++)
            if (InRegion(_spritePieces[i])) DrawAround(i, sprite: true);
    }

    /// <summary>A piece drawn whole, or around the hole that a later piece makes in it.</summary>
    private void DrawAround(int i, bool sprite)
    {
        Span<Rectangle> strips = stackalloc Rectangle[4];
        int n = sprite ? Around(_spritePieces[i], -1, strips) : Around(_uiPieces[i], i, strips);
        if (n < 0)
        {
            Draw(i, sprite);
            return;
        }
        var clip = _clip;
        for (int k = 0; k < n; k++)
            if (Scissor(strips[k])) Draw(i, sprite);
        Scissor(clip);
    }

    private void Draw(int i, bool sprite)
    {
        if (sprite) DrawSprite(Drawn[i], _frame.View);
        else DrawUiPiece(_frame.List.Ui[i], _frame.Box);
    }

    private void DrawSprite(in SpriteDraw s, in View view)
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

    /// <summary>The UI pieces from <paramref name="from"/> up to <paramref name="to"/>.</summary>
    private void DrawUi(int from, int to)
    {
        for (int i = from; i < to; i++)
            if (!_unseen[i] && InRegion(_uiPieces[i])) DrawAround(i, sprite: false);
    }

    private void DrawUiPiece(in UiDraw d, Letterbox box)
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
                Text(d.Text, rect, d.FontSize, d.Align, ToColor(d.Color), Face(d), draw: true);
                break;
        }
    }

    /// <summary>
    /// Notes the opaque UI rectangles that cover an eighth of the screen or more, and the whole pixels each surely
    /// fills: past a margin of over a third of its radius, its rounded corners leave nothing under it to see.
    /// </summary>
    private void Holes(ReadOnlySpan<DrawnPiece> ui, Rectangle screen)
    {
        _holes.Clear();
        float least = screen.Width * screen.Height / 8;
        for (int i = 0; i < ui.Length; i++)
        {
            ref readonly var p = ref ui[i];
            var d = p.Dest;
            if (p.Style != (int)UiDrawKind.Rect || (p.Colour & 0xFF) != 255 || d.Width * d.Height < least) continue;
            int r = Corner(p.Measure, d.Width, d.Height);
            float margin = r < 1 ? 0 : MathF.Ceiling(0.35f * r) + 1;
            // A quad fills the pixels whose centres it covers.
            float left = MathF.Ceiling(d.X + margin), top = MathF.Ceiling(d.Y + margin);
            float right = MathF.Floor(d.X + d.Width - margin), bottom = MathF.Floor(d.Y + d.Height - margin);
            if (right - left >= 1 && bottom - top >= 1) _holes.Add((i, new Rectangle(left, top, right - left, bottom - top)));
        }
    }

    /// <summary>
    /// Where a piece is to be drawn around a hole that a later piece of the same picture makes in it: the strips of
    /// the scissor in force beside the hole (none when the hole hides all of the piece); -1 when the piece is drawn
    /// whole (no hole over it, or too small a piece for more draws to pay).
    /// </summary>
    /// <param name="piece">The piece.</param>
    /// <param name="ui">Its UI index, or -1 for a sprite (every UI piece is drawn after it).</param>
    /// <param name="strips">Room for four strips.</param>
    private int Around(in DrawnPiece piece, int ui, Span<Rectangle> strips)
    {
        var b = piece.Bounds;
        var screen = Of(_frame.Box);
        bool large = b.Width * b.Height >= screen.Width * screen.Height / 8;
        foreach (var (index, inside) in _holes)
        {
            if (index <= ui || index >= _holesBelow || !DirtyRegions.Touch(inside, b) || !DirtyRegions.Touch(inside, _clip)) continue;
            if (b.X >= inside.X && b.Y >= inside.Y && b.X + b.Width <= inside.X + inside.Width && b.Y + b.Height <= inside.Y + inside.Height) return 0;
            if (!large) continue;
            var c = _clip;
            float top = MathF.Max(inside.Y, c.Y), bottom = MathF.Min(inside.Y + inside.Height, c.Y + c.Height);
            float left = MathF.Max(inside.X, c.X), right = MathF.Min(inside.X + inside.Width, c.X + c.Width);
            strips[0] = new Rectangle(c.X, c.Y, c.Width, top - c.Y);
            strips[1] = new Rectangle(c.X, bottom, c.Width, c.Y + c.Height - bottom);
            strips[2] = new Rectangle(c.X, top, left - c.X, bottom - top);
            strips[3] = new Rectangle(right, top, c.X + c.Width - right, bottom - top);
            return 4;
        }
        return -1;
    }

    /// <summary>The radius of a rectangle's corners, in whole pixels, as drawn.</summary>
    private static int Corner(float radius, float width, float height) => (int)MathF.Round(MathF.Min(radius, MathF.Min(width, height) / 2));

    private void DrawRect(Rectangle rect, float radius, Color color)
    {
        int r = Corner(radius, rect.Width, rect.Height);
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
        _presenter.Dispose();
        _atlas.Dispose();
        _backdrop.Dispose();
        _font.Dispose();
        if (_display != _font) _display.Dispose();
    }
}
