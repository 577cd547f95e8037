using System.Numerics;
using Michi.Engine;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Preferencias;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Scripts;

/// <summary>
/// The cat: walks the maze of junction markers at <see cref="speed"/> per physics step, turns or stops only at a
/// marker's centre, eats what it touches, dies on a dog, and blinks through its immunity after a revive.
/// </summary>
public sealed class Personaje : Script
{
    private static readonly string[] Caras = { "Arriba", "Abajo", "Derecha", "Izquierda" };

    // The steering state and the coins live in the world (they outlive the scene); these read and write it there.
    private byte NewDir { get => Comun.NewDir; set => Comun.NewDir = value; }
    private bool Vuelta { get => Comun.Vuelta; set => Comun.Vuelta = value; }
    private int MonedasGanadas { get => Comun.MonedasGanadas; set => Comun.MonedasGanadas = value; }
    private EstadoPersonaje Comun => World.Estado().Personaje;

    public Vector2 direccion;
    /// <summary>The held turn, taken at the first marker open that way; 0 when none.</summary>
    public byte FutDir;
    /// <summary>How many turns were asked of this cat, through any of the four steering operations.</summary>
    public int Giros { get; private set; }
    public byte Parpadeo;
    public Color4 Visible;
    public Color4 NoVisible;
    public float VelocidadParpadeo;
    public float Parpadeos;
    public float speed;
    public float TiempoComer;
    public bool Arriba;
    public bool Abajo;
    public bool Derecha;
    public bool Izquierda;
    public bool Inmunidad;
    // The open ways of the marker being touched; all false once the cat has left it.
    public bool Der;
    public bool Iz;
    public bool Ar;
    public bool Ab;
    /// <summary>Being centred on the marker just entered; the cat's own target-following waits meanwhile.</summary>
    public bool Dentro;
    // Per dog of the table: turned into a rat by this cat's power-up and not eaten since.
    private readonly bool[] _ratas = new bool[TipoPerro.Cuantos];
    public bool RojoT { get => _ratas[TipoPerro.Rojo.Indice]; set => _ratas[TipoPerro.Rojo.Indice] = value; }
    public bool RosaT { get => _ratas[TipoPerro.Rosa.Indice]; set => _ratas[TipoPerro.Rosa.Indice] = value; }
    public bool NaraT { get => _ratas[TipoPerro.Naranja.Indice]; set => _ratas[TipoPerro.Naranja.Indice] = value; }
    public bool AzulT { get => _ratas[TipoPerro.Azul.Indice]; set => _ratas[TipoPerro.Azul.Indice] = value; }
    public bool SonidoFin;

    private SpriteRenderer? Rend;
    private GestionFantasmas? gest;
    private Animator? anim;
    private Iniciador? ini;
    private TextLabel? texto;
    private TextLabel? textoMo;
    private Sonidos.Sonidos? Efectos;
    // The dogs' scripts, in the order of the table of dogs.
    private readonly Fantasma?[] _perros = new Fantasma?[TipoPerro.Cuantos];
    private MusiScript? musica;
    // The centre of the marker whose contact began last; its lines are where a turn on it is taken.
    private Vector2 cruce;
    // Where the cat's own movement last left it: anywhere else, something else (a portal, a new stage) moved it.
    private Vector2 puesto;
    // The routines, made once: starting one in play allocates nothing.
    private readonly RoutineBody meMuevo;
    private readonly RoutineBody apagar;
    private readonly RoutineBody invisible;

    public Personaje()
    {
        // Swipes come back half a second after entering a portal.
        meMuevo = RoutineBody.After(static () => 0.5f, MeMuevo);
        apagar = RoutineBody.After(() => TiempoComer, Apagar);
        invisible = RoutineBody.After(() => VelocidadParpadeo, Invisible);
    }

    public SceneObject? Inici;
    public SceneObject? PuntosTexto;
    public SceneObject? MonedasTexto;
    /// <summary>The board that the "Visible" pickup shows; only the "Invisible" levels have one.</summary>
    public SceneObject? Suelo;
    public SceneObject? GestionFantasm;
    public SceneObject? EfectosObjeto;
    /// <summary>Per dog of the table: its root object.</summary>
    public readonly SceneObject?[] Perros = new SceneObject?[TipoPerro.Cuantos];
    public SceneObject? Rojo { get => Perros[TipoPerro.Rojo.Indice]; set => Perros[TipoPerro.Rojo.Indice] = value; }
    public SceneObject? Rosa { get => Perros[TipoPerro.Rosa.Indice]; set => Perros[TipoPerro.Rosa.Indice] = value; }
    public SceneObject? Azul { get => Perros[TipoPerro.Azul.Indice]; set => Perros[TipoPerro.Azul.Indice] = value; }
    public SceneObject? Naranja { get => Perros[TipoPerro.Naranja.Indice]; set => Perros[TipoPerro.Naranja.Indice] = value; }
    public SceneObject? MusicaGameObject;
    public int points;
    public string Escena = "";

