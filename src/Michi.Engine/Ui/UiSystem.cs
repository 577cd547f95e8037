using System.Numerics;

namespace Michi.Engine;

/// <summary>
/// Lays out the canvases, adds their images and texts to the draw list, turns taps into button clicks, and keeps
/// the focus that the keys move between the buttons and press.
/// </summary>
internal sealed class UiSystem
{
    // The sideways gap between two buttons counts double, so a press goes to the button most nearly in line.
    private const float Sideways = 2f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Target> _targets = new(64);
    private Button? _pressed;
    private Button? _focus;
    // Buttons the player left under a panel or off the screen, latest first: the focus goes back to them.
    private readonly List<Button> _remembered = new(MaxRemembered);
    private const int MaxRemembered = 8;
    // True while the focus is where the UI put it; it then follows the main button of whatever slides in.
    private bool _placed;
    private Vector2 _focusCentre;
    private Vector2 _hover;
    private bool _hoverSeen;

    /// <summary>A button that the keys can reach, with its rectangle in screen pixels (y down).</summary>
    private readonly record struct Target(Button Button, Vector2 Min, Vector2 Max)
    {
        public Vector2 Centre => (Min + Max) / 2;
    }

    public UiSystem(World world) => _world = world;

    public void Register(Canvas canvas) => _canvases.Add(canvas);

    public void Compact() => _canvases.RemoveAll(static c => c.Object.IsDestroyed);

