using System.Numerics;

namespace Michi.Engine;

/// <summary>
/// Root of a UI tree. Canvas units follow a reference resolution; the scale to screen pixels blends the width and
/// height ratios by <see cref="MatchWidthOrHeight"/> (0 width, 1 height). Canvas units have y up from the bottom left.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get => _referenceResolution; set => SetUi(ref _referenceResolution, value); }
    private Vector2 _referenceResolution = new(540, 960);
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => SetUi(ref _matchWidthOrHeight, value); }
    private float _matchWidthOrHeight = 0.5f;
    /// <summary>Higher canvases draw on top.</summary>
    public int Order { get => _order; set => SetUi(ref _order, value); }
    private int _order;
    /// <summary>The ring drawn around the focused button of this canvas, and its width in canvas units.</summary>
    public Color4 FocusColor { get; set; } = Color4.White;
    public float FocusWidth { get; set; } = 6f;
    /// <summary>
    /// The smallest size in screen pixels that a text of this canvas is drawn at, however small the screen: a label
    /// that the scale would make smaller is drawn at this size (0: none).
    /// </summary>
    public float SmallestText { get => _smallestText; set => SetUi(ref _smallestText, value); }
    private float _smallestText;

    /// <summary>
    /// When set, the scale keeps the whole reference resolution on any screen (the smaller of the width and height
    /// ratios), for a card centred over whatever shape the screen has; <see cref="MatchWidthOrHeight"/> is then unused.
    /// </summary>
    public bool Fit { get => _fit; set => SetUi(ref _fit, value); }
    private bool _fit;

    /// <summary>The scale of this canvas on this screen.</summary>
    public float ScaleFor(Vector2 screen) => Fit
        ? MathF.Min(ScaleFor(screen, ReferenceResolution, 0), ScaleFor(screen, ReferenceResolution, 1))
        : ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The scale of a canvas of this reference resolution and match on this screen.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f)
    {
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        float lw = MathF.Log2(screen.X / referenceResolution.X);
        float lh = MathF.Log2(screen.Y / referenceResolution.Y);
        return MathF.Pow(2, lw + (lh - lw) * matchWidthOrHeight);
    }

    /// <summary>The canvas size in canvas units for the current screen.</summary>
    public Vector2 Size => World.ScreenSize / ScaleFor(World.ScreenSize);

    internal override void Attached() => World.RegisterCanvas(this);
}
