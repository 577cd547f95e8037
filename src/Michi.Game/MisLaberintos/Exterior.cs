using Michi.Engine;
using Michi.Game.Repeticiones;

namespace Michi.Game.MisLaberintos;

/// <summary>
/// What the host offers the player's mazes (the shortcuts, the clipboard, dropped files, the save dialog), read
/// through the world's <see cref="Lecturas"/>, so that a replay hands back what the recorded run read.
/// </summary>
public static class Exterior
{
    private const char Separador = '\0';

    public static Shortcuts Atajos(World world) =>
        (Shortcuts)world.State<Lecturas>().Numero(Lecturas.Atajos, world.Host, static h => (int)h.PressedShortcuts());

    /// <summary>The clipboard's text, cut just past the longest code: nothing longer can be a maze.</summary>
    public static string Portapapeles(World world) =>
        world.State<Lecturas>().Texto(Lecturas.Portapapeles, world.Host, static h => h.ClipboardText() is { } t
            ? t[..Math.Min(t.Length, CodigoLaberinto.MaxLength + 1)] : null) ?? "";

    public static IReadOnlyList<string> Soltados(World world)
    {
        string? rutas = world.State<Lecturas>().Texto(Lecturas.Soltados, world.Host, static h => string.Join(Separador, h.TakeDroppedFiles()));
        return rutas is { Length: > 0 } ? rutas.Split(Separador, StringSplitOptions.RemoveEmptyEntries) : [];
    }

    public static bool PedirRuta(World world, string archivo, string carpeta) =>
        world.State<Lecturas>().Si(Lecturas.Dialogo, (world.Host, archivo, carpeta), static e => e.Host.AskSavePath(e.archivo, e.carpeta));

    public static SaveAnswer Respuesta(World world, out string? ruta)
    {
        string? dicho = world.State<Lecturas>().Texto(Lecturas.Respuesta, world.Host, static h =>
        {
            var respuesta = h.TakeSavePath(out string? elegida);
            return respuesta == SaveAnswer.None ? null : (char)('0' + (int)respuesta) + (elegida ?? "");
        });
        ruta = null;
        if (dicho is not { Length: > 0 } || dicho[0] - '0' is not (int n and > 0 and <= (int)SaveAnswer.Failed)) return SaveAnswer.None;
        if ((SaveAnswer)n == SaveAnswer.Chosen) ruta = dicho[1..];
        return (SaveAnswer)n;
    }
}