    public Button? Focus => _focus;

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
            var ring = new Ring(_focus?.Object, canvas.FocusColor, canvas.FocusWidth * scale);
            var children = canvas.Object.Children;
            var placing = new Placing(scale, screen.Y, canvas.SmallestText);
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], Vector2.Zero, size, placing, ring, hover, list);
        }
    }

    private readonly record struct Ring(SceneObject? Around, Color4 Color, float Width);

    /// <summary>How a canvas lands on the screen: its scale, the screen's height, the smallest text in pixels.</summary>
    private readonly record struct Placing(float Scale, float ScreenHeight, float SmallestText);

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

    private static void DrawNode(SceneObject node, Vector2 parentMin, Vector2 parentSize, in Placing placing, in Ring ring,
        Button? hover, DrawList list)
    {
        float scale = placing.Scale, screenH = placing.ScreenHeight;
        if (!node.ActiveSelf) return;
        var rect = node.GetComponent<UiRect>();
        var (min, size) = rect != null ? rect.Resolve(parentMin, parentSize) : (parentMin, parentSize);
        if (rect != null) min += rect.Nudge;
        var button = rect != null ? node.GetComponent<Button>() : null;
        var estado = button == null || !button.Interactable ? ButtonLook.None
            : button.Pressed ? ButtonLook.Pressed : button == hover && button.Lights ? ButtonLook.Hover : ButtonLook.Idle;
        if (estado == ButtonLook.Pressed)
        {
            // Held: a little smaller about its centre, with what is on it.
            var inset = size * (1 - PressedScale) / 2;
            min += inset;
            size -= inset * 2;
        }
        float x = min.X * scale, y = screenH - (min.Y + size.Y) * scale, w = size.X * scale, h = size.Y * scale;
        // A button's shadow lies under everything of it, the focus ring included; held, it sinks toward it.
        if (estado != ButtonLook.None && node.GetComponent<UiImage>() is { Enabled: true, Sprite: null } face && face.Color.A > 0)
        {
            float drop = (estado == ButtonLook.Pressed ? 1.5f : 4f) * scale;
            list.Add(new UiDraw
            {
                Kind = UiDrawKind.Rect, X = x, Y = y + drop, Width = w, Height = h,
                Color = new Color4(0, 0, 0, 0.3f * face.Color.A), CornerRadius = face.CornerRadius * scale,
            });
        }
        // The focus ring lies just behind the button, so the button's own shape sits inside it.
        if (node == ring.Around)
        {
            float radius = (node.GetComponent<UiImage>()?.CornerRadius ?? 0) * scale;
            list.Add(new UiDraw
            {
                Kind = UiDrawKind.Rect,
                X = x - ring.Width,
                Y = y - ring.Width,
                Width = w + 2 * ring.Width,
                Height = h + 2 * ring.Width,
                Color = ring.Color,
                CornerRadius = radius > 0 ? radius + ring.Width : 0,
            });
        }
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage image when image.Enabled && image.Color.A > 0:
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
                        Text = label.Text, FontSize = MathF.Max(label.FontSize * scale, placing.SmallestText), Align = label.Align, Face = label.Face,
                    });
                    break;
            }
        }
        // Index loops: a foreach over the read-only children list would allocate an enumerator per node and frame.
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], min, size, placing, ring, hover, list);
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

    public Button? ButtonAt(Vector2 screenPoint) => HitTest(screenPoint);

    private Button? HitTest(Vector2 p)
    {
        SortCanvases();
        return HitSorted(p);
    }

    private Button? HitSorted(Vector2 p)
    {
        var screen = _world.ScreenSize;
        Button? hit = null;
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

    // ---- the focus -------------------------------------------------------------------------------------------

    /// <summary>
    /// Keeps the focus on a button that can be reached, follows the mouse onto buttons, and answers this frame's
    /// keys: the arrows move the focus, confirm presses it, back presses the back button. While there is a focus
    /// those keys are the UI's, and the scripts do not see them.
    /// </summary>
    public void Navigate(PointerInput pointer)
    {
        // The buttons within reach change only with the UI: most frames find them as the last one left them.
        if (_world.UiVersion != _collectedAt) CollectTargets();
        _collectedAt = _world.UiVersion;
        if (_focus != null && !IsTarget(_focus)) Lose();
        if (_focus == null || _placed) Place();
        FollowHover(pointer.Position);
        if (_focus == null) return;
        var presses = pointer.Presses;
        var left = new KeyPresses();
        bool clicked = false;
        for (int i = 0; i < presses.Count; i++)
        {
            var key = presses[i];
            // After a press, every panel may have changed: the rest of this frame's keys go to the scripts.
            if (!clicked && Answer(key))
            {
                clicked = key is Keys.Confirm or Keys.Back;
                continue;
            }
            left.Add(key);
        }
        if (left.Count != presses.Count) pointer.Keep(left);
        if (_focus != null) _focusCentre = CentreOf(_focus);
    }

    private bool Answer(Keys key)
    {
        switch (key)
        {
            case Keys.Up: Move(new Vector2(0, -1)); return true;
            case Keys.Down: Move(new Vector2(0, 1)); return true;
            case Keys.Left: Move(new Vector2(-1, 0)); return true;
            case Keys.Right: Move(new Vector2(1, 0)); return true;
            case Keys.Confirm:
                _focus!.Click();
                return true;
            case Keys.Back:
                var back = BackButton();
                back?.Click();
                return back != null;
            default: return false;
        }
    }

    /// <summary>
    /// To the nearest reachable button in <paramref name="direction"/> (screen pixels, y down); none there: stay.
    /// Measured between the edges, not the centres: two half-width buttons just below beat a wide one further down.
    /// A button in line with the focus (overlapping it sideways) wins over one beside the line, unless that one lies
    /// wholly nearer.
    /// </summary>
    private void Move(Vector2 direction)
    {
        var from = TargetOf(_focus!);
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        var fromEnd = Span(from, direction).End;
        Button? inLine = null, beside = null;
        var inLineScore = (Gap: float.MaxValue, Overlap: 0f, Offset: 0f);
        var besideScore = (Distance: float.MaxValue, Offset: 0f);
        float besideFar = 0;
        foreach (var t in _targets)
        {
            var v = t.Centre - from.Centre;
            var (start, end) = Span(t, direction);
            float gap = MathF.Max(0, start - fromEnd);
            float overlap = Overlap(Span(from, across), Span(t, across));
            float offset = MathF.Abs(Vector2.Dot(v, across));
            // Only buttons ahead count, and beside the line only within about 60 degrees of the way pressed.
            float along = Vector2.Dot(v, direction);
            if (along < 1f) continue;
            if (overlap > 0)
            {
                var score = (Gap: gap, Overlap: -overlap, Offset: offset);
                if (score.CompareTo(inLineScore) >= 0) continue;
                inLineScore = score;
                inLine = t.Button;
            }
            else if (offset <= 2 * along)
            {
                var score = (Distance: gap + Sideways * -overlap, Offset: offset);
                if (score.CompareTo(besideScore) >= 0) continue;
                besideScore = score;
                beside = t.Button;
                besideFar = end - fromEnd;
            }
        }
        var best = inLine == null || (beside != null && besideFar < inLineScore.Gap) ? beside : inLine;
        if (best != null) Choose(best);
    }

    /// <summary>Where a target's rectangle starts and ends along <paramref name="axis"/> (a unit axis, either sign).</summary>
    private static (float Start, float End) Span(in Target t, Vector2 axis)
    {
        float a = Vector2.Dot(t.Min, axis), b = Vector2.Dot(t.Max, axis);
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>How far two spans overlap; negative: the gap between them.</summary>
    private static float Overlap((float Start, float End) a, (float Start, float End) b) =>
        MathF.Min(a.End, b.End) - MathF.Max(a.Start, b.Start);

    /// <summary>The game puts the focus on <paramref name="button"/>; it holds there once the button can be reached.</summary>
    public void Put(Button button)
    {
        _remembered.Remove(button);
        Choose(button);
    }

    /// <summary>The player put the focus on <paramref name="button"/>.</summary>
    private void Choose(Button button)
    {
        if (_placed && _focus != null) _remembered.Remove(_focus);
        _focus = button;
        _placed = false;
        _focusCentre = CentreOf(button);
    }

    /// <summary>
    /// The focused button cannot be reached any more. A button shown in its place (the other half of a switch)
    /// takes the focus over, else the nearest one beside it if it alone went; one the player chose that went under
    /// a panel or off the screen is remembered.
    /// </summary>
    private void Lose()
    {
        var lost = _focus!;
        _focus = null;
        // Where the lost button stands now: a panel that slides moves both halves of a switch together.
        var at = CentreNow(lost.Object) ?? _focusCentre;
        foreach (var t in _targets)
        {
            if (Vector2.DistanceSquared(t.Centre, at) > 1f) continue;
            _focus = t.Button;
            return;
        }
        // Gone from a row that stays (a look just bought): the nearest button left in that row takes over.
        if (!lost.Object.IsDestroyed && !(lost.Object.ActiveSelf && lost.Interactable && lost.Focusable))
        {
            _focus = NearestBeside(lost, at);
            if (_focus != null) return;
        }
        if (_placed || lost.Object.IsDestroyed || !lost.Object.ActiveInHierarchy) return;
        _remembered.Remove(lost);
        if (_remembered.Count == MaxRemembered) _remembered.RemoveAt(MaxRemembered - 1);
        _remembered.Insert(0, lost);
    }

    /// <summary>The reachable button under the same parent as <paramref name="lost"/> nearest to <paramref name="at"/>.</summary>
    private Button? NearestBeside(Button lost, Vector2 at)
    {
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var t in _targets)
        {
            if (t.Button.Object.Parent != lost.Object.Parent) continue;
            float d = Vector2.DistanceSquared(t.Centre, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t.Button;
            }
        }
        return best;
    }

    /// <summary>The latest remembered button that can be reached again, else the button with the highest priority.</summary>
    private void Place()
    {
        _remembered.RemoveAll(static b => b.Object.IsDestroyed);
        _placed = true;
        foreach (var b in _remembered)
        {
            if (!IsTarget(b)) continue;
            _focus = b;
            return;
        }
        _focus = Default();
    }

    private Button? Default()
    {
        Button? best = null;
        foreach (var t in _targets)
            if (best == null || t.Button.FocusPriority > best.FocusPriority) best = t.Button;
        return best;
    }

    /// <summary>The topmost reachable back button.</summary>
    private Button? BackButton()
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
            if (_targets[i].Button.GoesBack) return _targets[i].Button;
        return null;
    }

    /// <summary>A mouse that moves onto a reachable button brings the focus with it; a resting one leaves the keys alone.</summary>
    private void FollowHover(Vector2 position)
    {
        if (_hoverSeen && position == _hover) return;
        bool first = !_hoverSeen;
        _hoverSeen = true;
        _hover = position;
        if (first) return;
        var hit = HitTest(position);
        if (hit != null && IsTarget(hit)) Choose(hit);
    }

    private bool IsTarget(Button button)
    {
        foreach (var t in _targets)
            if (t.Button == button) return true;
        return false;
    }

    /// <summary>Where an object's centre stands now (screen pixels, y down), shown or not; null when it is on no canvas.</summary>
    private Vector2? CentreNow(SceneObject node)
    {
        var top = node;
        while (top != null && top.GetComponent<Canvas>() == null) top = top.Parent;
        if (top == null || node.IsDestroyed) return null;
        var screen = _world.ScreenSize;
        float scale = top.GetComponent<Canvas>()!.ScaleFor(screen);
        var (min, size) = ResolveUnder(node, top, screen / scale);
        var c = (min + size / 2) * scale;
        return new Vector2(c.X, screen.Y - c.Y);
    }

    private static (Vector2 Min, Vector2 Size) ResolveUnder(SceneObject node, SceneObject canvas, Vector2 canvasSize)
    {
        if (node == canvas || node.Parent == null) return (Vector2.Zero, canvasSize);
        var (min, size) = ResolveUnder(node.Parent, canvas, canvasSize);
        var rect = node.GetComponent<UiRect>();
        return rect != null ? rect.Resolve(min, size) : (min, size);
    }

    private Target TargetOf(Button button)
    {
        foreach (var t in _targets)
            if (t.Button == button) return t;
        return default;
    }

    private Vector2 CentreOf(Button button) => TargetOf(button).Centre;

    /// <summary>
    /// Every button that a tap on its centre would press, centre on the screen: shown, interactable, focusable,
    /// and under no panel. Worked out from the rectangles, as taps are, whatever was drawn: one walk gathers what
    /// a tap can land on, in the order a tap tries it, and each button then asks only what lies above it.
    /// </summary>
    private void CollectTargets()
    {
        _targets.Clear();
        _hitters.Clear();
        _candidates.Clear();
        var screen = _world.ScreenSize;
        SortCanvases();
        foreach (var canvas in _canvases)
        {
            if (!canvas.Object.ActiveInHierarchy) continue;
            float scale = canvas.ScaleFor(screen);
            var size = screen / scale;
            var children = canvas.Object.Children;
            for (int i = 0; i < children.Count; i++) CollectNode(children[i], Vector2.Zero, size, scale);
        }
        foreach (int index in _candidates)
        {
            var self = _hitters[index];
            var target = new Target(self.Button!,
                new Vector2(self.Min.X * self.Scale, screen.Y - (self.Min.Y + self.Size.Y) * self.Scale),
                new Vector2((self.Min.X + self.Size.X) * self.Scale, screen.Y - self.Min.Y * self.Scale));
            var centre = target.Centre;
            bool onScreen = centre.X >= 0 && centre.Y >= 0 && centre.X <= screen.X && centre.Y <= screen.Y;
            if (onScreen && TopAt(centre, screen) == index) _targets.Add(target);
        }
    }

    /// <summary>Something a tap can land on: an interactable button, or a panel that blocks (no button).</summary>
    private readonly record struct Hitter(Button? Button, Vector2 Min, Vector2 Size, float Scale);

    private readonly List<Hitter> _hitters = new(64);
    private long _collectedAt = -1;
    private readonly List<int> _candidates = new(32);

    /// <summary>The index of the last hitter under <paramref name="p"/>, as <see cref="HitSorted"/> tests it; -1 for none.</summary>
    private int TopAt(Vector2 p, Vector2 screen)
    {
        for (int i = _hitters.Count - 1; i >= 0; i--)
        {
            var h = _hitters[i];
            var point = new Vector2(p.X / h.Scale, (screen.Y - p.Y) / h.Scale);
            if (point.X >= h.Min.X && point.X <= h.Min.X + h.Size.X && point.Y >= h.Min.Y && point.Y <= h.Min.Y + h.Size.Y) return i;
        }
        return -1;
    }

    /// <summary>Gathers the node's hitters; true when it or a shown node under it could take a tap.</summary>
    private bool CollectNode(SceneObject node, Vector2 parentMin, Vector2 parentSize, float scale)
    {
        if (!node.ActiveSelf) return false;
        var rect = node.GetComponent<UiRect>();
        var (min, size) = rect != null ? rect.Resolve(parentMin, parentSize) : (parentMin, parentSize);
        bool hits = false;
        if (rect != null)
        {
            var button = node.GetComponent<Button>();
            var image = node.GetComponent<UiImage>();
            hits = button != null || image is { BlocksClicks: true };
            if (button != null && button.Interactable)
            {
                if (button.Focusable) _candidates.Add(_hitters.Count);
                _hitters.Add(new Hitter(button, min, size, scale));
            }
            else if (image is { BlocksClicks: true, Enabled: true }) _hitters.Add(new Hitter(null, min, size, scale));
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) hits |= CollectNode(children[i], min, size, scale);
        if (rect != null) rect.Hits = hits;
        return hits;
    }
}