    private bool EfectosActivos => Ajustes.Efectos.Activo(World.Store);

    protected override void Awake()
    {
        Escena = World.SceneName;
        Efectos = EfectosObjeto?.GetComponent<Sonidos.Sonidos>();
        gest = GestionFantasm?.GetComponent<GestionFantasmas>();
        textoMo = MonedasTexto?.GetComponent<TextLabel>();
        texto = PuntosTexto?.GetComponent<TextLabel>();
        Rend = GetComponent<SpriteRenderer>();
        anim = GetComponent<Animator>();
        ini = Inici?.GetComponent<Iniciador>();
        for (int k = 0; k < _perros.Length; k++) _perros[k] = Perros[k]?.GetComponent<Fantasma>();
        musica = MusicaGameObject?.GetComponent<MusiScript>();
        Vuelta = false;
        MostrarPuntos();
        MonedasGanadas = 0;
        NoVisible = new Color4(1, 1, 1, 0);
        Visible = new Color4(1, 1, 1, 1);
        // The last flag set wins; with none set the direction carries over from the scene before.
        if (Arriba) NewDir = 3;
        if (Abajo) NewDir = 4;
        if (Izquierda) NewDir = 1;
        if (Derecha) NewDir = 2;
        VelocidadParpadeo = 0.25f;
        Parpadeos = 12;
        // The first physics step comes before the first frame update: aim at where the cat stands, not at the origin.
        direccion = Object.Position2;
        puesto = direccion;
    }

    // ---- steering ------------------------------------------------------------------------------------------

    public void OnIzquierda() => Pedir(1, Iz);

    public void OnDerecha() => Pedir(2, Der);

    public void OnArriba() => Pedir(3, Ar);

    public void OnAbajo() => Pedir(4, Ab);

    // The same axis takes effect at once; the other axis is held for the next marker open that way; a standing
    // cat starts only toward a way open at its marker.
    private void Pedir(byte dir, bool abierto)
    {
        Giros++;
        if (Vuelta) return;
        bool horizontal = Horizontal(dir);
        if (horizontal ? Horizontal(NewDir) : Vertical(NewDir))
        {
            NewDir = dir;
            FutDir = 0;
        }
        else if (horizontal ? Vertical(NewDir) : Horizontal(NewDir)) FutDir = dir;
        else if (NewDir == 0 && abierto)
        {
            // The open flags hold only on a marker: the cat sets off along that marker's line.
            NewDir = dir;
            FutDir = 0;
            SobreLaLinea(cruce);
        }
    }

    private static bool Horizontal(byte dir) => dir is 1 or 2;

    private static bool Vertical(byte dir) => dir is 3 or 4;

    /// <summary>Starts <c>MeMuevo</c>: swipes come back half a second after entering a portal.</summary>
    public void Moverse() => StartRoutine(nameof(MeMuevo), meMuevo);

    private void MeMuevo() => Vuelta = false;

    // ---- movement ------------------------------------------------------------------------------------------

    protected override void Update()
    {
        if (Dentro) return;
        var p = Object.Position2;
        switch (NewDir)
        {
            case 0:
                direccion = p;
                anim?.SetBool("Marcha", false);
                break;
            case 1: Andar(p - Vector2.UnitX, "Izquierda", 1); break;
            case 2: Andar(p + Vector2.UnitX, "Derecha", 2); break;
            // The cat's vertical clips are named the other way round: walking up raises "Abajo".
            case 3: Andar(p + new Vector2(0, 1), "Abajo", 3); break;
            case 4: Andar(p - new Vector2(0, 1), "Arriba", 4); break;
        }
    }

    private void Andar(Vector2 objetivo, string cara, byte dir)
    {
        direccion = objetivo;
        Comun.Rotacion = dir;
        if (anim == null) return;
        foreach (var flag in Caras) anim.SetBool(flag, flag == cara);
        anim.SetBool("Marcha", true);
    }

    protected override void FixedUpdate()
    {
        // Put down elsewhere (a portal, a new stage), the cat walks on from there: the frame's aim and the centring
        // belonged to the place it left.
        if (Object.Position2 != puesto)
        {
            Dentro = false;
            Apuntar();
        }
        if (!Dentro) Acercar(direccion);
    }

    // At most speed toward the target, landing on it exactly when it is that close.
    private void Acercar(Vector2 objetivo)
    {
        var p = Object.Position2;
        float d = Vector2.Distance(p, objetivo);
        var nueva = d == 0 || d <= speed ? objetivo : p + (objetivo - p) * speed / d;
        Poner(nueva);
    }

