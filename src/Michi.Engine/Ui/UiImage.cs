namespace Michi.Engine;

/// <summary>A filled rectangle, or a sprite stretched over the UI rectangle.</summary>
public sealed class UiImage : Component
{
    public Color4 Color { get; set; } = Color4.White;
    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; }
    // Only an image that blocks clicks changes what a tap can reach.
    public bool Enabled { get => _enabled; set => SetUi(ref _enabled, value, _blocksClicks); }
    private bool _enabled = true;
    /// <summary>False: clicks pass through it.</summary>
    public bool BlocksClicks { get => _blocksClicks; set => SetUi(ref _blocksClicks, value); }
    private bool _blocksClicks;
}
