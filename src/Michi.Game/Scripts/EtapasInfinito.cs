namespace Michi.Game.Scripts;

/// <summary>How the endless mode grows harder: a row per stage from 2 to 11; later stages keep the stage-11 settings.</summary>
public static class EtapasInfinito
{
    public const int BolasPrimeraEtapa = 41;
    public const int BolasTodas = 99;
    public const int UltimaFila = 11;

    private static readonly EtapaInfinito[] Filas =
    {
        new(51, 0.026f, 35, 12, 5, true, true, true, true, false),
        new(56, 0.027f, 30, 10, 4, true, true, true, true, true),
        new(62, 0.028f, 25, 10, 4, true, true, true, true, true),
        new(68, 0.029f, 20, 8, 4, true, true, true, true, true),
        new(77, 0.03f, 15, 8, 4, true, true, true, true, true),
        new(85, 0.031f, 10, 6, 3, true, true, true, true, true),
        new(92, 0.032f, 0, 6, 3, true, true, true, true, true),
        new(BolasTodas, 0.033f, 0, 0, 0, false, true, true, true, true),
        new(BolasTodas, 0.034f, 0, 0, 0, false, true, true, true, true),
        new(BolasTodas, 0.035f, 0, 0, 0, false, true, true, true, true),
    };

    /// <summary>The settings of the stage that begins; null when the stage changes nothing but the dots and coins.</summary>
    public static EtapaInfinito? Fila(int etapa) => etapa >= 2 && etapa <= UltimaFila ? Filas[etapa - 2] : null;

    public static int Bolas(int etapa) => etapa <= 1 ? BolasPrimeraEtapa : Fila(etapa)?.Bolas ?? BolasTodas;

    /// <summary>Coins on the board at a stage: four at the first, one more at each stage after it.</summary>
    public static int Monedas(int etapa) => etapa + 3;
}
