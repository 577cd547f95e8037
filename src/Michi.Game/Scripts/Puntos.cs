using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>The dot container. Stand-in with the shared count of dots left.</summary>
public sealed class Puntos : Script
{
    public static int bolas;
}
