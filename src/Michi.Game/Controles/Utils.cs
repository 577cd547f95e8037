using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Controles;

public static class Utils
{
    /// <summary>The world point under a screen point (pixels), at the depth of the camera's near plane.</summary>
    public static Vector3 ScreenToWorld(Camera camera, Vector2 position) => camera.ScreenToWorld(position);
}
