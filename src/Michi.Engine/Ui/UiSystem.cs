using System.Numerics;

namespace Michi.Engine;

/// <summary>Lays out the canvases, adds their images and texts to the draw list, and turns taps into button clicks.</summary>
internal sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private Button? _pressed;

    public UiSystem(World world) => _world = world;

    public void Register(Canvas canvas) => _canvases.Add(canvas);

    public void Compact() => _canvases.RemoveAll(static c => c.Object.IsDestroyed);

    public void Draw(DrawList list)
    {
        var screen = _world.ScreenSize;
        // A mouse over a button lights it; a held touch is shown by the pressed state instead.
        var hover = _world.Pointer.Down ? null : HitTest(_world.Pointer.Position);
        SortCanvases();
        foreach (var canvas in _canvases)
        {
            if (!canvas.Object.ActiveInHierarchy) continue;
            float scale = canvas.ScaleFor(screen);
            var size = screen / scale;
            var children = canvas.Object.Children;
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], Vector2.Zero, size, scale, screen.Y, hover, list);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is tiny.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].Order > c.Order)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static void DrawNode(SceneObject node, Vector2 parentMin, Vector2 parentSize, float scale, float screenH, Button? hover,
        DrawList list)
    {
        if (!node.ActiveSelf) return;
        var rect = node.GetComponent<UiRect>();
        var (min, size) = rect != null ? rect.Resolve(parentMin, parentSize) : (parentMin, parentSize);
        var button = rect != null ? node.GetComponent<Button>() : null;
        var estado = button == null || !button.Interactable ? ButtonLook.None
            : button.Pressed ? ButtonLook.Pressed : button == hover ? ButtonLook.Hover : ButtonLook.Idle;
        if (estado == ButtonLook.Pressed)
        {
            // Held: a little smaller about its centre, with what is on it.
            var inset = size * (1 - PressedScale) / 2;
            min += inset;
            size -= inset * 2;
        }
        float x = min.X * scale, y = screenH - (min.Y + size.Y) * scale, w = size.X * scale, h = size.Y * scale;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage image when image.Enabled && image.Color.A > 0:
                    if (estado != ButtonLook.None && image.Sprite == null)
                    {
                        float drop = (estado == ButtonLook.Pressed ? 1.5f : 4f) * scale;
                        list.Add(new UiDraw
                        {
                            Kind = UiDrawKind.Rect, X = x, Y = y + drop, Width = w, Height = h,
                            Color = new Color4(0, 0, 0, 0.3f * image.Color.A), CornerRadius = image.CornerRadius * scale,
                        });
                    }
                    list.Add(new UiDraw
                    {
                        Kind = image.Sprite != null ? UiDrawKind.Image : UiDrawKind.Rect,
                        X = x, Y = y, Width = w, Height = h, Color = Look(image.Color, estado), Sprite = image.Sprite,
                        CornerRadius = image.CornerRadius * scale,
                    });
                    break;
                case TextLabel label when label.Enabled && label.Text.Length > 0 && label.Color.A > 0:
                    list.Add(new UiDraw
                    {
                        Kind = UiDrawKind.Text, X = x, Y = y, Width = w, Height = h, Color = label.Color,
                        Text = label.Text, FontSize = label.FontSize * scale, Align = label.Align,
                    });
                    break;
            }
        }
        // Index loops: a foreach over the read-only children list would allocate an enumerator per node and frame.
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], min, size, scale, screenH, hover, list);
    }

    private const float PressedScale = 0.95f;

    private enum ButtonLook : byte { None, Idle, Hover, Pressed }

    private static Color4 Look(Color4 c, ButtonLook look) => look switch
    {
        ButtonLook.Pressed => new Color4(c.R * 0.82f, c.G * 0.82f, c.B * 0.82f, c.A),
        ButtonLook.Hover => Color4.Lerp(c, Color4.White.WithAlpha(c.A), 0.1f),
        _ => c,
    };

    /// <summary>A press picks the topmost button under it; the release on the same button clicks it.</summary>
    public void PointerChanged(bool down, Vector2 screenPoint)
    {
        if (down)
        {
            _pressed = HitTest(screenPoint);
            if (_pressed != null) _pressed.Pressed = true;
            return;
        }
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null) return;
        pressed.Pressed = false;
        if (HitTest(screenPoint) == pressed) pressed.Click();
    }

    public bool IsOverButton(Vector2 screenPoint) => HitTest(screenPoint) != null;

    private Button? HitTest(Vector2 p)
    {
        var screen = _world.ScreenSize;
        Button? hit = null;
        SortCanvases();
        foreach (var canvas in _canvases)
        {
            if (!canvas.Object.ActiveInHierarchy) continue;
            float scale = canvas.ScaleFor(screen);
            var size = screen / scale;
            var point = new Vector2(p.X / scale, (screen.Y - p.Y) / scale);
            var children = canvas.Object.Children;
            for (int i = 0; i < children.Count; i++) HitNode(children[i], Vector2.Zero, size, point, ref hit);
        }
        return hit;
    }

    private static void HitNode(SceneObject node, Vector2 parentMin, Vector2 parentSize, Vector2 point, ref Button? hit)
    {
        if (!node.ActiveSelf) return;
        var rect = node.GetComponent<UiRect>();
        var (min, size) = rect != null ? rect.Resolve(parentMin, parentSize) : (parentMin, parentSize);
        bool inside = point.X >= min.X && point.X <= min.X + size.X && point.Y >= min.Y && point.Y <= min.Y + size.Y;
        if (inside && rect != null)
        {
            var button = node.GetComponent<Button>();
            // Later nodes draw on top, so the last hit wins; an opaque panel over a button hides it.
            if (button != null && button.Interactable) hit = button;
            else if (node.GetComponent<UiImage>() is { BlocksClicks: true, Enabled: true }) hit = null;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) HitNode(children[i], min, size, point, ref hit);
    }
}
