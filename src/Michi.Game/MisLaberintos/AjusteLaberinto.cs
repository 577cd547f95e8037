using System.Globalization;

namespace Michi.Game.MisLaberintos;

/// <summary>
/// A header value the settings card offers, in steps between limits within the format's own, never as free text:
/// a number, a yes or no, or one of a few words.
/// </summary>
public sealed record AjusteLaberinto(string Clave, string Texto, float Minimo = 0, float Maximo = 0, float Paso = 0, string[]? Palabras = null)
{
    public static readonly string[] SiNo = ["false", "true"];

    public static readonly AjusteLaberinto[] Todos =
    [
        new("VelocidadFantasmas", "ajuste.velocidad", 0.01f, 0.1f, 0.002f),
        new("TiempoComer", "ajuste.comer", 1, 60, 1),
        new("BrunoRojo", "ajuste.rojo", Palabras: SiNo),
        new("LolaRosa", "ajuste.rosa", Palabras: SiNo),
        new("TobyAzul", "ajuste.azul", Palabras: SiNo),
        new("RockyNaranja", "ajuste.naranja", Palabras: SiNo),
        new("Direccion", "ajuste.direccion", Palabras: ["izquierda", "derecha", "arriba", "abajo"]),
    ];

    /// <summary>The value one step up (<paramref name="sentido"/> 1) or down (-1) from <paramref name="valor"/>, held within the limits.</summary>
    public string Siguiente(string? valor, int sentido)
    {
        if (Palabras is { } palabras)
        {
            int i = Math.Max(0, Array.IndexOf(palabras, valor));
            return palabras[((i + sentido) % palabras.Length + palabras.Length) % palabras.Length];
        }
        float actual = float.TryParse(valor, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : Minimo;
        // On the grid of steps from the minimum, so that a value read from a file joins the steps.
        float pasos = MathF.Round((actual - Minimo) / Paso) + sentido;
        float nuevo = Math.Clamp(Minimo + pasos * Paso, Minimo, Maximo);
        return nuevo.ToString(Paso < 1 ? "0.###" : "0", CultureInfo.InvariantCulture);
    }
}
