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

    /// <summary>The longest id taken from the environment: a run's start state and its replay keep it.</summary>
    public const int LargoMaximo = 64;

    /// <summary>The game identifier in use: the environment's, else (none, or one too long) the stand-in.</summary>
    public static string GameId(Func<string, string?>? entorno = null)
    {
        var valor = (entorno ?? Environment.GetEnvironmentVariable)(VariableGameId)?.Trim();
        return string.IsNullOrEmpty(valor) || valor.Length > LargoMaximo ? GameIdPorDefecto : valor;
    }

    /// <summary>The line that says why the environment's id is not used; null when it is (or none is given).</summary>
    public static string? Rechazo(Func<string, string?>? entorno = null) =>
        (entorno ?? Environment.GetEnvironmentVariable)(VariableGameId)?.Trim() is { Length: > LargoMaximo } valor
            ? $"{VariableGameId} is {valor.Length} characters long, more than an id can be ({LargoMaximo}); the stand-in {GameIdPorDefecto} is used"
            : null;

    /// <summary>The ad service assigns ids of exactly 7 decimal digits.</summary>
    public static bool EsGameId(string? id) => id is { Length: 7 } && id.All(char.IsAsciiDigit);
}
