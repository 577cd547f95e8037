using Michi.Engine;

namespace Michi.Game.Scripts.Menus;

/// <summary>
/// The controls page's three pages, keyboard, pad and touch, one shown at a time under a row of tabs; the tab of the
/// page shown is lit.
/// </summary>
public sealed class PaginasControles : Script
{
    public static readonly Color4 Encendida = Color4.FromHex(0xFFC94A);
    public static readonly Color4 Apagada = Color4.FromHex(0x262352);

    public SceneObject[] Paginas = Array.Empty<SceneObject>();
    /// <summary>The face of each page's tab, in the pages' order.</summary>
    public UiImage[] Pestanas = Array.Empty<UiImage>();

    protected override void Start() => Mostrar(0);

    public void Mostrar(int pagina)
    {
        for (int i = 0; i < Paginas.Length; i++)
        {
            Paginas[i].SetActive(i == pagina);
            Pestanas[i].Color = i == pagina ? Encendida : Apagada;
        }
    }
}
