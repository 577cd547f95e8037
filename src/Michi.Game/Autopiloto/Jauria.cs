using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Autopiloto;

/// <summary>
/// What the autopilot knows of the four dogs: the way each one walks, the way a chasing one takes at the junction
/// just ahead of it, and when and where a hidden one comes back (released or reborn at the spawn, out of its tomb
/// where it went in), so that the corridor under the spawn is not crossed just as a dog drops into it.
/// </summary>
public sealed class Jauria
{
    // A dog due back later than this matters no more than one not coming at all.
    private const double Previsto = 8;

    // The order in which a dog weighs its ways at a junction: right, left, down, up.
    private static readonly byte[] Orden = { 2, 1, 4, 3 };

    private readonly Plano _plano;
    private readonly GestionFantasmas? _gestor;
    private readonly EstadoGestionFantasmas _comun;
    private readonly EstadoPersonaje _gato;
    private readonly SceneObject? _cuerpoGato;
    private readonly Fantasma?[] _perros = new Fantasma?[4];
    private readonly SceneObject?[] _raices = new SceneObject?[4];
    private readonly byte[] _rumbo = { 4, 4, 4, 4 };
    private readonly bool[] _visible = new bool[4];
    private readonly bool[] _rata = new bool[4];
    private readonly double[] _vuelve = new double[4];
    private readonly int[] _donde = new int[4];
    private readonly int _salida;
    private int _etapa;

    /// <summary>Power-ups turn the dogs into rats.</summary>
    public bool AC => _comun.AC;

    public Jauria(Plano plano, Iniciador ini, double ahora)
    {
        _plano = plano;
        _gestor = ini.GestorFantasmas?.GetComponent<GestionFantasmas>();
        _comun = ini.World.Estado().GestionFantasmas;
        _gato = ini.World.Estado().Personaje;
        _cuerpoGato = ini.GATOTE;
        SceneObject[][] partes = { ini.Rojo, ini.Rosa, ini.Azul, ini.Naranja };
        for (int k = 0; k < 4; k++)
        {
            _raices[k] = partes[k].Length > 0 ? partes[k][0] : null;
            _perros[k] = _raices[k]?.GetComponent<Fantasma>();
        }
        _salida = Plano.Ninguna;
        if (_gestor?.Spawn is { } spawn)
        {
            int celda = plano.Celda(spawn.Position2);
            if (celda != Plano.Ninguna && plano.Andable(celda + plano.Ancho)) _salida = celda + plano.Ancho;
        }
        _etapa = ini.Etapa;
        Soltar(ahora);
    }

    public Fantasma? Perro(int k) => _perros[k];

    /// <summary>The dog's root when it is on the board, else null.</summary>
    public SceneObject? EnElTablero(int k) => _raices[k] is { ActiveInHierarchy: true } raiz && _perros[k] != null ? raiz : null;

    /// <summary>Notes what changed since the last frame: a dog gone into its tomb or eaten, a new endless stage.</summary>
    public void Observar(double ahora, int etapa)
    {
        for (int k = 0; k < 4; k++)
        {
            var raiz = EnElTablero(k);
            if (raiz == null && _visible[k]) Oculto(k, ahora);
            _visible[k] = raiz != null;
            _rata[k] = raiz != null && _perros[k]!.Huir;
            if (raiz != null && _perros[k]!.NewDir is >= 1 and <= 4) _rumbo[k] = _perros[k]!.NewDir;
        }
        if (etapa == _etapa) return;
        _etapa = etapa;
        Soltar(ahora);
    }

    /// <summary>
    /// Changes when a dog comes or goes, or turns into a rat or back; and when a dog within <paramref name="radio"/>
    /// cells of <paramref name="cerca"/> (across and down) turns or heads for a new cell. <paramref name="alguno"/>
    /// says whether any dog is that near.
    /// </summary>
    public long Huella(int cerca, int radio, out bool alguno)
    {
        long huella = 17;
        alguno = false;
        for (int k = 0; k < 4; k++)
        {
            var raiz = EnElTablero(k);
            int celda = raiz == null ? -2 : _plano.Delante(raiz.Position2, _rumbo[k], out _);
            bool cercano = raiz != null && _plano.Separacion(celda, cerca) <= radio;
            alguno |= cercano;
            huella = huella * 31 + (cercano ? celda : raiz == null ? -2 : -3);
            huella = huella * 31 + (cercano ? _rumbo[k] : 0) + (_rata[k] ? 8 : 0);
        }
        return huella;
    }

