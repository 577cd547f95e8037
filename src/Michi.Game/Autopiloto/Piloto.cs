using System.Numerics;
using Michi.Engine;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Autopiloto;

/// <summary>
/// Plays a level through the cat's four steering operations only. Every frame it weighs the cheapest way to each
/// cell (dogs that are not rats make cells near them dear), picks the best pickup in reach (the nearest dot, a coin
/// on the way, a power-up or the kill-all when dogs close in, a rat while there is time to catch it), and asks for
/// the way the route takes at the next junction just before the cat gets there. It presses on past the
/// level-complete panel, and plays the endless board again after a game over.
/// </summary>
public sealed class Piloto : Script
{
    // Frames the bot leaves a panel up before pressing on, so a watcher sees it.
    private const int EsperaPanel = 45;
    // Cells of safety a dog must still be short of a cell when the cat gets there.
    private const float Margen = 1.6f;
    // A reversal must win by this many cells, so the cat does not dither.
    private const float CosteReversa = 4f;
    // Turning round just off a marker's centre could stop the cat there: only worth it to escape.
    private const float CosteReversaSaliendo = 30f;
    private const float ValorMoneda = 3f;
    private const float ValorVisible = 2f;
    private const float ValorPoder = 16f;
    private const float ValorMatar = 14f;
    private const float ValorRata = 30f;
    // A dog this many cells from a power-up (or the kill-all from the cat) makes it worth taking.
    private const float CercaPoder = 9f;
    private const float CercaMatar = 7f;
    // A rat is hunted while the power-up lasts this much longer than the chase; near its end it is a dog again.
    private const float HolguraRata = 1.5f;
    private const byte Adelante = 0, Atras = 1, Parado = 2;

    /// <summary>The maze of the scene; set by the builder that adds the autopilot.</summary>
    public Plano? Mapa;

    private Iniciador? _ini;
    private Personaje? _gato;
    private readonly Fantasma?[] _perros = new Fantasma?[4];
    private readonly SceneObject?[] _raices = new SceneObject?[4];
    private readonly byte[] _rumbo = { 4, 4, 4, 4 };
    private readonly List<Recogida> _recogidas = new();
    private readonly List<bool> _estaban = new();
    private Amenaza? _amenaza;
    private Ruta? _ruta;
    private int[] _camino = Array.Empty<int>();
    private double _finPoder = double.NegativeInfinity;
    private int _framesPanel;
    private bool _pulsado;

    protected override void Start()
    {
        var todos = new List<Iniciador>();
        World.FindAll(todos);
        _ini = todos.Count > 0 ? todos[0] : null;
        if (_ini == null || Mapa == null) return;
        _gato = _ini.GATOTE?.GetComponent<Personaje>();
        SceneObject?[] raices = { Raiz(_ini.Rojo), Raiz(_ini.Rosa), Raiz(_ini.Azul), Raiz(_ini.Naranja) };
        for (int k = 0; k < 4; k++)
        {
            _raices[k] = raices[k];
            _perros[k] = raices[k]?.GetComponent<Fantasma>();
        }
        if (_ini.PuntosEnteros != null) Agregar(_ini.PuntosEnteros.Children, ClaseRecogida.Punto);
        Agregar(_ini.Punto, ClaseRecogida.Punto);
        if (_ini.MonedasEnteras != null) Agregar(_ini.MonedasEnteras.Children, ClaseRecogida.Moneda);
        Agregar(_ini.Monedas, ClaseRecogida.Moneda);
        foreach (var poder in _ini.Poder)
        {
            if (poder == null) continue;
            var clase = poder.Tag switch
            {
                "Matar" => ClaseRecogida.Matar,
                "Visible" => ClaseRecogida.Visible,
                _ => ClaseRecogida.Poder,
            };
            Agregar(poder, clase);
        }
        _amenaza = new Amenaza(Mapa);
        _ruta = new Ruta(Mapa);
        _camino = new int[Mapa.Celdas];
    }

    private static SceneObject? Raiz(SceneObject[] partes) => partes.Length > 0 ? partes[0] : null;

    private void Agregar(IReadOnlyList<SceneObject> objetos, ClaseRecogida clase)
    {
        for (int i = 0; i < objetos.Count; i++)
            if (objetos[i] != null) Agregar(objetos[i], clase);
    }

    private void Agregar(SceneObject objeto, ClaseRecogida clase)
    {
        int celda = Mapa!.Celda(objeto.Position2);
        if (!Mapa.Andable(celda)) return;
        _recogidas.Add(new Recogida(objeto, clase, celda));
        _estaban.Add(objeto.ActiveInHierarchy);
    }

    protected override void Update()
    {
        if (_ini == null || _gato == null || Mapa == null || _amenaza == null || _ruta == null) return;
        if (World.Time.TimeScale == 0)
        {
            Panel();
            return;
        }
        _framesPanel = 0;
        VerPoder();
        if (!_gato.Enabled || Personaje.Vuelta) return;
        Pesar();
        Conducir();
    }

    // ---- panels ----------------------------------------------------------------------------------------------

    // The level-complete panel, or the endless board's game over: press on once a watcher has seen it.
    private void Panel()
    {
        var final = _ini!.BotonesFinal;
        if (_pulsado || final.Length == 0 || final[0] == null || !final[0].ActiveSelf) return;
        if (++_framesPanel < EsperaPanel) return;
        _pulsado = true;
        if (World.SceneName == Iniciador.Infinito) _ini.VolverJugar();
        else _ini.SiguienteNivel();
    }

