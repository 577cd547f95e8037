using Michi.Engine;

namespace Michi.Game.Scripts.Menus;

/// <summary>The one way to change scene: remember where to go, then switch to the loading scene.</summary>
public static class Cargado
{
    public const string PantallaCarga = "PantallaCarga";

    public static string nextlevel = "";

    public static void LoadLevel(World world, string name)
    {
        nextlevel = name;
        world.LoadScene(PantallaCarga);
    }
}
