namespace Michi.Engine;

/// <summary>Draws a sprite centred on its object, tinted by <see cref="Color"/>, in <see cref="Order"/> (higher on top).</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color4 Color { get; set; } = Color4.White;
    public int Order { get; set; }
    public bool Enabled { get; set; } = true;
    public bool FlipX { get; set; }
    /// <summary>Size in world units; when zero, the sprite's own size.</summary>
    public System.Numerics.Vector2 Size { get; set; }
    /// <summary>Where the sprite is drawn relative to its object, in world units (a mark above a head).</summary>
    public System.Numerics.Vector2 Offset { get; set; }

    internal int Registration { get; set; }

    internal override void Attached() => World.RegisterRenderer(this);
}
