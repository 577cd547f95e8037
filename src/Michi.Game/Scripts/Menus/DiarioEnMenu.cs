using System.Globalization;
using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Marcas;

namespace Michi.Game.Scripts.Menus;

/// <summary>
/// Beside the mode panel's "Daily": today's result (its stage and points) or that it is still to play, and the
/// stages of the day's runs over the last days as a strip of bars.
/// </summary>
public sealed class DiarioEnMenu : Script
{
    public TextLabel[] Resultado = [];
    public GraficoBarras? Dias;
    /// <summary>The result line's box and largest size: a long translation gets smaller, never cut.</summary>
    public Vector2 Caja;
    public float Letra = 26;

    protected override void Start()
    {
        int hoy = Diario.Hoy(World);
        var resultado = Diario.Resultado(World.Store, hoy);
        for (int l = 0; l < Resultado.Length; l++)
        {
            string texto = resultado is var (etapa, puntos)
                ? string.Format(CultureInfo.InvariantCulture, Textos.Get("diario.resultado", l), etapa, puntos)
                : Textos.Get("diario.pendiente", l);
            Resultado[l].Text = Escenas.Letra.Ajustar(texto, Caja, Letra, FontFace.Body, Escenas.Letra.Minima(World), out float tamano);
            Resultado[l].FontSize = tamano;
        }
        Dias?.Poner(Diario.Ultimos(hoy).Select(d => Diario.Resultado(World.Store, d)?.Etapa ?? 0).ToArray());
    }
}
