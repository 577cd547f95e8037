using Michi.Game.Scripts;

namespace Michi.Game.Autopiloto;

/// <summary>
/// The autopilot's working arrays, kept by a game from level to level and made once, with room for the maze
/// <paramref name="mayor"/> (its largest): each level's <see cref="Piloto"/> plans over its own maze in them, so a
/// level start makes none.
/// </summary>
public sealed class Taller(Plano mayor)
{
    private readonly Ruta _ruta = new(mayor);
    private readonly Amenaza _amenaza = new(mayor);
    // A pickup stands on a cell of its own: no level has more than its maze has cells.
    private readonly Recogidas _recogidas = new(mayor.Celdas);
    private int[] _camino = new int[mayor.Celdas];

    public Ruta Ruta(Plano plano)
    {
        _ruta.Sobre(plano);
        return _ruta;
    }

    public Amenaza Amenaza(Plano plano)
    {
        _amenaza.Sobre(plano);
        return _amenaza;
    }

    public Recogidas Recogidas(Plano plano, Iniciador ini)
    {
        _recogidas.Leer(plano, ini);
        return _recogidas;
    }

    /// <summary>Room for a route through every cell of <paramref name="plano"/>.</summary>
    public int[] Camino(Plano plano)
    {
        if (_camino.Length < plano.Celdas) _camino = new int[plano.Celdas];
        return _camino;
    }
}
