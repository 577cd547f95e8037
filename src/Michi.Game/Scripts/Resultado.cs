using System.Globalization;
using Michi.Engine;
using Michi.Game.Contenido.Idiomas;
using Michi.Game.Estado;
using Michi.Game.Marcas;
using Michi.Game.Preferencias;

namespace Michi.Game.Scripts;

/// <summary>
/// On an end panel: each time it shows, the score and coins won; in the endless run the stage and the best one; on a
/// level its time against the best, the medal won and "New best".
/// </summary>
public sealed class Resultado : Script
{
    public Iniciador? Ini;
    public TextLabel? Puntos;
    public TextLabel? Monedas;
    /// <summary>The stage line of the endless run; none on a level.</summary>
    public TextLabel? Etapas;
    /// <summary>A level's rows: this run's time and the best, the medal's picture and name, and "New best".</summary>
    public TextLabel? Tiempo;
    public TextLabel? Mejor;
    public UiImage? Medalla;
    public Sprite[] Medallas = [];
    public TextLabel? NombreMedalla;
    public TextLabel? Asistido;
    public TextLabel? Nuevo;
    /// <summary>By how much the clear beat or trailed the shadow; none on a level raced without one.</summary>
    public TextLabel? Sombra;

    protected override void OnEnable()
    {
        var gato = Ini?.GATOTE?.GetComponent<Personaje>();
        if (Puntos != null) Puntos.Text = Marcador.Texto(gato?.points ?? 0);
        if (Monedas != null) Monedas.Text = Marcador.Texto(World.Estado().Personaje.MonedasGanadas);
        int idioma = Ajustes.Idioma.Valor(World.Store);
        if (Ini?.UltimaMarca is { } marca) Marca(marca, idioma);
        if (Etapas == null || Ini == null) return;
        string formato = Textos.Get("final.etapas", idioma);
        Etapas.Text = string.Format(CultureInfo.InvariantCulture, formato, Ini.Etapa, World.Store.GetInt(Claves.Record));
    }

    private void Marca(Marca marca, int idioma)
    {
        if (Tiempo != null) Tiempo.Text = Mejores.Texto(marca.Segundos);
        if (Mejor != null) Mejor.Text = Mejores.Texto(marca.Mejor);
        int m = (int)marca.Medalla;
        if (Medalla != null)
        {
            Medalla.Object.SetActive(m > 0 && m <= Medallas.Length);
            if (m > 0 && m <= Medallas.Length) Medalla.Sprite = Medallas[m - 1];
        }
        if (NombreMedalla != null)
        {
            NombreMedalla.Text = Textos.Get(Mejores.NombreMedalla(marca.Medalla), idioma);
            NombreMedalla.Object.SetActive(!marca.Asistida);
        }
        // With the assist on there is no medal, and the line says why.
        Asistido?.Object.SetActive(marca.Asistida);
        if (Nuevo != null) Nuevo.Text = marca.NuevoMejor ? Textos.Get("final.nuevo", idioma) : "";
        if (Sombra != null) Sombra.Text = Carrera(World.FindFirst<Sombra>()?.Ventaja(marca.Segundos), idioma);
    }

    /// <summary>The shadow's row: ahead, behind, or level to the tenth of a second; empty when its time is not known.</summary>
    public static string Carrera(double? ventaja, int idioma)
    {
        if (ventaja is not { } v) return "";
        // Within what the panel's tenths can tell, the two came in together.
        if (Math.Abs(v) < 0.05) return Textos.Get("sombra.igual", idioma);
        return string.Format(CultureInfo.InvariantCulture, Textos.Get(v > 0 ? "sombra.delante" : "sombra.detras", idioma), Mejores.Texto(Math.Abs(v)));
    }
}
