using System.Numerics;

namespace Michi.Engine;

/// <summary>
/// A rectangle anchored inside its parent's rectangle (or the canvas), in canvas units with y up.
/// Anchors are fractions of the parent; the size adds to the anchors' span, as with stretched anchors.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get => _anchorMin; set => SetUi(ref _anchorMin, value, Hits); }
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get => _anchorMax; set => SetUi(ref _anchorMax, value, Hits); }
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot { get => _pivot; set => SetUi(ref _pivot, value, Hits); }
    private Vector2 _pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => SetUi(ref _anchoredPosition, value, Hits); }
    private Vector2 _anchoredPosition;
    public Vector2 SizeDelta { get => _sizeDelta; set => SetUi(ref _sizeDelta, value, Hits); }
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>
    /// A shift of the drawing alone, in canvas units, with what is on it (a slide or a shake): taps and the focus
    /// keys find the rectangle where it stands, so an effect never changes which button a tap presses.
    /// </summary>
    public Vector2 Nudge { get; set; }

    /// <summary>
    /// False when the UI's last walk found no button and no click-blocking image on or under this rectangle: moving
    /// it then changes no button's reach (a score pop rising). Anything that could change that bumps the UI anyway.
    /// </summary>
    internal bool Hits { get; set; } = true;

    /// <summary>Sets a fixed-size rectangle anchored at one point of the parent.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the whole parent.</summary>
    public UiRect Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in canvas units (x, y of the lower left corner; width, height).</summary>
    public (Vector2 Min, Vector2 Size) Resolve(Vector2 parentMin, Vector2 parentSize)
    {
        var aMin = parentMin + parentSize * AnchorMin;
        var aMax = parentMin + parentSize * AnchorMax;
        var size = aMax - aMin + SizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        return (pivotPoint - size * Pivot, size);
    }
}
