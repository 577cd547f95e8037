namespace Michi.Engine;

/// <summary>A filled rectangle, or a sprite stretched over the UI rectangle.</summary>
public sealed class UiImage : Component
{
    public Color4 Color { get; set; } = Color4.White;
    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; }
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Only an image that blocks clicks changes what a tap can reach.
            if (_blocksClicks) UiChanged();
        }
    }

    private bool _enabled = true;
    /// <summary>False: clicks pass through it.</summary>
    public bool BlocksClicks
    {
        get => _blocksClicks;
        set
        {
            if (_blocksClicks == value) return;
            _blocksClicks = value;
            UiChanged();
        }
    }

    private bool _blocksClicks;
}
