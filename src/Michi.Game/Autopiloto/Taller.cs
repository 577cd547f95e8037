using Michi.Game.Scripts;

namespace Michi.Game.Autopiloto;

/// <summary>
/// The autopilot's working arrays, kept by a game from level to level: each level's <see cref="Piloto"/> plans over its
/// own maze in them. They are made for the first maze <paramref name="primero"/> and grown as a larger one's scene is
/// built (<see cref="Ensanchar"/>), so that a level's first frames make none, and no maze but the one played is read.
/// </summary>
public sealed class Taller(Plano primero)
{
    private readonly Ruta _ruta = new(primero);
    private readonly Amenaza _amenaza = new(primero);
    // A pickup stands on a cell of its own: no level has more than its maze has cells.
    private readonly Recogidas _recogidas = new(primero.Celdas);
    private int[] _camino = new int[primero.Celdas];

    /// <summary>Room for the maze of <paramref name="plano"/>; what the arrays hold for a smaller one is kept.</summary>
    public void Ensanchar(Plano plano)
    {
        _ruta.Reservar(plano.Celdas);
        _amenaza.Reservar(plano.Celdas);
        _recogidas.Reservar(plano.Celdas);
        if (_camino.Length < plano.Celdas) Array.Resize(ref _camino, plano.Celdas);
    }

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
        if (_camino.Length < plano.Celdas) Array.Resize(ref _camino, plano.Celdas);
        return _camino;
    }
}
