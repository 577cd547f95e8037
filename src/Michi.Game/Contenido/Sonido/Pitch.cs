namespace Michi.Game.Contenido.Sonido;

/// <summary>Note names to frequencies, in equal temperament with A4 at 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] s_letterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float OfMidi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The frequency of a name such as "C5", "F#4" or "Bb3".</summary>
    public static float Of(string name)
    {
        if (name.Length < 2) throw Bad(name);
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') throw Bad(name);
        int semitone = s_letterSemitones[letter - 'A'];
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(name.AsSpan(at), out int octave)) throw Bad(name);
        return OfMidi((octave + 1) * 12 + semitone);
    }

    private static FormatException Bad(string name) => new($"'{name}' is not a note name such as C5, F#4 or Bb3.");
}
