using System.Numerics;
using System.Text;
using Michi.Engine;

namespace Michi.Game.Escenas;

/// <summary>
/// The game's type: the smallest size a player reads, and a text fitted to its box: broken at spaces into lines that
/// fit its width, and only then smaller, never below the smallest size on the screen the scene opens on.
/// </summary>
public static class Letra
{
    /// <summary>The face of what is shown big: titles, headings, buttons, key caps, numbers, the menu's tagline.</summary>
    public const FontFace Grande = FontFace.Display;
    /// <summary>The face of what is read: sentences, notes, hints, what a control does.</summary>
    public const FontFace Lectura = FontFace.Body;

    /// <summary>The smallest text the player reads, in screen pixels, at any window size.</summary>
    public const float Pixeles = 12;

    // About the width of an average glyph of each face, as a share of its size: the display face runs wider.
    private const float AnchoLetra = 0.56f, AnchoLetraDisplay = 0.59f;
    /// <summary>A line of text is this much taller than its size.</summary>
    public const float AltoLinea = 1.2f;
    // Each try at fitting is this much smaller than the one before.
    private const float Paso = 0.96f;
    // The share of the size of its lines that a text keeps to stay on one line.
    private const float UnaLinea = 0.85f;

    /// <summary>
    /// The smallest text in canvas units on the world's screen (12 canvas units on a 540x960 screen). A level on a
    /// screen wider than tall matches its canvases to the height: the smaller of the two scales holds for both.
    /// </summary>
    public static float Minima(World world)
    {
        var referencia = new Vector2(540, 960);
        return Pixeles / MathF.Min(Canvas.ScaleFor(world.ScreenSize, referencia), Canvas.ScaleFor(world.ScreenSize, referencia, 1));
    }

    /// <summary>
    /// <paramref name="text"/> laid out in <paramref name="box"/>: at <paramref name="fontSize"/> (raised to
    /// <paramref name="minima"/>) broken into lines as wide as the box allows, each try a little smaller until the
    /// lines fit its height, down to <paramref name="minima"/>. The lines' breaks given in the text stay.
    /// </summary>
    public static string Ajustar(string text, Vector2 box, float fontSize, FontFace cara, float minima, out float tamano)
    {
        tamano = MathF.Max(fontSize, minima);
        // Most texts fit as they are.
        if (Cabe(text, box, tamano, cara)) return text;
        string lineas;
        while (true)
        {
            lineas = Partir(text, box.X, tamano, cara);
            if (Cabe(lineas, box, tamano, cara) || tamano <= minima) break;
            // The last try is at the smallest size itself.
            tamano = MathF.Max(tamano * Paso, minima);
        }
        // One line a little smaller reads better than two ("Meine Labyrinthe" on a button).
        float enUna = MathF.Min(MathF.Min(box.X / Ancho(text, 1, cara), box.Y / AltoLinea), tamano);
        if (lineas.Contains('\n') && !text.Contains('\n') && enUna >= minima && enUna >= tamano * UnaLinea)
        {
            tamano = enUna;
            return text;
        }
        return lineas;
    }

    /// <summary>Whether every line of <paramref name="text"/> at this size fits the box, across and down.</summary>
    public static bool Cabe(string text, Vector2 box, float fontSize, FontFace cara)
    {
        int lineas = 1;
        foreach (char c in text)
            if (c == '\n') lineas++;
        if (lineas * fontSize * AltoLinea > box.Y + 0.5f) return false;
        foreach (var linea in text.Split('\n'))
            if (Ancho(linea, fontSize, cara) > box.X + 0.5f) return false;
        return true;
    }

    /// <summary>About how wide a line of text is at this size.</summary>
    public static float Ancho(string linea, float fontSize, FontFace cara) =>
        linea.Length * fontSize * (cara == FontFace.Display ? AnchoLetraDisplay : AnchoLetra);

    /// <summary>
    /// The text broken at spaces into as few lines as fit <paramref name="ancho"/>, and those lines made as even as
    /// they can be ("Fortschritt löschen" as two words of a line each, not a long line and a short one).
    /// </summary>
    private static string Partir(string text, float ancho, float fontSize, FontFace cara)
    {
        var partes = text.Split('\n');
        for (int i = 0; i < partes.Length; i++)
        {
            if (Ancho(partes[i], fontSize, cara) <= ancho) continue;
            var palabras = Unidades(partes[i]);
            int cuantas = Lineas(palabras, ancho, fontSize, cara).Count;
            // The narrowest width that still needs no more lines: the lines come out about even.
            float justo = ancho;
            float paso = fontSize * AnchoLetra;
            while (justo - paso > 0 && Lineas(palabras, justo - paso, fontSize, cara).Count == cuantas) justo -= paso;
            partes[i] = string.Join('\n', Lineas(palabras, justo, fontSize, cara));
        }
        return string.Join('\n', partes);
    }

    /// <summary>
    /// The words of a line as the pieces a break may fall between: a number stays with the word it counts ("Stufe 3",
    /// "120 Punkte"), and a separator ends a line rather than begins the next ("Wiederholung ·").
    /// </summary>
    private static string[] Unidades(string linea)
    {
        var palabras = linea.Split(' ');
        var unidades = new List<string>();
        bool pegar = false;
        for (int i = 0; i < palabras.Length; i++)
        {
            string palabra = palabras[i];
            bool numero = palabra.Length > 0 && palabra.All(char.IsAsciiDigit);
            bool signo = palabra.Length > 0 && !palabra.Any(char.IsLetterOrDigit);
            // A number before a word counts that word; a number after one is its number.
            bool cuenta = numero && i + 1 < palabras.Length && palabras[i + 1].Any(char.IsLetter);
            if (unidades.Count > 0 && (pegar || signo || numero && !cuenta)) unidades[^1] += " " + palabra;
            else unidades.Add(palabra);
            pegar = cuenta;
        }
        return [.. unidades];
    }

    /// <summary>The words put in lines one after another while each line fits; a word too long stands alone.</summary>
    private static List<string> Lineas(string[] palabras, float ancho, float fontSize, FontFace cara)
    {
        var lineas = new List<string>();
        var linea = new StringBuilder();
        foreach (var palabra in palabras)
        {
            if (linea.Length > 0 && Ancho(linea + " " + palabra, fontSize, cara) > ancho)
            {
                lineas.Add(linea.ToString());
                linea.Clear();
            }
            if (linea.Length > 0) linea.Append(' ');
            linea.Append(palabra);
        }
        lineas.Add(linea.ToString());
        return lineas;
    }
}
