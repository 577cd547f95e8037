using System.Numerics;
using Michi.Desktop.Graphics;
using Michi.Desktop.Platform;
using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Michi.Testing;
using Raylib_cs;
using EngineImage = Michi.Engine.Image;

namespace Michi.Desktop.Tests.Window;

/// <summary>Draws small worlds into a real window and reads the pixels back.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererTests : IClassFixture<RendererTests.OpenWindow>
{
    private static readonly Color4 Red = new(1, 0, 0);
    private static readonly Color4 Blue = new(0, 0, 1);
    private readonly OpenWindow _window;

    public RendererTests(OpenWindow window) => _window = window;

    public sealed class OpenWindow : IDisposable
    {
        public OpenWindow()
        {
            Window = GameWindow.Open(new GameLog()) ?? throw new InvalidOperationException("the test window did not open");
            Renderer = new Renderer(UiFont.Load(new GameLog(), UiFont.DefaultPath));
        }

        internal GameWindow Window { get; }

        internal Renderer Renderer { get; }

        public void Dispose()
        {
            Renderer.Dispose();
            Window.Dispose();
        }
    }

    public enum Presenting
    {
        /// <summary>Every frame whole, with the steady sprites kept in a layer (a GPU's).</summary>
        Whole,
        /// <summary>Only the regions that changed, into a kept picture of ours (software GL whose window swaps).</summary>
        KeptFrame,
        /// <summary>Only the regions that changed, into the window's own picture where it keeps one (software GL).</summary>
        IntoWindow,
    }

    private IPresenter NewPresenter(Presenting presenting) => presenting switch
    {
        Presenting.Whole => new WholeFramePresenter(),
        Presenting.IntoWindow when _window.Window.KeepsPicture => new WindowRegionsPresenter(() => _window.Window.HoldsLastFrame),
        _ => new KeptFramePresenter(),
    };

    private Renderer NewRenderer(Presenting presenting) => NewRenderer(NewPresenter(presenting));

    private static Renderer NewRenderer(IPresenter presenter) => new(UiFont.Load(new GameLog(), UiFont.DefaultPath), presenter: presenter);

    /// <summary>A camera at the origin showing 10 units of height: 96 pixels a unit on the 540x960 screen.</summary>
    private static World WorldWithCamera()
    {
        var world = new World();
        var cam = world.CreateObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5;
        cam.Background = Color4.Black;
        return world;
    }

    private static Sprite HalfRedHalfBlue()
    {
        var image = new EngineImage(2, 1);
        byte[] pixels = [255, 0, 0, 255, 0, 0, 255, 255];
        pixels.CopyTo(image.Rgba, 0);
        return new Sprite("halves", image, 2);
    }

    private static void AddSprite(World world, Sprite sprite, Vector2 at, Vector2 size, float rotation = 0, bool flip = false)
    {
        var obj = world.CreateObject(sprite.Name);
        obj.Position = new Vector3(at, 0);
        obj.Rotation = rotation;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.FlipX = flip;
    }

    /// <summary>Draws and presents a frame; the pixels of the picture drawn, or those the window shows.</summary>
    private Color[,] Frame(World world, Renderer? renderer = null, bool shown = false)
    {
        var list = DrawCapture.Now(world);
        renderer ??= _window.Renderer;
        GameWindow.BeginFrame();
        renderer.Render(list, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        _window.Window.EndFrame(renderer.Changed);
        if (shown) return ShownWindow.Pixels();
        var image = Raylib.LoadImageFromScreen();
        var pixels = new Color[image.Width, image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                pixels[x, y] = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>Draws and shows <paramref name="frames"/> frames; the bytes the renderer allocated in all but the first.</summary>
    private long AllocatedAfterTheFirst(Renderer renderer, World world, Letterbox box, int frames, Action<int>? before = null)
    {
        long allocated = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            before?.Invoke(frame);
            var list = DrawCapture.Now(world);
            GameWindow.BeginFrame();
            long start = GC.GetAllocatedBytesForCurrentThread();
            renderer.Render(list, box);
            if (frame > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - start;
            _window.Window.EndFrame(renderer.Changed);
        }
        return allocated;
    }

    private static int Apart(Color a, Color b) => Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));

    private static bool IsRed(Color c) => c.R > 200 && c.G < 60 && c.B < 60;

    private static bool IsBlue(Color c) => c.B > 200 && c.R < 60 && c.G < 60;

    [Fact]
    public void Sprites_land_where_the_camera_puts_them_flipped_and_turned()
    {
        var world = WorldWithCamera();
        var halves = HalfRedHalfBlue();
        AddSprite(world, halves, new Vector2(2, 2), new Vector2(2, 1));                 // x 366..558 → clipped at 540
        AddSprite(world, halves, new Vector2(-2, -2), new Vector2(2, 1), flip: true);
        AddSprite(world, halves, new Vector2(0, 0), new Vector2(2, 1), rotation: 90);   // red half now below

        var px = Frame(world);

        // World (2, 2) is 192 px right of and 192 px above the centre (270, 480); red is its left half.
        Assert.True(IsRed(px[462 - 60, 288]), "left half of the plain sprite");
        Assert.True(IsBlue(px[462 + 60, 288]), "right half of the plain sprite");
        Assert.True(IsBlue(px[78 - 60, 672]), "a flipped sprite shows its right half on the left");
        Assert.True(IsRed(px[78 + 60, 672]), "a flipped sprite shows its left half on the right");
        // Turned a quarter counter-clockwise, the left (red) half points down the screen.
        Assert.True(IsRed(px[270, 480 + 60]), "turned sprite, lower half");
        Assert.True(IsBlue(px[270, 480 - 60]), "turned sprite, upper half");
        Assert.False(IsRed(px[270 + 80, 480]) || IsBlue(px[270 + 80, 480]), "turned sprite is no longer wide");
    }

    [Fact]
    public void Ui_rects_round_their_corners_and_text_keeps_its_alignment()
    {
        var world = WorldWithCamera();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("Panel", canvas);
        panel.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(200, 100));
        panel.AddComponent(new UiImage { Color = Blue, CornerRadius = 30 });
        var label = world.CreateObject("Label", canvas);
        label.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(400, 100));
        label.AddComponent(new TextLabel { Text = "Ñu", FontSize = 60, Align = TextAlign.Left, Color = Color4.White });

        var px = Frame(world);

        // Panel: 170..370 across, 190..290 down.
        Assert.True(IsBlue(px[270, 240]), "panel centre");
        Assert.True(IsBlue(px[172, 240]), "panel edge, mid-height");
        Assert.False(IsBlue(px[172, 192]), "a rounded corner leaves the background");
        // Label: 70..470 across, 670..770 down; left-aligned ink starts at its left edge and stays there.
        var ink = new List<(int X, int Y)>();
        for (int y = 650; y < 790; y++)
            for (int x = 50; x < 490; x++)
                if (px[x, y].R > 128 && px[x, y].G > 128 && px[x, y].B > 128) ink.Add((x, y));
        Assert.NotEmpty(ink);
        Assert.InRange(ink.Min(p => p.X), 70, 80);
        Assert.InRange(ink.Max(p => p.X), 100, 200);
        Assert.InRange(ink.Average(p => p.Y), 705, 735);
    }

    [Theory]
    [InlineData(Presenting.Whole)]
    [InlineData(Presenting.KeptFrame)]
    [InlineData(Presenting.IntoWindow)]
    public void The_window_keeps_showing_the_right_picture_through_resizes(Presenting presenting)
    {
        using var renderer = NewRenderer(presenting);
        var world = WorldWithCamera();
        var halves = HalfRedHalfBlue();
        AddSprite(world, halves, new Vector2(-1, 1), new Vector2(1, 1));
        var cat = world.FindByName(halves.Name)!;
        try
        {
            // Each size is asked for and drawn at once, before the window says it changed: software GL's buffer and
            // the window's size disagree for a frame or two.
            foreach (var (w, h) in new[] { (700, 500), (300, 600), (300, 600), (GameWindow.Width, GameWindow.Height) })
            {
                Raylib.SetWindowSize(w, h);
                for (int i = 0; i < 4; i++)
                {
                    cat.Position = new Vector3(-1 + 0.2f * i, 1, 0);
                    Frame(world, renderer);
                }
            }
            ShowsAsDrawnWhole(world, Frame(world, renderer, shown: true));
        }
        finally
        {
            Raylib.SetWindowSize(GameWindow.Width, GameWindow.Height);
        }
    }

    [Fact]
    public void A_plain_floor_fills_its_own_rectangle_and_follows_its_colour()
    {
        var world = WorldWithCamera();
        var image = new EngineImage(1, 1);
        Array.Fill(image.Rgba, (byte)255);
        var obj = world.CreateObject("Floor");
        var floor = obj.AddComponent<SpriteRenderer>();
        floor.Sprite = new Sprite("floor", image, 1);
        floor.Size = new Vector2(2, 2);
        floor.Order = -20;
        floor.Color = Red;

        // Two units are 192 pixels: the floor spans 174 to 366 across and 384 to 576 down.
        var px = Frame(world);
        Assert.True(IsRed(px[270, 480]) && IsRed(px[175, 385]) && IsRed(px[365, 575]), "the floor as first drawn");
        Assert.False(IsRed(px[172, 480]) || IsRed(px[270, 381]) || IsRed(px[270, 578]), "the background beside the floor");
        floor.Color = Blue;
        Assert.True(IsBlue(Frame(world)[270, 480]), "the floor after its colour changed");
        obj.SetActive(false);
        px = Frame(world);
        Assert.False(IsRed(px[270, 480]) || IsBlue(px[270, 480]), "the floor once hidden");
    }

    [Theory]
    [InlineData(Presenting.Whole)]
    [InlineData(Presenting.KeptFrame)]
    [InlineData(Presenting.IntoWindow)]
    public void Textures_are_made_once_per_image_and_frames_allocate_nothing(Presenting presenting)
    {
        using var renderer = NewRenderer(presenting);
        var world = WorldWithCamera();
        var halves = HalfRedHalfBlue();
        var twin = new Sprite("twin", halves.Image, 2);
        AddSprite(world, halves, new Vector2(-1, 0), new Vector2(1, 1));
        AddSprite(world, twin, new Vector2(1, 0), new Vector2(1, 1));
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = world.CreateObject("Label", canvas);
        label.AddComponent<UiRect>().Fill();
        label.AddComponent(new TextLabel { Text = "Puntos\n120", FontSize = 40 });
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        int before = renderer.Atlas.Count;

        // Something moves each frame, so that frames after the first draw regions.
        long allocated = AllocatedAfterTheFirst(renderer, world, box, 5, frame => world.FindByName("twin")!.Position = new Vector3(1, frame * 0.1f, 0));

        // The image once for both sprites (the label's glyph sheet is placed, not counted).
        Assert.Equal(before + 1, renderer.Atlas.Count);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(Presenting.Whole)]
    [InlineData(Presenting.KeptFrame)]
    [InlineData(Presenting.IntoWindow)]
    public void A_frame_drawn_only_where_it_changed_shows_the_same_as_the_frame_drawn_whole(Presenting presenting)
    {
        using var renderer = NewRenderer(presenting);
        var world = WorldWithCamera();
        var halves = HalfRedHalfBlue();
        AddSprite(world, halves, new Vector2(-1, 1), new Vector2(1, 1));
        AddSprite(world, halves, new Vector2(1, -1), new Vector2(1, 1), rotation: 30);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = world.CreateObject("Label", canvas);
        label.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(300, 80));
        var text = label.AddComponent(new TextLabel { Text = "Puntos 10", FontSize = 40, Color = Color4.White });
        var panel = world.CreateObject("Panel", canvas);
        panel.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 60));
        panel.AddComponent(new UiImage { Color = new Color4(0, 1, 0, 0.5f), CornerRadius = 12 });
        Frame(world, renderer);

        // A sprite moves and one turns, a label changes its text, a translucent panel goes.
        world.FindByName(halves.Name)!.Position = new Vector3(-1.3f, 0.4f, 0);
        world.FindByName(halves.Name)!.Rotation = 10;
        text.Text = "Puntos 1200";
        panel.SetActive(false);
        // What the player sees: the window shows only what changed, where it keeps its picture.
        ShowsAsDrawnWhole(world, Frame(world, renderer, shown: true));
    }

    /// <summary>What the window shows is what a fresh renderer shows when it draws the same world whole.</summary>
    private void ShowsAsDrawnWhole(World world, Color[,] shown)
    {
        // Software GL rounds a filtered edge a shade apart when a scissor cuts the quad; a stale or missing piece is far more.
        using var fresh = NewRenderer(Presenting.Whole);
        ShowsAs(Frame(world, fresh, shown: true), shown, "");
    }

    /// <summary>Every pixel within two shades of the one expected.</summary>
    private static void ShowsAs(Color[,] expected, Color[,] shown, string when)
    {
        var differ = new List<string>();
        for (int y = 0; y < expected.GetLength(1); y++)
            for (int x = 0; x < expected.GetLength(0); x++)
                if (Apart(expected[x, y], shown[x, y]) > 2) differ.Add($"({x}, {y}) {shown[x, y]} for {expected[x, y]}");
        Assert.True(differ.Count == 0, $"{when}{differ.Count} pixels differ: {string.Join("; ", differ.Take(8))}");
    }

    [Fact]
    public void A_sprite_shown_larger_than_its_image_is_drawn_from_it_painted_at_that_size_made_once()
    {
        // Red left of the middle, blue right of it, painted at any size: 16 pixels shown 96 wide on the 540x960 screen.
        int painted = 0;
        EngineImage Halves(int side)
        {
            painted++;
            var image = new EngineImage(side, side);
            var painter = new Painter(image);
            painter.FillRect(0, 0, side / 2f, side, Red);
            painter.FillRect(side / 2f, 0, side / 2f, side, Blue);
            return image;
        }
        var sprite = new Sprite("halves", Halves(16), 16) { PaintLarger = times => Halves(16 * times) };
        using var renderer = NewRenderer(Presenting.Whole);
        var world = WorldWithCamera();
        AddSprite(world, sprite, Vector2.Zero, new Vector2(1, 1));
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        int before = renderer.Atlas.Count;

        var pixels = Frame(world, renderer);
        long allocated = AllocatedAfterTheFirst(renderer, world, box, 3);

        // Stretched from 16 pixels, the edge would blur over 6 pixels of the screen; painted 64 wide, over about one.
        int blurred = 0;
        for (int x = 222; x < 318; x++)
            if (!IsRed(pixels[x, 480]) && !IsBlue(pixels[x, 480])) blurred++;
        Assert.InRange(blurred, 0, 2);
        Assert.Equal((2, before + 1, 0L), (painted, renderer.Atlas.Count, allocated));
    }

    [Fact]
    public void Steady_walls_drawn_once_into_a_layer_show_as_drawn_whole_while_a_cat_crosses_them_and_one_changes()
    {
        var layer = new WholeFramePresenter();
        using var renderer = NewRenderer(layer);
        var world = WorldWithCamera();
        var halves = HalfRedHalfBlue();
        int walls = WholeFramePresenter.LeastLayered + 4;
        for (int i = 0; i < walls; i++) AddSprite(world, halves, new Vector2(-2.5f + 0.25f * (i % 20), -1 + 0.5f * (i / 20)), new Vector2(0.25f, 0.25f));
        var cat = world.CreateObject("Cat");
        var drawn = cat.AddComponent<SpriteRenderer>();
        drawn.Sprite = halves;
        drawn.Size = new Vector2(0.8f, 0.8f);
        drawn.Order = 5;
        drawn.Color = new Color4(1, 1, 1, 0.6f);

        Frame(world, renderer);
        Assert.Equal(0, layer.Layered);
        for (int i = 1; i <= 3; i++)
        {
            cat.Position = new Vector3(-2 + i * 0.3f, -1, 0);
            ShowsAsDrawnWhole(world, Frame(world, renderer, shown: true));
            Assert.Equal(walls, layer.Layered);
        }
        // A wall that changes takes itself and those after it out of the layer, until they hold still again.
        var third = world.FindByName(halves.Name)!.GetComponent<SpriteRenderer>()!;
        third.Color = Blue;
        ShowsAsDrawnWhole(world, Frame(world, renderer, shown: true));
        Assert.Equal(0, layer.Layered);
        cat.Position = new Vector3(1, -1, 0);
        ShowsAsDrawnWhole(world, Frame(world, renderer, shown: true));
        Assert.Equal(walls, layer.Layered);
    }

    /// <summary>A picture dark at its edges and clear in its middle, as a death's darkening is.</summary>
    private static Sprite DarkEdges()
    {
        var image = new EngineImage(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                image.Rgba[(y * 4 + x) * 4 + 3] = (byte)(x is 1 or 2 && y is 1 or 2 ? 0 : 150 + 10 * x + 20 * y);
        return new Sprite("dark edges", image, 4);
    }

    [Theory]
    [InlineData("veil", 540, 960)]
    [InlineData("dark edges", 540, 960)]
    [InlineData("dark edges", 700, 900)]
    [InlineData("rounded veil", 540, 960)]
    public void A_cover_fading_over_the_screen_shows_as_drawn_whole_while_what_is_under_it_and_over_it_moves(string kind, int width, int height)
    {
        using var renderer = NewRenderer(Presenting.IntoWindow);
        var world = WorldWithCamera();
        var halves = HalfRedHalfBlue();
        AddSprite(world, halves, new Vector2(-1, 1), new Vector2(1, 1));
        var cat = world.FindByName(halves.Name)!;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var veil = world.CreateObject("Veil", canvas);
        veil.AddComponent<UiRect>().Fill();
        var shade = veil.AddComponent(kind == "dark edges"
            ? new UiImage { Sprite = DarkEdges(), Color = Color4.White.WithAlpha(0.9f) }
            : new UiImage { Color = new Color4(0.2f, 0, 0.4f, 0.9f), CornerRadius = kind == "rounded veil" ? 40 : 0 });
        var card = world.CreateObject("Card", canvas);
        var place = card.AddComponent<UiRect>();
        place.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 90));
        card.AddComponent(new UiImage { Color = Blue, CornerRadius = 10 });
        try
        {
            // A window of another shape shows bars beside the game's screen, which the cover leaves as they are.
            Raylib.SetWindowSize(width, height);
            for (int i = 0; i < 3; i++) Frame(world, renderer);

            // Frame by frame the veil clears, the sprite under it moves and the card over it slides; at the end the
            // veil goes and the card stops.
            for (int i = 1; i <= 5; i++)
            {
                shade.Color = shade.Color.WithAlpha(0.9f - 0.15f * i);
                cat.Position = new Vector3(-1 + 0.1f * i, 1, 0);
                place.AnchoredPosition = new Vector2(0, -20 * i);
                if (i == 5) veil.SetActive(false);
                ShowsAsDrawnWhole(world, Frame(world, renderer, shown: true));
            }
            cat.Position = new Vector3(0, 0, 0);
            ShowsAsDrawnWhole(world, Frame(world, renderer, shown: true));
        }
        finally
        {
            Raylib.SetWindowSize(GameWindow.Width, GameWindow.Height);
        }
    }

    /// <summary>Only a plain opaque panel over the whole screen hides what is under it, which is then not drawn.</summary>
    [Theory]
    [InlineData(1f, 0f, 960f, "panel", "panel", "panel")]
    [InlineData(0.5f, 0f, 960f, "both", "both", "both")]
    [InlineData(1f, 30f, 960f, "panel", "under", "panel")]
    [InlineData(1f, 0f, 900f, "panel", "under", "under")]
    public void What_a_panel_over_the_screen_leaves_to_see(float alpha, float radius, float height, string middle, string corner, string top)
    {
        using var renderer = NewRenderer(Presenting.IntoWindow);
        var (world, canvas) = RedSpriteUnderACanvas();
        var panel = world.CreateObject("Panel", canvas);
        panel.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, height));
        panel.AddComponent(new UiImage { Color = Blue.WithAlpha(alpha), CornerRadius = radius });
        Frame(world, renderer);
        // The sprite under moves: nothing of it may show where the panel hides it, and all of it where it does not.
        world.FindByName("under")!.Position = new Vector3(0.01f, 0, 0);
        var px = Frame(world, renderer, shown: true);

        string Seen(Color c) => IsBlue(c) ? "panel" : IsRed(c) ? "under" : c.R > 90 && c.B > 90 ? "both" : $"{c}";
        Assert.Equal((middle, corner, top), (Seen(px[270, 480]), Seen(px[1, 1]), Seen(px[270, 10])));
        ShowsAsDrawnWhole(world, px);
    }

    // A red sprite called "under" in the middle of the screen, and an empty canvas over it.
    private static (World World, SceneObject Canvas) RedSpriteUnderACanvas()
    {
        var world = WorldWithCamera();
        var image = new EngineImage(1, 1);
        Array.Fill(image.Rgba, (byte)255);
        AddSprite(world, new Sprite("under", image, 1), Vector2.Zero, new Vector2(20, 20));
        world.FindByName("under")!.GetComponent<SpriteRenderer>()!.Color = Red;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return (world, canvas);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(20f, true)]
    public void Two_panels_side_by_side_hide_what_is_under_them_but_through_a_gap(float gap, bool seen)
    {
        using var renderer = NewRenderer(Presenting.IntoWindow);
        var (world, canvas) = RedSpriteUnderACanvas();
        foreach (var (x, colour) in new[] { (-135f - gap / 2, Blue), (135f + gap / 2, new Color4(0, 1, 0)) })
        {
            var panel = world.CreateObject("Panel", canvas);
            panel.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(270, 960));
            panel.AddComponent(new UiImage { Color = colour });
        }
        Frame(world, renderer);
        world.FindByName("under")!.Position = new Vector3(0.01f, 0, 0);
        var px = Frame(world, renderer, shown: true);

        Assert.Equal(seen, IsRed(px[270, 480]));
        Assert.True(IsBlue(px[100, 480]), "the left panel");
        ShowsAsDrawnWhole(world, px);
    }

    /// <summary>
    /// A menu's ground, then panels in the ground's colour over it (as a panel slides in): a panel over nothing but the
    /// ground changes no pixel, but one over anything else still hides it.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("a red square")]
    [InlineData("a red square half under a panel of the ground's colour")]
    public void A_panel_of_the_grounds_colour_hides_what_lies_under_it(string under)
    {
        using var renderer = NewRenderer(Presenting.IntoWindow);
        var world = WorldWithCamera();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ground = new Color4(0.08f, 0.07f, 0.17f);
        void Rect(string name, Vector2 at, Vector2 size, Color4 colour)
        {
            var o = world.CreateObject(name, canvas);
            o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), at, size);
            o.AddComponent(new UiImage { Color = colour });
        }
        Rect("Ground", Vector2.Zero, new Vector2(540, 960), ground);
        if (under != "nothing") Rect("Red", new Vector2(-100, 0), new Vector2(60, 60), Red);
        if (under.Contains("half")) Rect("Inner", new Vector2(-200, 0), new Vector2(200, 300), ground);
        Rect("Panel", new Vector2(-10, 0), new Vector2(500, 800), ground);

        var px = Frame(world, renderer, shown: true);
        // The red square spans 140..200 across, 450..510 down.
        for (int x = 142; x < 200; x += 8)
            Assert.True(Apart(px[x, 480], px[270, 100]) <= 2, $"({x}, 480) shows {px[x, 480]} where the panel lies");
        ShowsAsDrawnWhole(world, px);
    }

    /// <summary>
    /// A card over a level, as a cleared level shows it: what lies under its inside is left undrawn, which must show
    /// the same as drawing it all (a card a shade short of opaque, which hides nothing, is drawn over all of it).
    /// </summary>
    [Theory]
    [InlineData(Presenting.Whole, 0f)]
    [InlineData(Presenting.Whole, 30f)]
    [InlineData(Presenting.KeptFrame, 30f)]
    [InlineData(Presenting.IntoWindow, 0f)]
    [InlineData(Presenting.IntoWindow, 30f)]
    public void An_opaque_card_shows_the_same_as_one_that_hides_nothing_while_it_slides_over_a_fading_veil(Presenting presenting, float radius)
    {
        World Scene(float alpha, out UiRect card, out UiImage veil, out SceneObject cat)
        {
            var world = WorldWithCamera();
            var halves = HalfRedHalfBlue();
            // Under the card's edge, and a large one under all of it.
            AddSprite(world, halves, new Vector2(-1, 0.5f), new Vector2(2, 1));
            AddSprite(world, halves, Vector2.Zero, new Vector2(5, 8));
            cat = world.FindByName(halves.Name)!;
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var shade = world.CreateObject("Veil", canvas);
            shade.AddComponent<UiRect>().Fill();
            veil = shade.AddComponent(new UiImage { Color = Color4.Black.WithAlpha(0.2f) });
            var o = world.CreateObject("Card", canvas);
            card = o.AddComponent<UiRect>();
            card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 500));
            o.AddComponent(new UiImage { Color = new Color4(0.15f, 0.14f, 0.32f, alpha), CornerRadius = radius });
            return world;
        }
        using var renderer = NewRenderer(presenting);
        using var reference = NewRenderer(Presenting.Whole);
        var world = Scene(1, out var card, out var veil, out var cat);
        var seen = Scene(254f / 255, out var seenCard, out var seenVeil, out var seenCat);
        for (int i = 0; i < 5; i++)
        {
            foreach (var (c, v, k) in new[] { (card, veil, cat), (seenCard, seenVeil, seenCat) })
            {
                c.AnchoredPosition = new Vector2(7.5f * i, -30.25f * i);
                v.Color = Color4.Black.WithAlpha(0.2f + 0.1f * i);
                k.Position = new Vector3(-1 + 0.25f * i, 0.5f, 0);
            }
            var shown = Frame(world, renderer, shown: true);
            ShowsAs(Frame(seen, reference, shown: true), shown, $"frame {i}: ");
        }
    }

    [Fact]
    public void A_block_on_a_page_of_its_own_leaves_the_shelves_page_in_use()
    {
        using var atlas = new SpriteAtlas();
        atlas.For(new EngineImage(8, 8));
        atlas.For(new EngineImage(SpriteAtlas.PageSize, 8));
        atlas.For(new EngineImage(8, 8));

        Assert.Equal(2, atlas.PageCount);
    }
}
