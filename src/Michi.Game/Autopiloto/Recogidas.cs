using Michi.Engine;
using Michi.Game.Scripts;

namespace Michi.Game.Autopiloto;

/// <summary>The pickups of a level as the autopilot sees them, and the moment the cat last ate a power-up.</summary>
public sealed class Recogidas
{
    private Plano? _plano;
    private readonly List<Recogida> _todas;
    // The same pickups flat, for the look that every physics step takes.
    private SceneObject[] _objetos = [];
    private bool[] _poderes = [];
    private bool[] _estaban = [];
    // Those on the board at the last look, in the list's order.
    private int[] _activas = [];
    private int _cuantas;
    // The world's count of objects shown and hidden at the last look: while it stands, no pickup came or went.
    private World? _mundo;
    private long _version = -1;

    /// <param name="capacidad">Room for this many pickups, made now: a level with no more makes none.</param>
    public Recogidas(int capacidad)
    {
        _todas = new List<Recogida>(capacidad);
        Reservar(capacidad);
    }

    /// <summary>Room for <paramref name="capacidad"/> pickups; those read stay as they are until the next <see cref="Leer"/>.</summary>
    public void Reservar(int capacidad)
    {
        _todas.EnsureCapacity(capacidad);
        if (_objetos.Length >= capacidad) return;
        Array.Resize(ref _objetos, capacidad);
        Array.Resize(ref _poderes, capacidad);
        Array.Resize(ref _estaban, capacidad);
        Array.Resize(ref _activas, capacidad);
    }

    /// <summary>The pickups of a level, read when it starts: a game keeps one list from level to level.</summary>
    public void Leer(Plano plano, Iniciador ini)
    {
        _plano = plano;
        _mundo = ini.World;
        _version = -1;
        _todas.Clear();
        // Let go of the last level's objects.
        Array.Clear(_objetos);
        if (ini.PuntosEnteros != null) Agregar(ini.PuntosEnteros.Children, TipoRecogida.Punto);
        Agregar(ini.Punto, TipoRecogida.Punto);
        if (ini.MonedasEnteras != null) Agregar(ini.MonedasEnteras.Children, TipoRecogida.Moneda);
        Agregar(ini.Monedas, TipoRecogida.Moneda);
        // A pickup among the power-ups is what its tag says; one with another tag is taken for a power-up.
        foreach (var poder in ini.Poder)
            if (poder != null) Agregar(poder, TipoRecogida.DeEtiqueta(poder.Tag) ?? TipoRecogida.Poder);
        _cuantas = _todas.Count;
        Reservar(_cuantas);
        for (int i = 0; i < _cuantas; i++)
        {
            _objetos[i] = _todas[i].Objeto;
            _poderes[i] = _todas[i].Clase == ClaseRecogida.Poder;
            _estaban[i] = _objetos[i].ActiveInHierarchy;
        }
    }

    public int Count => _todas.Count;

    public Recogida this[int i] => _todas[i];

    /// <summary>How many pickups were on the board at the last look.</summary>
    public int Quedan { get; private set; }

    /// <summary>The index of the <paramref name="j"/>-th pickup on the board at the last look (of <see cref="Quedan"/>).</summary>
    public int Activa(int j) => _activas[j];

    /// <summary>True when a power-up has gone from the board since the last look: the cat has just eaten it.</summary>
    public bool PoderComido()
    {
        if (_mundo != null && _mundo.ActiveVersion == _version) return false;
        _version = _mundo?.ActiveVersion ?? -1;
        bool comido = false;
        int quedan = 0;
        var objetos = _objetos;
        var estaban = _estaban;
        for (int i = 0; i < _cuantas; i++)
        {
            bool esta = objetos[i].ActiveInHierarchy;
            if (estaban[i] && !esta && _poderes[i]) comido = true;
            estaban[i] = esta;
            if (esta) _activas[quedan++] = i;
        }
        Quedan = quedan;
        return comido;
    }

    private void Agregar(IReadOnlyList<SceneObject> objetos, TipoRecogida tipo)
    {
        for (int i = 0; i < objetos.Count; i++)
            if (objetos[i] != null) Agregar(objetos[i], tipo);
    }

    private void Agregar(SceneObject objeto, TipoRecogida tipo)
    {
        int celda = _plano!.Celda(objeto.Position2);
        if (!_plano.Andable(celda)) return;
        _todas.Add(new Recogida(objeto, tipo.Piloto, celda));
    }
}
