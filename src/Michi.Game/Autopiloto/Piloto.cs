using System.Numerics;
using Michi.Engine;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Autopiloto;

/// <summary>
/// Plays a level through the cat's four steering operations only. Whenever the cat or a dog heads for a new cell (or
/// a pickup goes, or a dog has had time to walk a quarter of a cell) it weighs the cheapest way to each cell (dogs that are not
/// rats make the cells they are about to reach dear) and picks where to go (<see cref="Eleccion"/>); every physics
/// step it asks for the way the route takes at the next junction before the cat gets there,
/// or turns round at once when the way behind is better. It presses on past the level-complete panel, and plays
/// the endless board again after a game over.
/// </summary>
public sealed class Piloto : Script
{
    // Frames the bot leaves a panel up before pressing on, so a watcher sees it.
    private const int EsperaPanel = 45;
    // Cells of safety a dog must still be short of a cell when the cat gets there.
    private const float Margen = 1.2f;
    // A reversal must win by this many cells, so the cat does not dither.
    private const float CosteReversa = 4f;
    // Turning round just off a marker's centre could stop the cat there: only worth it to escape.
    private const float CosteReversaSaliendo = 30f;
    // A rat is hunted while the power-up lasts this much longer than the chase; near its end it is a dog again.
    private const float HolguraRata = 1.5f;
    private const byte Adelante = 0, Atras = 1, Parado = 2;
    // Squared distance within which the cat stands on a cell's centre.
    private const float CentroCuadrado = 0.0004f;
    // The plan is made again each time a dog could have walked this fraction of a cell.
    private const double Cuartos = 4;
    // Only a dog this many cells from the cat (across and down) makes a new plan by walking on: one farther off
    // cannot reach the cat before the cat's next cell makes one anyway.
    private const int Cerca = 6;

    /// <summary>The maze of the scene; set by the builder that adds the autopilot.</summary>
    public Plano? Mapa;

    /// <summary>Where the calls go when the run is recorded.</summary>
    public Bitacora? Bitacora;

    /// <summary>The game's working arrays, kept from level to level; a level of its own makes them afresh.</summary>
    public Taller? Taller;

    private Iniciador? _ini;
    // The world's shared state, one for the world's life: asked for several times a step.
    private EstadoPartida _estado = null!;
    private Personaje? _gato;
    private Jauria? _jauria;
    private Recogidas? _recogidas;
    private Amenaza? _amenaza;
    private Ruta? _ruta;
    private Eleccion? _eleccion;
    private int[] _camino = Array.Empty<int>();
    // What the last plan was made for, and where it went.
    private long _situacion = long.MinValue;
    private int _destino = Plano.Ninguna;
    private double _finPoder = double.NegativeInfinity;
    private int _framesPanel;
    private bool _pulsado;

    protected override void Start()
    {
        _estado = World.Estado();
        _ini = World.FindFirst<Iniciador>();
        if (_ini == null || Mapa == null) return;
        _gato = _ini.GATOTE?.GetComponent<Personaje>();
        _jauria = new Jauria(Mapa, _ini, World.Time.Time);
        var taller = Taller ?? new Taller(Mapa);
        _recogidas = taller.Recogidas(Mapa, _ini);
        _amenaza = taller.Amenaza(Mapa);
        _ruta = taller.Ruta(Mapa);
        _camino = taller.Camino(Mapa);
        _eleccion = new Eleccion(Mapa, _ruta, _amenaza, _recogidas, _jauria);
    }

    // Panels stop the game's clock, so they are watched every frame.
    protected override void Update()
    {
        if (_ini == null || _gato == null) return;
        if (World.Time.TimeScale == 0) Panel();
        else _framesPanel = 0;
    }

    // Steering comes in the physics step, after the cat has moved and before its junction contacts: what is asked
    // now is what the cat's frame update walks on, with no frame of lag.
    protected override void FixedUpdate()
    {
        if (_ini == null || _gato == null || _jauria == null || _recogidas == null) return;
        // A power-up that the cat has just eaten starts the time in which rats can be caught.
        if (_recogidas.PoderComido() && _estado.GestionFantasmas.AC) _finPoder = World.Time.Time + _gato.TiempoComer;
        _jauria.Observar(World.Time.Time, _ini.Etapa);
        if (!_gato.Enabled || _estado.Personaje.Vuelta) return;
        long situacion = Situacion();
        if (situacion != _situacion)
        {
            _situacion = situacion;
            Pesar();
            _destino = Elegir();
        }
        Conducir();
    }

    // Everything the plan depends on, at the grain of a cell: the cat's cells and way, the dogs near it (those farther
    // off only coming, going or changing into rats), the pickups left, the power-up's phase, and, with a dog near, the
    // time a dog takes to walk a quarter of a cell.
    private long Situacion()
    {
        var p = _gato!.Object.Position2;
        byte dir = _estado.Personaje.NewDir;
        var plano = Mapa!;
        // On the move, the cell ahead; standing, the cell the cat stands on.
        int celda = dir is >= 1 and <= 4 ? plano.Delante(p, dir, out _) : plano.Celda(p);
        long s = _jauria!.Huella(plano.Celda(p), Cerca, out bool cerca);
        s = s * 31 + dir;
        s = s * 31 + celda;
        s = s * 31 + (Saliendo ? 1 : 0);
        s = s * 31 + _recogidas!.Quedan;
        s = s * 31 + (_estado.GestionFantasmas.AC ? 1 : 0) + (PoderRestante > HolguraRata ? 2 : 0);
        s = s * 31 + _ini!.Etapa;
        if (!cerca) return s;
        double celdasPorSegundo = _estado.GestionFantasmas.vel / World.Time.FixedDeltaTime;
        return s * 31 + (long)Math.Floor(World.Time.Time * Math.Max(celdasPorSegundo, 1) * Cuartos);
    }

