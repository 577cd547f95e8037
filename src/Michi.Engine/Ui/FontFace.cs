namespace Michi.Engine;

/// <summary>Which typeface a label is drawn in: the plain one for reading, or the heavy one for titles, captions and scores.</summary>
public enum FontFace : byte { Body, Display }