    private void Poner(Vector2 en)
    {
        Object.MoveTo(new Vector3(en, 0));
        puesto = en;
    }

    // The frame update's target, from where the cat stands now.
    private void Apuntar() => direccion = Object.Position2 + Direccion.Vector(NewDir);

    // A walk that starts or turns on a marker starts on the marker's line along the new way (a jump of at most the
    // contact's reach, back over ground already walked), so the cat never walks between corridor lines.
    private void SobreLaLinea(Vector2 centro)
    {
        var p = Object.Position2;
        var enLinea = NewDir switch
        {
            1 or 2 => new Vector2(p.X, centro.Y),
            3 or 4 => new Vector2(centro.X, p.Y),
            _ => p,
        };
        if (enLinea != p) Poner(enLinea);
        Apuntar();
    }

    // ---- contacts ------------------------------------------------------------------------------------------

    protected override void OnContactBegin(SceneObject other)
    {
        switch (other.Tag)
        {
            case TipoRecogida.EtiquetaMatar: TomaMatar(other); break;
            case TipoRecogida.EtiquetaVisible: TomaVisible(other); break;
            case "Cambio": EntraEnCambio(other); break;
            case TipoRecogida.EtiquetaPoder: TomaPower(other); break;
            case TipoRecogida.EtiquetaMoneda: TomaMoneda(other); break;
            case TipoRecogida.EtiquetaPunto: TomaPunto(other); break;
            default:
                if (TipoPerro.DeEtiqueta(other.Tag) is { } perro) TocaPerro(other, perro);
                break;
        }
    }

    protected override void OnContactStay(SceneObject other)
    {
        if (other.Tag != "Cambio") return;
        var cambio = other.GetComponent<Cambio>();
        if (cambio == null) return;
        var centro = other.Position2;
        if (Dentro)
        {
            Acercar(centro);
            if (Vector2.DistanceSquared(Object.Position2, centro) < Cambio.MismoPunto) Dentro = false;
        }
        Decidir(cambio);
        // The rest of a long frame's steps follow the way decided here, not the aim the frame began with.
        if (!Dentro) SobreLaLinea(centro);
    }

    protected override void OnContactEnd(SceneObject other)
    {
        if (other.Tag != "Cambio") return;
        Der = false;
        Iz = false;
        Ar = false;
        Ab = false;
    }

    private void EntraEnCambio(SceneObject marcador)
    {
        var cambio = marcador.GetComponent<Cambio>();
        if (cambio == null) return;
        if (cambio.Izquierda) Iz = true;
        if (cambio.Derecha) Der = true;
        if (cambio.Arriba) Ar = true;
        if (cambio.Abajo) Ab = true;
        cruce = marcador.Position2;
        Dentro = true;
    }

    // The turn decision of every step on a marker. While centring, the frame update waits, so a new direction
    // shows only from the centre.
    private void Decidir(Cambio cambio)
    {
        byte f = FutDir;
        if (f == 0)
        {
            if (NewDir is >= 1 and <= 4 && !cambio.Abierto(NewDir)) NewDir = 0;
            return;
        }
        if (f > 4) return;
        if (cambio.Abierto(f))
        {
            NewDir = f;
            FutDir = 0;
            return;
        }
        // A held turn that this marker refuses is kept only while the cat can go on along the other axis.
        bool sigue = Horizontal(f) ? Vertical(NewDir) : Horizontal(NewDir);
        if (sigue && cambio.Abierto(NewDir)) return;
        NewDir = 0;
        FutDir = 0;
    }

    // ---- pickups -------------------------------------------------------------------------------------------

    private void TomaMatar(SceneObject pieza)
    {
        gest?.Muertos();
        points += TipoRecogida.Matar.Puntos;
        pieza.SetActive(false);
        Sonar(TipoRecogida.Matar);
    }

    private void TomaVisible(SceneObject pieza)
    {
        // The board hides itself again at the end of its own animation.
        Suelo?.SetActive(true);
        points += TipoRecogida.Visible.Puntos;
        pieza.SetActive(false);
        Sonar(TipoRecogida.Visible);
    }

    private void TomaPower(SceneObject pieza)
    {
        Sonar(TipoRecogida.Poder);
        pieza.SetActive(false);
        points += TipoRecogida.Poder.Puntos;
        MostrarPuntos();
        if (!World.Estado().GestionFantasmas.AC) return;
        // The power-up lasts TiempoComer from the latest pickup.
        StopRoutine(nameof(Apagar));
        StartRoutine(nameof(Apagar), apagar);
        // Every available enemy is changed, in the order of the table, not only the first.
        bool alguno = false;
        foreach (var perro in TipoPerro.Todos) alguno |= Transforma(perro);
        if (!alguno) return;
        gest?.Paralisis();
        SonidoFin = true;
    }