    // ---- panels ----------------------------------------------------------------------------------------------

    // The level-complete panel, or the endless board's game over: press on once a watcher has seen it.
    private void Panel()
    {
        var final = _ini!.BotonesFinal;
        if (_pulsado || final.Length == 0 || final[0] == null || !final[0].ActiveSelf) return;
        if (++_framesPanel < EsperaPanel) return;
        _pulsado = true;
        bool otraVez = Modos.De(World.SceneName) == Modo.Infinito;
        Bitacora?.Anotar(World.Time, enPaso: false, otraVez ? Bitacora.VolverJugar : Bitacora.SiguienteNivel);
        if (otraVez) _ini.VolverJugar();
        else _ini.SiguienteNivel();
    }

    // ---- weighing the board ----------------------------------------------------------------------------------

    private float Proporcion => _gato!.speed > 0 ? _estado.GestionFantasmas.vel / _gato.speed : 1f;

    private double PoderRestante => _finPoder - World.Time.Time;

    // Where the dogs can get to, and where the cat's ways start: the choice weighs them as far as it needs.
    private void Pesar()
    {
        var plano = Mapa!;
        var amenaza = _amenaza!;
        var ruta = _ruta!;
        _jauria!.Cargar(amenaza, World.Time.Time, World.Time.FixedDeltaTime, PoderRestante > HolguraRata);

        ruta.Limpiar();
        float proporcion = Proporcion;
        var p = _gato!.Object.Position2;
        byte dir = _estado.Personaje.NewDir;
        if (dir is < 1 or > 4)
        {
            int aqui = plano.Celda(p);
            if (plano.Andable(aqui)) ruta.Fuente(aqui, 0, amenaza.Castigo(aqui, 0, proporcion, Margen), 0, Parado, 0);
        }
        else
        {
            byte atras = Plano.Opuesto(dir);
            int delante = plano.Delante(p, dir, out float a);
            int detras = plano.Delante(p, atras, out float b);
            if (detras == delante && detras != Plano.Ninguna)
            {
                detras = plano.Siguiente(delante, atras);
                b += 1;
            }
            float reversa = Saliendo ? CosteReversaSaliendo : CosteReversa;
            if (plano.Andable(delante))
                ruta.Fuente(delante, a, amenaza.Castigo(delante, a, proporcion, Margen), 0, Adelante, atras);
            if (plano.Andable(detras))
                ruta.Fuente(detras, b, amenaza.Castigo(detras, b, proporcion, Margen), reversa, Atras, dir);
        }
        ruta.Preparar(amenaza, proporcion, Margen);
    }

    private bool Tocando => _gato!.Der || _gato.Iz || _gato.Ar || _gato.Ab;

    // Past a marker's centre and still on it: a turn asked now would be taken here, off the centre.
    private bool Saliendo => Tocando && !_gato!.Dentro && _estado.Personaje.NewDir != 0 && !EnUnCentro;

    private bool EnUnCentro
    {
        get
        {
            var p = _gato!.Object.Position2;
            int celda = Mapa!.Celda(p);
            return celda != Plano.Ninguna && Vector2.DistanceSquared(Mapa.Centro(celda), p) < CentroCuadrado;
        }
    }

    // ---- steering --------------------------------------------------------------------------------------------

    private int Elegir()
    {
        var gato = _gato!;
        float acercamiento = (gato.speed - _estado.GestionFantasmas.vel) / World.Time.FixedDeltaTime;
        return _eleccion!.Destino(Mapa!.Celda(gato.Object.Position2), Proporcion, acercamiento, PoderRestante, HolguraRata);
    }

    private void Conducir()
    {
        var plano = Mapa!;
        var gato = _gato!;
        int destino = _destino;
        if (destino == Plano.Ninguna) return;
        int n = _ruta!.Camino(destino, _camino);
        byte dir = _estado.Personaje.NewDir;
        switch (_ruta.Origen(destino))
        {
            case Atras:
                Pedir(Plano.Opuesto(dir));
                return;
            case Parado:
                if (n >= 2) Pedir(plano.DireccionHacia(_camino[0], _camino[1]));
                return;
        }
        // The way the route takes at its first junction: a turn is held for it, straight on needs no held turn.
        byte salida = dir;
        for (int i = 0; i + 1 < n; i++)
        {
            if (!plano.EsCruce(_camino[i])) continue;
            salida = plano.DireccionHacia(_camino[i], _camino[i + 1]);
            break;
        }
        if (salida == dir || salida == 0)
        {
            if (gato.FutDir != 0) Pedir(dir);
        }
        else if (gato.FutDir != salida && !Saliendo) Pedir(salida);
    }

    private void Pedir(byte dir)
    {
        var gato = _gato!;
        if (dir is >= 1 and <= 4) Bitacora?.Anotar(World.Time, enPaso: true, dir);
        switch (dir)
        {
            case 1: gato.OnIzquierda(); break;
            case 2: gato.OnDerecha(); break;
            case 3: gato.OnArriba(); break;
            case 4: gato.OnAbajo(); break;
        }
    }
}
