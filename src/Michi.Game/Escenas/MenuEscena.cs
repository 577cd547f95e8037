using System.Numerics;
using Michi.Engine;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Escenas;

/// <summary>"Menu": the title and a way into the game.</summary>
public static class MenuEscena
{
    public static void Build(World world)
    {
        Piezas.Camara(world, 8, Vector2.Zero);
        var canvas = Piezas.Lienzo(world);
        Piezas.PanelLleno(world, canvas, "Fondo", Piezas.Fondo);
        Piezas.Etiqueta(world, canvas, "Titulo", "Michi", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(500, 140), 120);
        Piezas.BotonConTexto(world, canvas, "Jugar", "Play", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(300, 90),
            () => Cargado.LoadLevel(world, "Nivel1"));
    }
}
