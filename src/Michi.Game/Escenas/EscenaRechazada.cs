/*
 * Draws a plain screen in place of a level whose maze was refused: a title and an explanation in
 * the stored language, the first problem found and a button to the menu. An empty problem list is
 * accepted: the log then says "no maze" and the problem line stays blank.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Laberintos;
using Michi.Game.Preferencias;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Escenas;

/// <summary>What a level whose maze fails its checks shows instead: why, and the way back to the menu.</summary>
public static class EscenaRechazada
{
    public static void Build(World world, string escena, IReadOnlyList<MazeProblem> problemas)
    {
        // The log names the scene, which the screen does not; both give only the first problem of
        // the list.
        world.Log.Error($"the maze of '{escena}' cannot be played: {(problemas.Count > 0 ? problemas[0].ToString() : "no maze")}");
        Piezas.Camara(world, 8, Vector2.Zero);
        var canvas = Piezas.Lienzo(world);
        Piezas.PanelLleno(world, canvas, "Fondo", Piezas.Fondo);
        int idioma = Ajustes.Idioma.Valor(world.Store);
        Piezas.Etiqueta(world, canvas, "Titulo", Textos.Get("rechazo.titulo", idioma), new Vector2(0.5f, 0.7f), Vector2.Zero,
            new Vector2(500, 60), 32, cara: Letra.Grande);
        Piezas.Etiqueta(world, canvas, "Detalle", Textos.Get("rechazo.detalle", idioma), new Vector2(0.5f, 0.62f), Vector2.Zero,
            new Vector2(500, 60), 22);
        // The checker's own words, for whoever edits maze files.
        string problema = problemas.Count > 0 ? $"{Path.GetFileName(problemas[0].File)}:{problemas[0].Line}:{problemas[0].Column}: {problemas[0].Message}" : "";
        // Reads as file, line, column and message, without the folders: a problem made by
        // EscenaPropia starts "MiLaberinto:1:1: no maze to play".
        Piezas.Etiqueta(world, canvas, "Problema", problema, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(500, 60), 16);
        Piezas.BotonConTexto(world, canvas, "Menu", Textos.Get("boton.menu", idioma), new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(300, 90),
            () => Cargado.LoadLevel(world, "Menu"));
    }
}
