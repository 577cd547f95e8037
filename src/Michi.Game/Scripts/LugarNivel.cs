using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>
/// Where one piece of a level's screen stands in each layout: anchored on the canvas as it was built (a screen as
/// tall as the canvas's shape, or taller), or in a column beside the maze (a screen wider than tall).
/// </summary>
public sealed class LugarNivel
{
    private readonly UiRect _rect;
    private readonly Vector2 _ancla, _posicion, _tamano;
    private readonly int _columna;
    private readonly Vector2 _posicionAncha, _tamanoAncho;
    private readonly TextLabel? _etiqueta;
    private readonly string _texto = "", _textoAncho = "";
    private readonly float _letra, _letraAncha;

    /// <param name="rect">The piece, placed as the tall layout wants it.</param>
    /// <param name="columna">
    /// -1 the column left of the maze, 1 the one to its right; 0 for a piece inside another that moves, from its top
    /// middle.
    /// </param>
    /// <param name="posicion">In the wide layout, from the top middle of its column, in canvas units.</param>
    /// <param name="tamano">In the wide layout; none keeps the piece's size.</param>
    /// <param name="texto">In the wide layout, the piece's own label broken into lines for the column, at its size.</param>
    public LugarNivel(UiRect rect, int columna, Vector2 posicion, Vector2? tamano = null, (string Texto, float Letra)? texto = null)
    {
        _rect = rect;
        (_ancla, _posicion, _tamano) = (rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta);
        (_columna, _posicionAncha, _tamanoAncho) = (columna, posicion, tamano ?? rect.SizeDelta);
        if (texto is not { } ancho || rect.GetComponent<TextLabel>() is not { } etiqueta) return;
        (_etiqueta, _texto, _letra, _textoAncho, _letraAncha) = (etiqueta, etiqueta.Text, etiqueta.FontSize, ancho.Texto, ancho.Letra);
    }

    /// <summary>
    /// Places the piece: as built, or (<paramref name="ancha"/>) in its column, whose middle stands
    /// <paramref name="centroColumna"/> canvas units from the canvas's middle.
    /// </summary>
    public void Poner(bool ancha, float centroColumna)
    {
        if (_etiqueta != null) (_etiqueta.Text, _etiqueta.FontSize) = ancha ? (_textoAncho, _letraAncha) : (_texto, _letra);
        if (!ancha)
        {
            _rect.Place(_ancla, _posicion, _tamano);
            return;
        }
        _rect.Place(new Vector2(0.5f, 1), new Vector2(_columna * centroColumna + _posicionAncha.X, _posicionAncha.Y), _tamanoAncho);
    }
}
