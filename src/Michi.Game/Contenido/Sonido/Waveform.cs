namespace Michi.Game.Contenido.Sonido;

/// <summary>The voices of the synthesiser.</summary>
public enum Waveform
{
    /// <summary>A pulse whose width is the tone's duty; 0.5 is a plain square.</summary>
    Square,
    Triangle,
    /// <summary>Random levels held for one period of the tone's pitch: high pitches hiss, low ones rumble.</summary>
    Noise,
}