    /// <summary>
    /// Puts every dog that can hurt the cat into <paramref name="amenaza"/>: those on the board (a rat only when its
    /// power-up is about to end), and those due back soon, as if they walked in from afar.
    /// </summary>
    public void Cargar(Amenaza amenaza, double ahora, float pasoFisico, bool ratasInofensivas)
    {
        amenaza.Limpiar();
        float celdasPorSegundo = _comun.vel / pasoFisico;
        for (int k = 0; k < 4; k++)
        {
            var raiz = EnElTablero(k);
            if (raiz != null)
            {
                if (_perros[k]!.Huir && ratasInofensivas) continue;
                var p = raiz.Position2;
                int celda = _plano.Delante(p, _rumbo[k], out float distancia);
                int dejando = _plano.Delante(p, Plano.Opuesto(_rumbo[k]), out _);
                // Just released, a dog still stands in the spawn above the corridor.
                if (celda != Plano.Ninguna && !_plano.Andable(celda) && _plano.Andable(celda + _plano.Ancho))
                {
                    celda += _plano.Ancho;
                    distancia += 1;
                }
                amenaza.Perro(celda, distancia, _rumbo[k], dejando, Eleccion(k, celda, distancia));
                continue;
            }
            double falta = _vuelve[k] - ahora;
            if (falta > Previsto || _donde[k] == Plano.Ninguna) continue;
            float lejos = (float)Math.Max(falta, 0) * celdasPorSegundo + (_donde[k] == _salida ? 1 : 0);
            amenaza.Perro(_donde[k], lejos, _donde[k] == _salida ? (byte)4 : (byte)0, Plano.Ninguna, 0);
        }
    }

    /// <summary>
    /// The way a chasing dog will take at <paramref name="celda"/>, the junction it is about to reach (within a
    /// cell): the open way, not back, whose next point lies nearest its aim, which the cat cannot move far from
    /// meanwhile. 0 when the choice is not foreseen: a patrol picks at random, and farther junctions wait for the cat.
    /// </summary>
    private byte Eleccion(int k, int celda, float distancia)
    {
        var perro = _perros[k]!;
        if (distancia > 1 || !_plano.Andable(celda) || !_plano.EsCruce(celda) || _cuerpoGato == null) return 0;
        var centro = _plano.Centro(celda);
        var gato = _cuerpoGato.Position2;
        // The dog's own rules: a dog that picks its own mode picks it from where it will stand.
        var tipo = perro.Tipo;
        bool persigue = tipo.Modo is { } modo ? modo(centro, gato) == true : perro.Perseguir && !perro.Patrulla;
        if (!persigue || perro.Huir) return 0;
        var delante = gato;
        var rastro = new Rastro(gato, _gato.Rotacion, _raices[TipoPerro.Rojo.Indice]?.Position2);
        if (!tipo.Apunta(rastro, ref delante, out var objetivo)) return 0;
        byte atras = Plano.Opuesto(_rumbo[k]);
        byte mejor = 0;
        float cerca = float.PositiveInfinity;
        // The dog weighs right, left, down, up, and the last of equals wins.
        foreach (byte dir in Orden)
        {
            if (dir == atras || _plano.Siguiente(celda, dir) == Plano.Ninguna) continue;
            float d = Vector2.Distance(centro + Direccion.Vector(dir), objetivo);
            if (d > cerca) continue;
            cerca = d;
            mejor = dir;
        }
        return mejor;
    }


    // Just hidden: into its tomb, eaten as a rat, or sent home by a new stage (which Observar handles next).
    private void Oculto(int k, double ahora)
    {
        var tumba = _gestor != null && k < _gestor.Tumbas.Length ? _gestor.Tumbas[k] : null;
        if (tumba is { ActiveInHierarchy: true })
        {
            _vuelve[k] = ahora + (_gestor?.TiempoTumbas ?? 0);
            _donde[k] = _plano.Celda(tumba.Position2);
        }
        else if (_rata[k])
        {
            _vuelve[k] = ahora + (_gestor?.TiempoMuerte ?? 0);
            _donde[k] = _salida;
        }
    }

    // The level or stage starts: each dog taking part is released after its own wait.
    private void Soltar(double ahora)
    {
        for (int k = 0; k < 4; k++)
        {
            _vuelve[k] = TomaParte(k) ? ahora + Espera(k) : double.PositiveInfinity;
            _donde[k] = _salida;
        }
    }

    private bool TomaParte(int k) => _gestor != null && _gestor.TomanParte[k];

    private float Espera(int k) => _gestor == null ? 0 : _gestor.Esperas[k];
}
