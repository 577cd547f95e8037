using Michi.Engine;
using Michi.Game.Escenas;
using Michi.Game.Marcas;

namespace Michi.Game.Scripts.Menus;

/// <summary>
/// On a completed level's button: the medal kept for it (the star of a clear that has none) and its fastest clear;
/// with only runs with the assist on, their time, dimmed, beside the star.
/// </summary>
public sealed class MarcaEnMenu : Script
{
    public string Nivel = "";
    public UiImage? Icono;
    public Sprite[] Medallas = [];
    public TextLabel? Tiempo;

    protected override void OnEnable()
    {
        var store = World.Store;
        int m = (int)Mejores.MedallaDe(store, Nivel);
        if (Icono != null && m > 0 && m <= Medallas.Length) Icono.Sprite = Medallas[m - 1];
        if (Tiempo == null) return;
        var propio = Mejores.Mejor(store, Nivel);
        var tiempo = propio ?? Mejores.Mejor(store, Nivel, asistido: true);
        Tiempo.Text = tiempo is { } t ? Mejores.Texto(t) : "";
        Tiempo.Color = propio == null && tiempo != null ? Piezas.Oscuro.WithAlpha(0.5f) : Piezas.Oscuro;
    }
}
