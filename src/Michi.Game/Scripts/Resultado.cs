using System.Globalization;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Estado;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts;

/// <summary>On an end panel: each time it shows, the score and coins won, and in the endless run the stage and the best one.</summary>
public sealed class Resultado : Script
{
    public Iniciador? Ini;
    public TextLabel? Puntos;
    public TextLabel? Monedas;
    /// <summary>The stage line of the endless run; none on a level.</summary>
    public TextLabel? Etapas;

    protected override void OnEnable()
    {
        var gato = Ini?.GATOTE?.GetComponent<Personaje>();
        if (Puntos != null) Puntos.Text = Marcador.Texto(gato?.points ?? 0);
        if (Monedas != null) Monedas.Text = Marcador.Texto(World.Estado().Personaje.MonedasGanadas);
        if (Etapas == null || Ini == null) return;
        string formato = Textos.Get("final.etapas", Ajustes.Idioma.Valor(World.Store));
        Etapas.Text = string.Format(CultureInfo.InvariantCulture, formato, Ini.Etapa, World.Store.GetInt(Claves.Record));
    }
}
