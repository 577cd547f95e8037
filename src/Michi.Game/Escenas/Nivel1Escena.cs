using System.Numerics;
using Michi.Engine;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Escenas;

/// <summary>"Nivel1" until the real levels are assembled from their mazes: a label and the way back.</summary>
public static class Nivel1Escena
{
    public static void Build(World world)
    {
        Piezas.Camara(world, 8, Vector2.Zero);
        var canvas = Piezas.Lienzo(world);
        Piezas.PanelLleno(world, canvas, "Fondo", Piezas.Panel);
        Piezas.Etiqueta(world, canvas, "Nivel", "1", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(300, 120), 100);
        Piezas.BotonConTexto(world, canvas, "Menu", "Menu", new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(300, 90),
            () => Cargado.LoadLevel(world, "Menu"));
    }
}
