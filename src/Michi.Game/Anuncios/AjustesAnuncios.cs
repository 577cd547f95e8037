namespace Michi.Game.Scripts;

/// <summary>
/// The settings of the rewarded videos. The game identifier is the ad service's 7-digit id for this game: it is
/// read from the environment variable <see cref="VariableGameId"/>; <see cref="GameIdPorDefecto"/> stands in for
/// the real setting until one is given, and test mode stays on.
/// </summary>
public static class AjustesAnuncios
{
    public const string VariableGameId = "MICHI_AD_GAME_ID";

    /// <summary>Stand-in of the real setting: the id the ad service assigns goes in <see cref="VariableGameId"/>.</summary>
    public const string GameIdPorDefecto = "0000000";

    public const string Colocacion = "Rewarded_Android";

    public const bool ModoPrueba = true;

    /// <summary>The game identifier in use: the environment's, else the stand-in.</summary>
    public static string GameId(Func<string, string?>? entorno = null)
    {
        var valor = (entorno ?? Environment.GetEnvironmentVariable)(VariableGameId);
        return string.IsNullOrWhiteSpace(valor) ? GameIdPorDefecto : valor.Trim();
    }

    /// <summary>The ad service assigns ids of exactly 7 decimal digits.</summary>
    public static bool EsGameId(string? id) => id is { Length: 7 } && id.All(char.IsAsciiDigit);
}
