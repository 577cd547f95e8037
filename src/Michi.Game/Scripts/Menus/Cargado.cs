using Michi.Engine;
using Michi.Game.Estado;

namespace Michi.Game.Scripts.Menus;

/// <summary>The one way to change scene: remember where to go, then switch to the loading scene.</summary>
public static class Cargado
{
    public const string PantallaCarga = "PantallaCarga";

    public static void LoadLevel(World world, string name)
    {
        world.Estado().Cargado.nextlevel = name;
        world.LoadScene(PantallaCarga);
    }
}
