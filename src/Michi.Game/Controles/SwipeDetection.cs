using Michi.Engine;

namespace Michi.Game.Controles;

/// <summary>The swipe recogniser. Stand-in with the cat reference that level assembly writes.</summary>
public sealed class SwipeDetection : Script
{
    public SceneObject gato = null!;
}
