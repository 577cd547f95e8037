using System.Numerics;

namespace Michi.Game.Escenas.Menu;

/// <summary>
/// The language buttons of the settings page, laid out from the number of languages: two rows across the page, as
/// many a row as the table needs, so a language more narrows the buttons and never moves one onto another.
/// </summary>
internal static class RejillaIdiomas
{
    public const int Filas = 2;
    public const float PasoFila = 68;
    /// <summary>From the centre of the first row to the centre of the last.</summary>
    public const float Bajada = PasoFila * (Filas - 1);

    private const float Ancho = 510, Hueco = 8, AnchoMayor = 166, Alto = 58;

    /// <summary>The centre of button <paramref name="i"/> (from the first row's centre) and its size, of <paramref name="idiomas"/>.</summary>
    public static (Vector2 Centro, Vector2 Tamano) Lugar(int i, int idiomas)
    {
        int columnas = Math.Max(3, (idiomas + Filas - 1) / Filas);
        float ancho = Math.Min(AnchoMayor, (Ancho - Hueco * (columnas - 1)) / columnas);
        int fila = i / columnas;
        // A shorter last row is centred.
        int enFila = Math.Min(columnas, idiomas - fila * columnas);
        float x = (i % columnas - (enFila - 1) / 2f) * (ancho + Hueco);
        return (new Vector2(x, -fila * PasoFila), new Vector2(ancho, Alto));
    }
}