    // A power-up that the cat has just eaten starts the time in which rats can be caught.
    private void VerPoder()
    {
        for (int i = 0; i < _recogidas.Count; i++)
        {
            bool esta = _recogidas[i].Objeto.ActiveInHierarchy;
            if (_estaban[i] && !esta && _recogidas[i].Clase == ClaseRecogida.Poder && GestionFantasmas.AC)
                _finPoder = World.Time.Time + _gato!.TiempoComer;
            _estaban[i] = esta;
        }
    }

    // ---- weighing the board ----------------------------------------------------------------------------------

    private float Proporcion => _gato!.speed > 0 ? GestionFantasmas.vel / _gato.speed : 1f;

    private double PoderRestante => _finPoder - World.Time.Time;

    // Where the dogs can get to, then the cat's cheapest ways from where it stands.
    private void Pesar()
    {
        var plano = Mapa!;
        var amenaza = _amenaza!;
        var ruta = _ruta!;
        amenaza.Limpiar();
        for (int k = 0; k < 4; k++)
        {
            var perro = _perros[k];
            if (perro == null || _raices[k] is not { ActiveInHierarchy: true } raiz) continue;
            if (perro.NewDir is >= 1 and <= 4) _rumbo[k] = perro.NewDir;
            if (perro.Huir && PoderRestante > HolguraRata) continue;
            int celda = plano.Delante(raiz.Position2, _rumbo[k], out float distancia);
            // Just released, a dog still stands in the spawn above the corridor.
            if (celda != Plano.Ninguna && !plano.Andable(celda) && plano.Andable(celda + plano.Ancho))
            {
                celda += plano.Ancho;
                distancia += 1;
            }
            amenaza.Perro(celda, distancia, _rumbo[k]);
        }

        ruta.Limpiar();
        float proporcion = Proporcion;
        var p = _gato!.Object.Position2;
        byte dir = Personaje.NewDir;
        if (dir is < 1 or > 4)
        {
            int aqui = plano.Celda(p);
            if (plano.Andable(aqui)) ruta.Fuente(aqui, 0, amenaza.Castigo(aqui, 0, proporcion, Margen), Parado, 0);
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
                ruta.Fuente(delante, a, amenaza.Castigo(delante, a, proporcion, Margen), Adelante, atras);
            if (plano.Andable(detras))
                ruta.Fuente(detras, b, reversa + amenaza.Castigo(detras, b, proporcion, Margen), Atras, dir);
        }
        ruta.Calcular(amenaza, proporcion, Margen);
    }

    private bool Tocando => _gato!.Der || _gato.Iz || _gato.Ar || _gato.Ab;

    // Past a marker's centre and still on it: a turn asked now would be taken here, off the centre.
    private bool Saliendo => Tocando && !_gato!.Dentro && Personaje.NewDir != 0;

    // The pickup (or rat) whose way costs least once its worth is taken off; Plano.Ninguna when none is in reach.
    private int Destino()
    {
        var ruta = _ruta!;
        var amenaza = _amenaza!;
        int mejor = Plano.Ninguna;
        float mejorNota = float.PositiveInfinity;
        int aqui = Mapa!.Celda(_gato!.Object.Position2);
        bool poderUtil = GestionFantasmas.AC && PoderRestante < HolguraRata;
        bool matarUtil = Mapa.Andable(aqui) && amenaza.Llegada(aqui) < CercaMatar && AlgunoDisponible();
        for (int i = 0; i < _recogidas.Count; i++)
        {
            var r = _recogidas[i];
            if (!r.Objeto.ActiveInHierarchy) continue;
            float valor;
            switch (r.Clase)
            {
                case ClaseRecogida.Punto: valor = 0; break;
                case ClaseRecogida.Moneda: valor = ValorMoneda; break;
                case ClaseRecogida.Visible: valor = ValorVisible; break;
                case ClaseRecogida.Poder:
                    if (!poderUtil || amenaza.Llegada(r.Celda) > CercaPoder) continue;
                    valor = ValorPoder;
                    break;
                default:
                    if (!matarUtil) continue;
                    valor = ValorMatar;
                    break;
            }
            Considerar(r.Celda, valor, ref mejor, ref mejorNota);
        }
        float celdasPorSegundo = _gato.speed / World.Time.FixedDeltaTime;
        for (int k = 0; k < 4; k++)
        {
            var perro = _perros[k];
            if (perro == null || !perro.Huir || _raices[k] is not { ActiveInHierarchy: true } raiz) continue;
            int celda = Mapa.Celda(raiz.Position2);
            if (!Mapa.Andable(celda)) continue;
            double llega = ruta.Largo(celda) / celdasPorSegundo;
            if (llega + HolguraRata < PoderRestante) Considerar(celda, ValorRata, ref mejor, ref mejorNota);
        }
        return mejor;
    }

    private void Considerar(int celda, float valor, ref int mejor, ref float mejorNota)
    {
        float nota = _ruta!.Coste(celda) - valor;
        if (nota >= mejorNota) return;
        mejorNota = nota;
        mejor = celda;
    }

    private bool AlgunoDisponible()
    {
        for (int k = 0; k < 4; k++)
            if (_perros[k] is { Disponible: true, Huir: false } && _raices[k] is { ActiveInHierarchy: true }) return true;
        return false;
    }

    // ---- steering --------------------------------------------------------------------------------------------

    private void Conducir()
    {
        int destino = Destino();
        if (destino == Plano.Ninguna) return;
        var plano = Mapa!;
        var gato = _gato!;
        int n = _ruta!.Camino(destino, _camino);
        byte dir = Personaje.NewDir;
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
        switch (dir)
        {
            case 1: gato.OnIzquierda(); break;
            case 2: gato.OnDerecha(); break;
            case 3: gato.OnArriba(); break;
            case 4: gato.OnAbajo(); break;
        }
    }
}
