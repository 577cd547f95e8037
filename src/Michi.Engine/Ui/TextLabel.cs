namespace Michi.Engine;

/// <summary>Text drawn in its object's UI rectangle on a canvas.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36;
    public Color4 Color { get; set; } = Color4.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public FontFace Face { get; set; } = FontFace.Body;
    public bool Enabled { get; set; } = true;
}
