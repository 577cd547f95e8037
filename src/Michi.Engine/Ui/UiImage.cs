namespace Michi.Engine;

/// <summary>A filled rectangle, or a sprite stretched over the UI rectangle.</summary>
public sealed class UiImage : Component
{
    public Color4 Color { get; set; } = Color4.White;
    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; }
    public bool Enabled { get; set; } = true;
    /// <summary>False: clicks pass through it.</summary>
    public bool BlocksClicks { get; set; }
}
