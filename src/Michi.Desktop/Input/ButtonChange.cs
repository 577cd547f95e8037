using System.Numerics;

namespace Michi.Desktop.Input;

/// <summary>
/// The primary button going down or up, as the system reported it. <see cref="At"/> is where, when the system says
/// (a position in the units of the frame's pointer); null takes the pointer as it stands at the frame.
/// </summary>
internal readonly record struct ButtonChange(bool Down, Vector2? At);
