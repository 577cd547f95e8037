using Raylib_cs;

namespace Michi.Desktop.Graphics;

/// <summary>Where an image sits in the atlas: its page and its rectangle on the page.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source);
