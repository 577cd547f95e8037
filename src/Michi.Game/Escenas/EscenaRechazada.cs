using System.Numerics;
using Michi.Engine;
using Michi.Game.Laberintos;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Escenas;

/// <summary>What a level whose maze fails its checks shows instead: why, and the way back to the menu.</summary>
public static class EscenaRechazada
{
    public static void Build(World world, string escena, IReadOnlyList<MazeProblem> problemas)
    {
        world.Log.Error($"the maze of '{escena}' cannot be played: {(problemas.Count > 0 ? problemas[0].ToString() : "no maze")}");
        Piezas.Camara(world, 8, Vector2.Zero);
        var canvas = Piezas.Lienzo(world);
        Piezas.PanelLleno(world, canvas, "Fondo", Piezas.Fondo);
        Piezas.Etiqueta(world, canvas, "Titulo", "This level cannot be opened", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(500, 60), 34);
        string detalle = problemas.Count > 0 ? problemas[0].Message : "Its maze file is missing.";
        Piezas.Etiqueta(world, canvas, "Detalle", detalle, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(500, 60), 22);
        Piezas.BotonConTexto(world, canvas, "Menu", "Menu", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(300, 90),
            () => Cargado.LoadLevel(world, "Menu"));
    }
}