    private bool Transforma(TipoPerro perro)
    {
        if (_perros[perro.Indice]?.Disponible != true) return false;
        gest?.SeTransforma(perro);
        _ratas[perro.Indice] = true;
        return true;
    }

    private void TomaMoneda(SceneObject moneda)
    {
        MonedasGanadas += 1;
        var store = World.Store;
        // A player's maze pays nothing: a maze full of coins gains nothing.
        if (!EscenaPropia.Es(World))
        {
            store.SetInt(Claves.Monedas, store.GetInt(Claves.Monedas) + 1);
            World.State<Marcas.Totales>().Monedas++;
        }
        moneda.SetActive(false);
        if (textoMo != null) textoMo.Text = Marcador.Texto(MonedasGanadas);
        Sonar(TipoRecogida.Moneda);
    }

    private void TomaPunto(SceneObject punto)
    {
        Sonar(TipoRecogida.Punto);
        punto.SetActive(false);
        points += TipoRecogida.Punto.Puntos;
        MostrarPuntos();
        World.State<Marcas.Totales>().Bolas++;
        var puntos = World.Estado().Puntos;
        int antes = puntos.bolas;
        puntos.bolas -= 1;
        if (antes != 1) return;
        if (Modos.De(Escena) == Modo.Infinito)
        {
            SeAcaboElNivel();
            ini?.Nivel();
            return;
        }
        if (EfectosActivos) Efectos?.SonidoEtapa();
        if (!EscenaPropia.Es(World)) World.Store.SetInt(Escena, 2);
        ini?.MenuSiguienteNivel();
        if (musica != null) musica.Volumen *= 0.125f;
    }

    private void Sonar(TipoRecogida recogida)
    {
        if (EfectosActivos && Efectos != null) recogida.Sonar(Efectos);
    }

    private void MostrarPuntos()
    {
        if (texto != null) texto.Text = Marcador.Texto(points);
    }

    // ---- enemies -------------------------------------------------------------------------------------------

    private void TocaPerro(SceneObject perro, TipoPerro cual)
    {
        if (_perros[cual.Indice]?.Huir == true)
        {
            if (EfectosActivos) Efectos?.SonidoMordisco();
            perro.SetActive(false);
            _ratas[cual.Indice] = false;
            World.State<Marcas.Totales>().Ratas++;
            gest?.Comido(cual);
            return;
        }
        if (Inmunidad) return;
        Muere();
    }

    // A dead cat is switched off but still gets contacts: a dog touching it again repeats these steps.
    private void Muere()
    {
        if (musica != null) musica.Volumen *= 0.125f;
        if (EfectosActivos) Efectos?.SonidoMuerte();
        if (anim != null)
        {
            foreach (var flag in Caras) anim.SetBool(flag, false);
            anim.SetBool("Marcha", true);
            anim.SetBool("Muerte", true);
        }
        Enabled = false;
    }

    // ---- power-up timer and immunity -----------------------------------------------------------------------

    /// <summary>Ends the power-up and forgets which enemies it changed (an endless stage was cleared).</summary>
    public void SeAcaboElNivel()
    {
        StopRoutine(nameof(Apagar));
        Array.Clear(_ratas);
    }

    // At the end of the power-up.
    private void Apagar()
    {
        if (EfectosActivos && SonidoFin)
        {
            Efectos?.SonidoPowerAcabar();
            SonidoFin = false;
        }
        gest?.FinHuir();
        // The flags stay: an enemy changed once and never eaten is turned back at the end of every power-up.
        bool alguno = false;
        foreach (var perro in TipoPerro.Todos)
        {
            if (!_ratas[perro.Indice]) continue;
            gest?.SeDEStransforma(perro);
            alguno = true;
        }
        if (alguno) gest?.Paralisis();
    }

    /// <summary>Starts the immunity blink; the revive has set <see cref="Inmunidad"/> and switched the cat on.</summary>
    public void InvisibleAhora()
    {
        // Each period counts its own steps from 0; a count carried on from 12 would wrap past 255 first.
        StopRoutine(nameof(Invisible));
        Parpadeo = 0;
        StartRoutine(nameof(Invisible), invisible);
    }

    // One blink step, after its wait: shown after odd steps, hidden after even ones, and shown for good after the last.
    private void Invisible()
    {
        Parpadeo++;
        if (Parpadeo != Parpadeos)
        {
            if (Rend != null) Rend.Color = Parpadeo % 2 == 1 ? Visible : NoVisible;
            StartRoutine(nameof(Invisible), invisible);
            return;
        }
        if (Rend != null) Rend.Color = Visible;
        Inmunidad = false;
    }
}
