/*
 * Carries a label's text alignment into its draw entry.
 */
namespace Michi.Engine;

/// <summary>
/// Zero is Left, but TextLabel starts at Center.
/// </summary>
public enum TextAlign : byte { Left, Center, Right }
