namespace Michi.Game.Contenido.Idiomas;

/// <summary>Every text the player reads, by key and language ("Idioma" 0 to 5). Languages without a text fall back to English.</summary>
public static class Textos
{
    public const int Idiomas = 6;

    private static readonly Dictionary<string, string> Ingles = new(StringComparer.Ordinal)
    {
        ["pausa.titulo"] = "Paused",
        ["pausa.continuar"] = "Continue",
        ["pausa.reiniciar"] = "Restart",
        ["pausa.efectos.si"] = "Sound: on",
        ["pausa.efectos.no"] = "Sound: off",
        ["pausa.musica.si"] = "Music: on",
        ["pausa.musica.no"] = "Music: off",
        ["pausa.salir"] = "Quit",
        ["boton.menu"] = "Menu",
        ["final.nivel"] = "Level complete!",
        ["final.infinito"] = "Game over",
        ["final.siguiente"] = "Next level",
        ["final.otra"] = "Play again",
        ["final.revivir"] = "Revive (video)",
        ["final.mas10"] = "+10 coins (video)",
        ["final.mas10.hecho"] = "+10 coins added",
        ["final.doble"] = "Double coins (video)",
        ["final.doble.hecho"] = "Coins doubled",
        ["hud.nivel"] = "Level",
        ["hud.etapa"] = "Stage",
    };

    private static readonly Dictionary<string, string>[] PorIdioma = { Ingles };

    /// <summary>The text of <paramref name="key"/>; an unknown key shows itself, so a gap is seen rather than hidden.</summary>
    public static string Get(string key, int idioma)
    {
        if (idioma >= 0 && idioma < PorIdioma.Length && PorIdioma[idioma].TryGetValue(key, out var text)) return text;
        return Ingles.TryGetValue(key, out var english) ? english : key;
    }
}
